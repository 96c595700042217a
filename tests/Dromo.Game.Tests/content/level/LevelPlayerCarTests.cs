using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;
using Dromo.Game;

namespace Dromo.Game.Tests.content.level;

/// <summary>
/// The level's trigger volumes meet the real player car (its collider sits on a child of the
/// tagged root): the barriers, the traffic's look-ahead volumes and the tunnels.
/// </summary>
public sealed class LevelPlayerCarTests : IDisposable
{
    private readonly RealLevel level = new();

    public void Dispose() => level.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_barrier_pushes_the_car_back_onto_the_road(int side)
    {
        level.Load(environment: 0).UntilStarted();
        var z = level.Car.Transform.Position.Z;
        level.Place(new Vector3(side * 7.7f, 0.4f, z), new Vector3(side * 2f, 0f, 30f));
        level.Seconds(0.5f);
        var car = level.Car;
        Assert.True(side * car.Transform.Position.X < 7.3f, $"the car still rides the barrier at x {car.Transform.Position.X:F2}");
        Assert.True(side * car.Rigidbody!.Velocity.X < 0.5f, $"the car still slides outwards at {car.Rigidbody.Velocity.X:F2} m/s");
        Assert.True(car.Rigidbody.Velocity.Z > 20f, "the push must not stop the car");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Riding_along_the_barrier_flat_out_earns_no_near_misses_from_the_hard_shoulder(int side)
    {
        level.Load(environment: 0).UntilStarted();
        float halfWidth = level.Car.GetComponentInChildren<BoxCollider>()!.Size.X * 0.5f;
        var towards = side > 0 ? Key.Right : Key.Left;
        var fromShoulder = new List<float>();
        Action<Dromo_PlayerHandler, int, Side> counted = (p, _, _) =>
        {
            float x = MathF.Abs(p.Transform.Position.X);
            if (x + halfWidth > RoadLayout.CarriagewayHalfWidth) fromShoulder.Add(x);
        };
        Dromo_PlayerHandler.OnNearMiss += counted;
        try
        {
            float widest = 0f;
            // Full throttle, nudging the wheel over every third frame while the car is off the barrier.
            int frame = 0;
            level.Drive(40f, () =>
            {
                float x = side * level.Car.Transform.Position.X;
                widest = MathF.Max(widest, x);
                return x < 7.6f && frame++ % 3 == 0 ? [Key.Up, towards] : [Key.Up];
            });
            Assert.Empty(fromShoulder);
            // Its side may dip into the barrier's volume for a step before the push takes it out.
            Assert.True(widest + halfWidth < RoadLayout.BarrierTriggerInnerX + 0.2f, $"the car rode the barrier at x {side * widest:F2}");
        }
        finally
        {
            Dromo_PlayerHandler.OnNearMiss -= counted;
        }
    }

    /// <summary>A traffic car of the level's pool, shown standing on a lane at a distance from the player.</summary>
    private Dromo_TrafficCar StandingTraffic(int lane, float ahead, bool oncoming)
    {
        var traffic = Dromo_TrafficPooling.Instance!._trafficCars[0];
        traffic.GameObject.SetActive(true);
        traffic.currentLine = lane;
        var p = level.Car.Transform.Position;
        traffic.Transform.SetPositionAndRotation(new Vector3(LevelScene.LaneX[lane], 0f, p.Z + ahead),
            oncoming ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity);
        traffic.OnReAligned();
        traffic.maximumSpeed = 0f;
        return traffic;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Oncoming_traffic_flashes_and_honks_at_the_car_and_its_lights_follow_the_weather_once_it_has_passed(int weather, bool lightsAfter)
    {
        // Before the start wait is over nothing moves the traffic about.
        level.Load(environment: 0, weather: weather, mode: Mode.TwoWay);
        var car = level.Car;
        var traffic = StandingTraffic(lane: 1, ahead: 30f, oncoming: true);
        level.Step(2);
        Assert.Equal(weather == 1, traffic.headlightsOn);
        // The horn plays over the engine loop, which drops to the horn's pitch meanwhile.
        var engine = traffic.engineSoundSource!;
        Assert.Equal(1.5f, engine.Pitch);

        // The car drives into the volume ahead of the oncoming car's nose.
        level.Place(traffic.Transform.Position + new Vector3(0f, 0.4f, -9f), new Vector3(0f, 0f, 5f));
        level.Step(3);
        Assert.True(traffic.headlightsOn);
        Assert.Equal(1f, engine.Pitch);

        // It swerves out to the next lane.
        level.Place(new Vector3(LevelScene.LaneX[2], 0.4f, car.Transform.Position.Z), new Vector3(0f, 0f, 5f));
        level.Step(3);
        Assert.Equal(lightsAfter, traffic.headlightsOn);
        level.Seconds(0.5f);
        Assert.All(traffic.headLights, l => Assert.Equal(lightsAfter ? 1f : 0f, l.Intensity, 2));
    }

    [Fact]
    public void A_flash_at_the_car_ends_with_the_traffic_cars_trip()
    {
        level.Load(environment: 0, weather: 0, mode: Mode.TwoWay);
        var traffic = StandingTraffic(lane: 0, ahead: 30f, oncoming: true);
        level.Place(traffic.Transform.Position + new Vector3(0f, 0.4f, -9f), new Vector3(0f, 0f, 5f));
        level.Step(3);
        Assert.True(traffic.headlightsOn);
        // Put ahead again by the pool while the car was still in its volume.
        traffic.OnReAligned();
        Assert.False(traffic.headlightsOn);
    }

    [Fact]
    public void In_rain_a_city_tunnel_stops_the_rain_while_the_car_is_inside()
    {
        level.Load(environment: 1, weather: 2);
        var tunnel = level.World.FindAllOfType<TunnelManager>().Select(t => t.GetComponent<BoxCollider>()!.Bounds).OrderBy(b => b.Center.Z).First();
        var rain = level.Controller.Rain!.GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(rain);
        var sound = level.Controller.Rain.GetComponentInChildren<Dromo.Engine.Audio.AudioSource>()!;
        level.Step(2);
        Assert.All(rain, p => Assert.True(p.IsPlaying));

        level.Place(new Vector3(LevelScene.LaneX[2], 0.4f, tunnel.Center.Z), new Vector3(0f, 0f, 5f));
        level.Step(3);
        Assert.All(rain, p => Assert.False(p.IsPlaying));
        Assert.Equal((0.5f, 0.3f), (sound.Volume, sound.Pitch));

        level.Place(new Vector3(LevelScene.LaneX[2], 0.4f, tunnel.Max.Z + 10f), new Vector3(0f, 0f, 5f));
        level.Step(3);
        Assert.All(rain, p => Assert.True(p.IsPlaying));
        Assert.Equal((1f, 1f), (sound.Volume, sound.Pitch));
    }
}
