/*
 * Checks when overlap with a trigger is reported, and to whom. Most tests place a trigger box
 * called gate, let a body overlap it, and read the enter, stay and exit strings that PhysicsProbe
 * collects. GateAndCar sets up the drive-through case, and Collapse shortens the event list so
 * that whole sequences can be compared. The remaining tests cover overlaps that must not be
 * reported at all.
 */
using System.Numerics;
using Dromo.Engine.Physics;
using static Dromo.Engine.Tests.Physics.PhysicsKit;

namespace Dromo.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The gate reaches 1 m and the car 0.5 m from their centres, so they overlap while the car is
    /// between x = -1.5 and 1.5. Starting at -5 with 5 m/s, it enters after about 35 steps and
    /// leaves after about 65.
    /// </summary>
    private static (PhysicsProbe gate, PhysicsProbe car, Rigidbody body) GateAndCar(World world, int carLayer = 0)
    {
        var gate = StaticBox("gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var body = DynamicBox("car", new Vector3(-5, 0, 0), Vector3.One, gravity: false, layer: carLayer);
        body.Velocity = new Vector3(5, 0, 0);
        return (gate.AddComponent<PhysicsProbe>(), body.GameObject.AddComponent<PhysicsProbe>(), body);
    }

    /// <summary>
    /// Repeats of enter or exit are kept on purpose, so a doubled report still fails the
    /// comparison: enter, stay, stay, exit becomes enter, stay, exit, but enter, enter stays as it
    /// is.
    /// </summary>
    private static string[] Collapse(IEnumerable<string> events)
    {
        // "stay" runs collapse to one entry so the sequence reads enter, stay, exit.
        var list = new List<string>();
        foreach (var e in events)
            if (list.Count == 0 || list[^1] != e || !e.StartsWith("stay")) list.Add(e);
        return list.ToArray();
    }

    [Fact]
    public void A_body_passing_through_gets_enter_then_stays_then_exit_on_both_sides()
    {
        using var world = new World();
        var (gate, car, _) = GateAndCar(world);

        // 2.4 s take the car to x = 7, well clear of the gate, so the exit has been reported by
        // then.
        Steps(world, 120);

        Assert.Equal(["enter:car", "stay:car", "exit:car"], Collapse(gate.Events));
        Assert.Equal(["enter:gate", "stay:gate", "exit:gate"], Collapse(car.Events));
        int stays = gate.Events.Count(e => e == "stay:car");
        // Overlap lasts from x = -1.5 to 1.5 at 5 m/s: about 30 steps.
        Assert.InRange(stays, 27, 31);
    }

    [Fact]
    public void A_trigger_does_not_push_or_slow_what_passes_through()
    {
        using var world = new World();
        var (_, _, body) = GateAndCar(world);

        Steps(world, 120);

        AssertNear(new Vector3(5, 0, 0), body.Velocity, 1e-3f);
        // The undisturbed path ends at -5 + 5 * 2.4 = 7.
        AssertNear(new Vector3(-5 + 5 * 120 * Step, 0, 0), body.Transform.Position, 0.05f);
    }

    [Fact]
    public void A_sleeping_body_inside_a_trigger_stays_inside()
    {
        using var world = new World();
        var gate = StaticBox("gate", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).AddComponent<PhysicsProbe>();
        var body = DynamicBox("crate", Vector3.Zero, Vector3.One, gravity: false);

        Steps(world, 200);

        // Makes sure the body did fall asleep; otherwise the missing exit below would prove
        // nothing about sleeping.
        Assert.True(body.IsSleeping);
        Assert.Equal(["enter:crate", "stay:crate"], Collapse(gate.Events));
    }

    [Fact]
    public void A_collider_leaving_the_world_ends_the_overlap_for_the_other_side()
    {
        using var world = new World();
        var gate = StaticBox("gate", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).AddComponent<PhysicsProbe>();
        var body = DynamicBox("crate", Vector3.Zero, Vector3.One, gravity: false);
        Steps(world, 3);

        // The crate never moves out: deactivating it must by itself produce the gate's exit.
        body.GameObject.SetActive(false);
        Steps(world, 3);

        Assert.Equal(["enter:crate", "stay:crate", "exit:crate"], Collapse(gate.Events));
    }

    [Fact]
    public void Layers_that_do_not_collide_do_not_trigger()
    {
        using var world = new World();
        // The gate is on the default layer 0 and the car on 7. The layer table that stops
        // collisions must silence triggers as well, on both sides.
        PhysicsWorld.Of(world).Layers.IgnoreLayerCollision(0, 7);
        var (gate, car, _) = GateAndCar(world, carLayer: 7);

        Steps(world, 120);

        Assert.Empty(gate.Events);
        Assert.Empty(car.Events);
    }

    /// <summary>
    /// The post lies wholly inside the gate, but neither has a Rigidbody, so the overlap is not
    /// reported.
    /// </summary>
    [Fact]
    public void Two_static_colliders_never_trigger()
    {
        using var world = new World();
        var gate = StaticBox("gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).AddComponent<PhysicsProbe>();
        StaticBox("post", Vector3.Zero, Vector3.One);

        Steps(world, 5);

        Assert.Empty(gate.Events);
    }

    [Fact]
    public void A_trigger_on_a_body_reports_to_the_body_object_too()
    {
        using var world = new World();
        var car = DynamicBox("car", new Vector3(-5, 0, 0), Vector3.One, gravity: false);
        // The sensor is a child without a body of its own, so it belongs to the car's Rigidbody.
        // It reaches 1.5 m from the centre against 0.5 m for the solid box, and so meets the post
        // at x = -2, a metre earlier.
        var sensor = new GameObject("sensor", car.Transform);
        var sensorBox = sensor.AddComponent<BoxCollider>();
        sensorBox.Size = new Vector3(3, 3, 3);
        sensorBox.IsTrigger = true;
        // The probe sits on the car, not on the sensor, to show that the event is passed up to the
        // body's object.
        var carProbe = car.GameObject.AddComponent<PhysicsProbe>();
        StaticBox("post", new Vector3(0, 0, 0), Vector3.One);
        car.Velocity = new Vector3(5, 0, 0);

        Steps(world, 30);

        // The car's solid box stops at the post; its sensor overlaps the post before that.
        Assert.Contains("enter:post", carProbe.Events);
        Assert.Same(car, sensor.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }
}
