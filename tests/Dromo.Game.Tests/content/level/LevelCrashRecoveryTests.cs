/*
 * Crashes cars on a real level and watches whether they end upright. Tip lays the player's car at
 * a roll angle and sends it sliding down a cleared road. From there the tests tell two ways back
 * apart by car.recoveries: a car on its roof is set upright once by the recovery, while a leaning
 * one must roll back by physics with the count at 0. The last test rams a parked traffic car from
 * the side.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Game;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.content.level;

/// <summary>After a hard crash the real player car ends up back on its wheels on the road; traffic cars never tip.</summary>
public sealed class LevelCrashRecoveryTests : IDisposable
{
    private readonly RealLevel level = new();

    public void Dispose() => level.Dispose();

    /// <summary>The player's car lying tipped by <paramref name="rollDegrees"/>, its body resting on the road, sliding on at a speed.</summary>
    private void Tip(float rollDegrees, float x, float kmh)
    {
        var car = level.Car;
        var rotation = MathUtil.FromEulerDegrees(0f, 0f, rollDegrees);
        var at = new Vector3(x, 3f, car.Transform.Position.Z);
        car.Transform.SetPositionAndRotation(at, rotation);
        // The car is turned at height 3 first because its lowest point depends on the roll. If the
        // lowest solid collider then sits at 2.4, the car is lowered by 2.38, which leaves its
        // body 0.02 above the road.
        float lowest = car.GetComponentsInChildren<BoxCollider>().Where(b => !b.IsTrigger).Min(b => b.Bounds.Min.Y);
        level.Place(at - new Vector3(0f, lowest - 0.02f, 0f), new Vector3(0f, 0f, kmh / 3.6f));
        // Place is given a position and a velocity but no rotation, so the roll is set once more
        // afterwards.
        car.Transform.SetPositionAndRotation(car.Transform.Position, rotation);
    }

    [Theory]
    [InlineData(0, 180f)]
    [InlineData(20, 180f)]
    public void A_car_sliding_on_its_roof_is_soon_back_on_its_wheels_on_the_road(int carIndex, float rollDegrees)
    {
        level.Load(environment: 0, car: carIndex).UntilStarted();
        level.ClearTraffic();
        var car = level.Car;
        Tip(rollDegrees, LevelScene.LaneX[2], 110f);

        // The quarter second on top leaves the recovery time to act once the tipped limit has run
        // out.
        float wait = Torq_HighwayRecovery.TippedSeconds + 0.25f;
        level.Seconds(wait);
        Assert.True(car.recoveries == 1, $"after {wait:0.00} s the car still lies at up {car.Transform.Up.Y:F2}, sliding at {car.speed:F0} km/h");

        level.Seconds(2f);
        AssertOnItsWheelsOnTheRoad(car);
        // The count must still be 1 two seconds later, so the recovered car has not tipped and
        // been set up again.
        Assert.Equal(1, car.recoveries);
        Assert.False(level.Player.gameOver);
    }

    [Theory]
    [InlineData(0, 35f)]
    [InlineData(0, 100f)]
    [InlineData(0, -100f)]
    [InlineData(0, 135f)]
    [InlineData(20, -120f)]
    public void A_car_leaning_or_on_its_side_rolls_back_onto_its_wheels_in_its_lane_by_itself(int carIndex, float rollDegrees)
    {
        level.Load(environment: 0, car: carIndex).UntilStarted();
        level.ClearTraffic();
        var car = level.Car;
        float lane = LevelScene.LaneX[2];
        Tip(rollDegrees, lane, 110f);

        level.Seconds(2f);
        AssertOnItsWheelsOnTheRoad(car);
        // Zero recoveries proves that the car righted itself, and the lane check below that it was
        // not thrown aside while rolling.
        Assert.Equal(0, car.recoveries);
        Assert.InRange(car.Transform.Position.X, lane - 1.5f, lane + 1.5f);
    }

    private static void AssertOnItsWheelsOnTheRoad(Torq_CarController car)
    {
        // An up value of 0.95 allows a lean of about 18 degrees.
        Assert.True(car.Transform.Up.Y > 0.95f, $"the car is tilted, up {car.Transform.Up.Y:F2}");
        Assert.Equal(4, car.groundedWheels);
        Assert.InRange(car.Transform.Position.X, -RoadLayout.CarriagewayHalfWidth, RoadLayout.CarriagewayHalfWidth);
        Assert.True(car.speed > Torq_HighwayRecovery.MinimumSpeedKmh, $"the car stands at {car.speed:F0} km/h");
    }

    [Fact]
    public void A_traffic_car_rammed_side_on_stays_on_its_wheels()
    {
        level.Load(environment: 0, weather: 0).UntilStarted();
        level.ClearTraffic();
        // The lightest traffic car is taken, as the one a ram tips most easily.
        var traffic = Dromo_TrafficPooling.Instance!._trafficCars.OrderBy(c => c.rigid!.Mass).First();
        traffic.GameObject.SetActive(true);
        var z = level.Car.Transform.Position.Z + 20f;
        traffic.Transform.SetPositionAndRotation(new Vector3(LevelScene.LaneX[2], 0f, z), Quaternion.Identity);
        traffic.OnReAligned();
        // A top speed of zero keeps the car from driving out of the path of the ram.
        traffic.maximumSpeed = 0f;
        // The player's car comes across the road into its side at 120 km/h.
        level.Place(new Vector3(LevelScene.LaneX[0], 0.4f, z), new Vector3(120f / 3.6f, 0f, 0f));

        float lowestUp = 1f;
        for (int i = 0; i < 120; i++)
        {
            level.Step();
            // The lowest value over all 120 steps is kept, so a car that tips and falls back is
            // caught as well. The limit of 0.99 is a lean of about 8 degrees.
            lowestUp = MathF.Min(lowestUp, traffic.Transform.Up.Y);
        }
        // Without this a miss would pass the test, since an untouched car stays upright.
        Assert.True(level.Player.crashes > 0 || level.Player.isCrash, "the cars never met");
        Assert.True(lowestUp > 0.99f, $"the traffic car tipped to up {lowestUp:F3}");
    }
}
