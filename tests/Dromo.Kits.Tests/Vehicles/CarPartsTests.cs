/*
 * Checks what is attached to a car around its driving: horn and siren, audio sources, exchangeable
 * wheel models and lamps. Components are added to a spawned car or to a plain GameObject, the
 * world is run for a few frames, and the state of the resulting objects is read back. Clips and
 * wheel meshes are generated in code, so no asset files are needed. Most effects are checked only
 * after a frame has run, so a state set on the car must be followed by world.Frame or Run before
 * it is asserted.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Kits.Vehicles;
using static Dromo.Kits.Tests.Vehicles.VehicleTestKit;

namespace Dromo.Kits.Tests.Vehicles;

public class CarPartsTests
{
    /// <summary>
    /// The sine runs at 2000 radians a second, a tone of about 318 Hz. Tests tell clips apart by
    /// name, and the length decides when a one-shot ends.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => AudioClip.FromFunction(name, seconds, t => MathF.Sin(t * 2000f));

    [Theory]
    [InlineData(true, "siren")]
    [InlineData(false, "horn")]
    public void The_horn_sounds_the_siren_when_the_car_has_it_attached(bool attached, string expectedClip)
    {
        // Declared before the world, so it is disposed after it.
        using var prefs = new TempPrefs();
        using var world = new World();
        Road();
        var car = SpawnCar(c =>
        {
            var horn = c.GameObject.AddComponent<Torq_Horn>();
            horn.hornClip = Tone("horn", 0.6f);
            horn.sirenClip = Tone("siren", 2f);
        });
        // The key is the name of the car's object followed by SirenAttached. It is stored after
        // the horn was added, so the horn has to look it up later than that for the siren row to
        // pass.
        Prefs.SetBool(car.GameObject.Name + "SirenAttached", attached);
        var horn = car.GetComponent<Torq_Horn>()!;

        car.hornInput = true;
        world.Frame(Frame);

        Assert.True(horn.IsSounding);
        Assert.Equal(expectedClip, horn.Source!.Clip!.Name);
        Assert.True(horn.Source.IsPlaying);
        // Let go: it ends once the shortest toot has sounded.
        car.hornInput = false;
        // The two extra frames leave room for the release to be noticed and for the source to be
        // stopped.
        Run(world, horn.minimumSeconds + 2 * Frame);
        Assert.False(horn.Source.IsPlaying);
    }

    [Fact]
    public void The_audio_source_factory_makes_a_named_source_and_drops_finished_one_shots()
    {
        using var world = new World();
        var owner = new GameObject("Menu");
        var music = Tone("music", 1f);

        var kept = Torq_AudioSources.Create(owner, "Main Menu Soundtrack", 0f, 0f, 1f, music, loop: true, playNow: true, destroyAfterFinished: false);
        var shot = Torq_AudioSources.Create(owner, "Blip", 1f, 50f, 0.5f, Tone("blip", 0.1f), loop: false, playNow: true, destroyAfterFinished: true);

        Assert.Equal("Main Menu Soundtrack", kept.GameObject.Name);
        Assert.Same(owner.Transform, kept.Transform.Parent);
        Assert.True(kept.Loop && kept.IsPlaying);
        Assert.Equal(0f, kept.SpatialBlend);
        Assert.Equal(0.5f, shot.Volume);
        Assert.Equal(1f, shot.SpatialBlend);
        // The blip lasts 0.1 s, so 0.3 s is enough for it to end and be removed together with its
        // object. The soundtrack loops and was created with destroyAfterFinished off, so it must
        // survive.
        Run(world, 0.3f);
        Assert.True(shot.GameObject.Destroyed);
        Assert.False(kept.GameObject.Destroyed);
    }

    /// <summary>
    /// Builds a wheel as a template, not as a live object. The scale sits on the transform and not
    /// in the mesh, so the tests can see whether it is carried over to copies and counted in the
    /// size.
    /// </summary>
    private static GameObject WheelTemplate(float radius, Vector3 scale)
    {
        var wheel = GameObject.CreateTemplate("Rim");
        wheel.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddWheel(Vector3.Zero, radius, 0.25f, Color.Black, Color.White).ToMesh("rim");
        wheel.AddComponent<MeshRenderer>();
        wheel.Transform.LocalScale = scale;
        return wheel;
    }

    [Fact]
    public void Changing_wheels_puts_a_copy_of_the_template_at_each_corner()
    {
        using var world = new World();
        Road();
        var car = SpawnCar();
        // The old model and its place are kept before the swap, because afterwards
        // FrontLeftWheelTransform refers to the new model.
        var oldFrontLeft = car.FrontLeftWheelTransform!;
        var oldPlace = oldFrontLeft.Position;
        var rim = WheelTemplate(0.3f, new Vector3(1.1f, 1.1f, 1.1f));

        Torq_Customization.ChangeWheels(car, rim);
        world.Frame(Frame);

        foreach (var at in Enum.GetValues<Torq_WheelPosition>())
        {
            var model = car.WheelModel(at)!;
            Assert.Equal("Rim", model.GameObject.Name);
            Assert.False(model.GameObject.IsTemplate);
            Assert.Equal(new Vector3(1.1f, 1.1f, 1.1f), model.LocalScale);
            Assert.True(model.IsChildOf(car.Transform));
        }
        Assert.True(oldFrontLeft.GameObject.Destroyed);
        // The new wheel has to sit within 5 cm of where the old one was.
        Assert.True(Vector3.Distance(oldPlace, car.FrontLeftWheelTransform!.Position) < 0.05f);
    }

    [Fact]
    public void The_bounds_size_is_the_largest_half_extent_of_what_is_drawn()
    {
        using var world = new World();
        var rim = WheelTemplate(0.3f, new Vector3(2f, 2f, 2f));

        // A radius of 0.3 at scale 2 gives a half extent of 0.6, so the scale of the transform has
        // to be included. An object that draws nothing gives 0.
        Assert.Equal(0.6f, Torq_Customization.GetBoundsSize(rim), 2);
        Assert.Equal(0f, Torq_Customization.GetBoundsSize(GameObject.CreateTemplate("empty")));
    }

    [Fact]
    public void Wheel_models_follow_the_suspension_spin_forward_and_steer()
    {
        using var world = new World();
        Road();
        var car = SpawnCar();
        Assert.True(AccelerateTo(world, car, 30f));
        car.steerInput = 1f;
        Run(world, 0.5f);

        var fl = car.FrontLeftWheelTransform!;
        var rl = car.RearLeftWheelTransform!;
        var wc = car.FrontLeftWheelCollider!;
        // How far the wheel centre hangs below the top of the suspension, measured along the car's
        // own up axis. It has to stay within the suspension's travel.
        float below = Vector3.Dot(wc.SuspensionTop - fl.Position, car.Transform.Up);
        Assert.InRange(below, 0f, wc.SuspensionDistance);
        // The front wheel points further right than the car, the rear one does not.
        var carFwd = car.Transform.Forward;
        Assert.True(Vector3.Cross(carFwd, Flat(fl.Forward)).Y < -0.05f || Vector3.Dot(Flat(fl.Forward), car.Transform.Right) > 0.05f);
        // Right is used for the rear wheel because it is the axle: rolling leaves it in place,
        // while steering would swing it towards the car's forward direction.
        Assert.True(MathF.Abs(Vector3.Dot(Flat(rl.Right), carFwd)) < 0.01f);
        // Rolling has turned the wheel about its axle, so its up axis no longer matches that of
        // the car.
        Assert.NotEqual(car.Transform.Up, rl.Up);
    }

    /// <summary>
    /// Drops the height and rescales to length 1, leaving only the heading. The vector must not be
    /// vertical, since nothing would be left to normalize.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    [Fact]
    public void Lamps_light_with_the_car_and_indicators_blink()
    {
        using var world = new World();
        Road();
        // The lamp is a child of the car, and its kind is set before any frame has run.
        Torq_CarLight Lamp(Torq_CarController c, Torq_LightKind kind)
        {
            var lamp = new GameObject(kind.ToString(), c.Transform);
            new GameObject("glow", lamp.Transform);
            var l = lamp.AddComponent<Torq_CarLight>();
            l.kind = kind;
            return l;
        }
        var car = SpawnCar();
        var brake = Lamp(car, Torq_LightKind.Brake);
        var low = Lamp(car, Torq_LightKind.LowBeam);
        var left = Lamp(car, Torq_LightKind.IndicatorLeft);

        car.lowBeamHeadLightsOn = true;
        car.indicatorsOn = Torq_IndicatorState.All;
        car.brakeInput = 0.5f;
        // A set keeps just the distinct states seen, so it ends with both values only if the lamp
        // was on and off at some time within 1.5 s. Ordering puts false before true.
        var seen = new HashSet<bool>();
        Run(world, 1.5f, _ => seen.Add(left.IsLit));

        Assert.True(low.IsLit);
        Assert.True(brake.IsLit);
        Assert.Equal([false, true], seen.Order());
        // Switching the beams off must reach the lamp within a single frame.
        car.lowBeamHeadLightsOn = false;
        world.Frame(Frame);
        Assert.False(low.IsLit);
    }
}
