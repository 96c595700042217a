/*
 * Checks the traffic cars built by TrafficCarTemplates, one kind at a time and all together on a
 * road. A template is built for a kind, put through the fixture's pool, and the pooled car is
 * inspected, so the tests see what a run would use. The lens test compares two cars of one
 * template, and the highway test moves the camera forward frame by frame while the pool keeps
 * traffic around it.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game.Tests.run;

[Collection(TrafficCollection.Name)]
public sealed class TrafficCarTemplatesTests : IDisposable
{
    private TrafficFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The kinds come from the enum itself, so a new kind is tested without a change here.
    /// </summary>
    public static TheoryData<TrafficKind> Kinds => new(Enum.GetValues<TrafficKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_becomes_a_complete_traffic_car(TrafficKind kind)
    {
        var template = TrafficCarTemplates.Build(kind);
        Assert.True(template.IsTemplate);
        var pool = f.Pool((template, 1));
        var car = pool._trafficCars[0];
        var (top, _, _) = TrafficCarTemplates.Tuning(kind);
        Assert.Equal(top, car._maximumSpeed);
        Assert.InRange(top, 16f, 30f);
        Assert.NotNull(car.engineSound);
        Assert.NotNull(car.HornSound);
        Assert.Equal(4, car.wheelModels.Count);

        Assert.Equal(2, car.headLights.Count);
        Assert.Equal(2, car.brakeLights.Count);
        Assert.Equal(4, car.signalLights.Count);
        // The sign of the local x decides which side a signal light blinks for, so there must be
        // two on each side.
        Assert.Equal(2, car.signalLights.Count(l => l.Transform.LocalPosition.X < 0f));
        Assert.All(car.headLights, l => Assert.True(l.Transform.LocalPosition.Z > 0f));
        Assert.All(car.brakeLights, l => Assert.True(l.Transform.LocalPosition.Z < 0f));

        // The body box stands clear of the road, and the look-ahead volume reaches well ahead.
        var body = car.bodyCollider!;
        Assert.Same(car.GetComponent<BoxCollider>(), body);
        Assert.InRange(body.Bounds.Min.Y, 0.1f, 1f);
        // A volume that starts at the rear and is four body lengths long ends 3.5 lengths ahead of
        // the car's centre, so the bound of 3 leaves some room.
        Assert.True(car.triggerCollider!.Bounds.Max.Z > 3f * body.Size.Z);
        // The look-ahead volume is left out because it has a layer of its own, apart from the
        // car's solid parts.
        Assert.All(Scene.Subtree(car.GameObject).Where(o => o != car.triggerCollider.GameObject), o => Assert.Equal(GameLayers.TrafficCar, o.Layer));

        var paint = car.GetComponentInChildren<TrafficBodyColorManager>(includeInactive: true);
        Assert.NotNull(paint);
        Assert.NotEmpty(paint.bodyColor);
    }

    [Fact]
    public void Every_kind_is_registered_under_its_traffic_name()
    {
        TrafficCarTemplates.Register();
        Assert.Equal("traffic/small-car", TrafficCarTemplates.Name(TrafficKind.SmallCar));
        foreach (var kind in TrafficCarTemplates.Kinds)
            Assert.True(ContentLibrary.HasTemplate(TrafficCarTemplates.Name(kind)));
        var lorry = ContentLibrary.Template("traffic/lorry")!;
        // A second lookup returns the same object, so a change made to a template reaches later
        // users of it.
        Assert.Same(lorry, ContentLibrary.Template("traffic/lorry"));
        Assert.NotNull(lorry.GetComponent<Dromo_TrafficCar>());
    }

    [Theory]
    [InlineData(DayOrNight.Day, false)]
    [InlineData(DayOrNight.Night, true)]
    public void The_lenses_glow_as_bright_as_the_lights(DayOrNight light, bool lit)
    {
        // The fixture made with the test class is closed before its replacement is built, so two
        // worlds are not alive together.
        f.Dispose();
        f = new TrafficFixture(Mode.OneWay, light);
        var pool = f.Pool((TrafficCarTemplates.Build(TrafficKind.Saloon), 2));
        var car = f.StandingCar(pool, 0, 1, 100f);
        var other = f.StandingCar(pool, 1, 3, 100f);
        // The second car gets the opposite setting. If the two cars shared one lens material, one
        // of the checks below would fail.
        other.headlightsOn = !lit;
        // The lights ease towards their level, so they get a second to settle before the glow is
        // read.
        f.Seconds(1f);
        var model = car.GetComponent<CarModel>()!;
        var head = model.HeadLights!.GetSharedMaterial(0)!;
        Assert.Equal(lit, head.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        if (lit) Assert.Equal(CarMaterials.HeadGlow.R, head.GetColor(ShaderProperty.EmissionColor).R, 1);
        Assert.NotSame(head, other.GetComponent<CarModel>()!.HeadLights!.GetSharedMaterial(0));
        Assert.Equal(!lit, other.GetComponent<CarModel>()!.HeadLights!.GetSharedMaterial(0)!.IsKeywordEnabled(ShaderProperty.EmissionKeyword));

        // Hazard lights: both indicator lenses blink together.
        car.signalsOn = SignalsOn.All;
        // A timer of zero starts the lit half second. Two frames in, the lenses glow; after 33
        // more, about 0.58 s, they are in the dark half.
        car.signalTimer = 0f;
        f.Step(2);
        Assert.True(model.IndicatorsLeft!.GetSharedMaterial(0)!.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        Assert.True(model.IndicatorsRight!.GetSharedMaterial(0)!.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        f.Step(33);
        Assert.False(model.IndicatorsLeft.GetSharedMaterial(0)!.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
    }

    [Fact]
    public void A_busy_highway_of_every_kind_drives_on_its_lanes_without_touching_the_road()
    {
        var road = new GameObject("Road") { Layer = GameLayers.Asphalt };
        var box = road.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 1f, 4000f);
        // The slab is 1 m thick and centred at -0.5, so its top lies at y 0, the height the cars
        // must keep. It runs from z -500 to 3500, far beyond the drive.
        box.Center = new Vector3(0f, -0.5f, 1500f);
        var entries = TrafficCarTemplates.Kinds.Select(k => (TrafficCarTemplates.Build(k), 3)).ToArray();
        var pool = f.Pool(entries);
        f.Controller.gameStarted = true;
        for (int i = 0; i < 10 * 60; i++)
        {
            // The camera covers 25 m a second, so 600 frames take it 250 m along the road.
            f.Camera.Position += new Vector3(0f, 0f, 25f / 60f);
            f.Step();
        }
        var shown = pool._trafficCars.Where(c => c.GameObject.ActiveSelf).ToArray();
        Assert.True(shown.Length > pool._trafficCars.Count / 2);
        Assert.All(shown, c =>
        {
            // A hit outside the short protection after placement would leave a car immobilized, so
            // this also shows that the shown cars have not struck the road or each other since
            // they were last placed.
            Assert.False(c.immobilized);
            Assert.Equal(0f, c.Transform.Position.Y, 3);
            // Cars stay in a window around the camera, from 15 m behind it to 325 m ahead.
            Assert.InRange(c.Transform.Position.Z - f.Camera.Position.Z, -15f, 325f);
        });
    }
}
