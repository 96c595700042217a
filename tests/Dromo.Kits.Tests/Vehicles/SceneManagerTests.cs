/*
 * Checks how cars are copied from a template into a world and how the scene manager keeps track of
 * the player's car. Spawning is a static call that works with or without a manager placed
 * beforehand, so each test opens its own world first and disposes it at the end. The tests then
 * reach the manager through Instance or the scene and compare its state with the spawned car.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Kits.Vehicles;
using static Dromo.Kits.Tests.Vehicles.VehicleTestKit;

namespace Dromo.Kits.Tests.Vehicles;

public class SceneManagerTests
{
    /// <summary>
    /// Both rows give control and engine opposite values, so mixing up the two arguments would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Spawning_copies_the_template_with_control_and_engine_as_asked(bool asPlayer, bool controllable, bool engine)
    {
        using var world = new World();
        var template = CarTemplate("Peykan");
        var pos = new Vector3(2, 0.5f, 40);
        var rot = MathUtil.FromEulerDegrees(0, 30, 0);

        var car = Torq_SceneManager.SpawnVehicle(template, pos, rot, asPlayer, controllable, engine);

        Assert.Equal("Peykan(Clone)", car.GameObject.Name);
        Assert.False(car.GameObject.IsTemplate);
        Assert.Equal(pos, car.Transform.Position);
        Assert.True(MathUtil.Angle(rot, car.Transform.Rotation) < 0.01f);
        Assert.Equal(controllable, car.canControl);
        Assert.Equal(engine, car.engineRunning);
        Assert.True(car.Rigidbody!.IsInWorld);
        // The test placed no manager, yet after the spawn one must be found under the expected
        // name.
        var manager = world.Find(Torq_SceneManager.ObjectName)!.GetComponent<Torq_SceneManager>()!;
        Assert.Equal(asPlayer ? car : null, manager.activePlayerVehicle);
    }

    [Fact]
    public void The_manager_on_the_named_scene_object_is_the_one_used()
    {
        using var world = new World();
        var placed = new GameObject(Torq_SceneManager.ObjectName).AddComponent<Torq_SceneManager>();
        // Must be set before the spawn: the car's highwayRecovery is checked straight after it,
        // with no frame in between.
        placed.highwayLevel = true;

        var car = Torq_SceneManager.SpawnVehicle(CarTemplate(), Vector3.Zero, Quaternion.Identity, true, true, true);

        Assert.Same(placed, Torq_SceneManager.Instance);
        Assert.Same(car, placed.activePlayerVehicle);
        Assert.True(car.highwayRecovery, "cars spawned on a highway level follow the recovery rule");
    }

    [Fact]
    public void A_manager_placed_by_a_scene_builder_takes_over_cars_spawned_while_building()
    {
        using var world = new World();
        world.Scenes.Register(new SceneDefinition(5, "level", scene =>
        {
            var placed = new GameObject(Torq_SceneManager.ObjectName).AddComponent<Torq_SceneManager>();
            placed.highwayLevel = true;
            // Spawning inside the builder makes the car ask for a manager while the scene is still
            // being built. The checks after loading show that one manager remains, that it is the
            // one with highwayLevel set, and that it holds the player car.
            Torq_SceneManager.SpawnVehicle(CarTemplate(), Vector3.Zero, Quaternion.Identity, true, true, true);
            return [];
        }));

        world.Scenes.LoadScene(5);
        world.Frame(Frame);

        var managers = world.FindAllOfType<Torq_SceneManager>();
        var m = Assert.Single(managers);
        Assert.True(m.highwayLevel);
        Assert.NotNull(m.activePlayerVehicle);
        Assert.Same(m, Torq_SceneManager.Instance);
    }

    [Fact]
    public void Control_can_be_given_later_and_a_destroyed_player_car_is_forgotten()
    {
        using var world = new World();
        var car = Torq_SceneManager.SpawnVehicle(CarTemplate(), Vector3.Zero, Quaternion.Identity, true, false, true);
        var manager = Torq_SceneManager.Instance;

        // The car was spawned without control, so the manager has to pass the change on to its
        // registered player car.
        manager.SetControl(true);
        Assert.True(car.canControl);

        GameObject.Destroy(car.GameObject);
        // The reference is checked two frames after the destroy call, so the test does not demand
        // that it clears at once.
        world.Frame(Frame);
        world.Frame(Frame);
        Assert.Null(manager.activePlayerVehicle);
    }

    [Fact]
    public void Each_spawned_car_has_its_own_body_wheels_and_tuning()
    {
        using var world = new World();
        Road();
        var template = CarTemplate();
        var a = Torq_SceneManager.SpawnVehicle(template, new Vector3(-3, 0.02f, 0), Quaternion.Identity, false, true, true);
        var b = Torq_SceneManager.SpawnVehicle(template, new Vector3(3, 0.02f, 0), Quaternion.Identity, false, true, true);
        // The test supplies the inputs itself: a gets full throttle below and b gets none, so any
        // movement of b would come from shared state.
        a.externallyDriven = b.externallyDriven = true;

        // Changed after both cars exist; b must still show the template's 200.
        a.maxspeed = 90f;
        a.throttleInput = 1f;
        Run(world, 3f);

        Assert.NotSame(a.Rigidbody, b.Rigidbody);
        Assert.NotSame(a.FrontLeftWheelCollider, b.FrontLeftWheelCollider);
        // The copied wheel reference must lead to the copy's own root object, not back to the
        // template.
        Assert.Same(a.GameObject, a.FrontLeftWheelCollider!.Transform.Root.GameObject);
        Assert.Equal(200f, b.maxspeed);
        Assert.True(a.speed > 30f);
        Assert.True(b.speed < 1f);
    }
}
