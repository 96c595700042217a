/*
 * Drives a simulated car on a road and checks how it behaves as a whole: top speed, acceleration,
 * braking, cornering, reversing, coasting and repeatability. A test creates a World, lays the
 * road, spawns a car with optional tuning, then advances time through the helpers of
 * VehicleTestKit while setting the car's inputs. The checks use ranges or comparisons between
 * tunings, so small handling changes pass, except in the repeatability test, which wants identical
 * poses. Speeds on the car are in km/h, while rigidbody velocities are in metres per second.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Kits.Vehicles;
using static Dromo.Kits.Tests.Vehicles.VehicleTestKit;

namespace Dromo.Kits.Tests.Vehicles;

public class CarDrivingTests
{
    [Theory]
    [InlineData(110f)]
    [InlineData(170f)]
    public void The_car_reaches_its_top_speed_without_overshoot_and_holds_it(float maxspeed)
    {
        using var world = new World();
        Road();
        var car = SpawnCar(c => c.maxspeed = maxspeed);

        // Stops half a km/h short of the target, so the 8 seconds that follow cover the final
        // approach, where an overshoot would show up in highest.
        Assert.True(AccelerateTo(world, car, maxspeed - 0.5f), "top speed never reached");
        float highest = 0f;
        Run(world, 8f, _ => highest = MathF.Max(highest, car.speed));

        Assert.InRange(highest, maxspeed - 0.5f, maxspeed + 0.5f);
        Assert.Equal(maxspeed, car.speed, 0.5f);
    }

    [Fact]
    public void A_stock_car_reaches_100_in_five_to_nine_seconds()
    {
        using var world = new World();
        Road();
        var car = SpawnCar();
        Run(world, 0.5f);
        // The clock is read after half a second of standing, so that settling time is not counted
        // in the sprint.
        float start = world.Time.Time;

        Assert.True(AccelerateTo(world, car, 100f, 20f));

        Assert.InRange(world.Time.Time - start, 5f, 9f);
        Assert.True(car.currentGear >= 2, "it went up through the gears");
    }

    [Fact]
    public void A_higher_braking_helper_shortens_the_stop_from_100()
    {
        // Each run gets a world of its own, so the three distances differ only by the helper
        // value.
        float Stop(float helper)
        {
            using var world = new World();
            Road();
            var car = SpawnCar(c => c.highwayBrakingHelper = helper);
            Assert.True(AccelerateTo(world, car, 100f));
            return BrakeToStop(world, car);
        }

        float weak = Stop(0f), stock = Stop(1f), strong = Stop(4f);

        Assert.InRange(stock, 30f, 45f);
        Assert.True(weak > stock && stock > strong, $"distances {weak:F1}, {stock:F1}, {strong:F1}");
    }

    [Fact]
    public void A_higher_steering_helper_turns_tighter_at_speed()
    {
        // Full lock at 100 km/h for a second: the radius the car settles on, from its speed and yaw rate.
        float Radius(float helper)
        {
            using var world = new World();
            Road(width: 400f);
            var car = SpawnCar(c => c.highwaySteeringHelper = helper);
            Assert.True(AccelerateTo(world, car, 100f));
            float yaw = 0f, speed = 0f;
            // The values are overwritten on each frame after 0.7 s, so the last frame counts, when
            // the turn has had time to settle. The radius is speed over yaw rate: 100 km/h is 27.8
            // m/s, and at 0.5 rad/s that gives about 56 m.
            Run(world, 1f, t =>
            {
                car.throttleInput = 0.6f;
                car.steerInput = 1f;
                if (t > 0.7f) (yaw, speed) = (Vector3.Dot(car.Rigidbody!.AngularVelocity, car.Transform.Up), car.speed / 3.6f);
            });
            // Also keeps the division below away from a yaw rate near zero or a negative one.
            Assert.True(yaw > 0.1f, "it turned right");
            return speed / yaw;
        }

        float stock = Radius(1f), sporty = Radius(3f), upgraded = Radius(6f);

        Assert.InRange(stock, 45f, 80f);
        // Each step up in the helper must tighten the radius by about 5 %, so noise alone cannot
        // pass for an improvement.
        Assert.True(stock > sporty * 1.05f && sporty > upgraded * 1.05f, $"radii {stock:F1}, {sporty:F1}, {upgraded:F1} m");
    }

    [Fact]
    public void Hard_steering_at_speed_never_tips_the_car()
    {
        using var world = new World();
        Road(width: 400f);
        var car = SpawnCar(c => c.maxspeed = 140f);
        Assert.True(AccelerateTo(world, car, 130f));
        float worstLean = 0f;

        // Full lock right and left in turn, a second each way.
        Run(world, 8f, t =>
        {
            // The cosine changes sign at 0.5 s, 1.5 s, 2.5 s and so on, so the first lock to the
            // right lasts only half a second and the later ones a full second.
            car.steerInput = MathF.Cos(MathF.PI * t) >= 0f ? 1f : -1f;
            worstLean = MathF.Max(worstLean, MathUtil.Angle(car.Transform.Up, Vector3.UnitY));
        });

        Assert.True(worstLean < 8f, $"leaned {worstLean:F1} degrees");
        Assert.Equal(4, car.groundedWheels);
    }

    [Fact]
    public void Steering_turns_the_car_towards_the_side_asked()
    {
        using var world = new World();
        Road();
        var car = SpawnCar();
        Assert.True(AccelerateTo(world, car, 60f));

        car.throttleInput = 0.3f;
        car.steerInput = 1f;
        Run(world, 1f);

        Assert.True(car.Transform.Position.X > 1f, "right steering moves it to +x");
        Assert.True(car.steerAngle > 0f);
    }

    [Fact]
    public void Holding_the_brake_at_a_standstill_reverses()
    {
        using var world = new World();
        Road();
        var car = SpawnCar();
        Run(world, 0.5f);

        car.brakeInput = 1f;
        Run(world, 4f);

        Assert.True(car.reversing);
        Assert.True(car.forwardSpeed < -10f);
        // forwardSpeed is negative in reverse while reverseMaxSpeed is positive, hence the sign; 1
        // km/h of overshoot is tolerated.
        Assert.True(car.forwardSpeed > -car.reverseMaxSpeed - 1f);
        Assert.True(car.reverseLightsOn);
    }

    [Fact]
    public void Without_control_the_inputs_are_ignored_and_the_car_coasts()
    {
        using var world = new World();
        Road();
        var car = SpawnCar();
        car.externallyDriven = false;
        car.canControl = false;
        car.Rigidbody!.Velocity = new Vector3(0, 0, 20);

        car.throttleInput = 1f;
        Run(world, 2f);

        // The car started at 20 m/s, which is 72 km/h. Staying at or below that shows the throttle
        // did nothing, and staying above 50 shows it rolled on without being braked hard.
        Assert.InRange(car.forwardSpeed, 50f, 72f);
    }

    [Fact]
    public void A_stopped_engine_gives_no_drive_until_started()
    {
        using var world = new World();
        Road();
        var car = SpawnCar();
        car.KillEngine();

        car.throttleInput = 1f;
        Run(world, 2f);
        Assert.True(car.speed < 1f);

        car.StartEngine();
        Run(world, 2f);
        Assert.True(car.speed > 20f);
    }

    /// <summary>Drives a scripted run and records every pose, bit for bit.</summary>
    private static List<(Vector3, Quaternion)> ScriptedRun()
    {
        using var world = new World();
        Road();
        var car = SpawnCar();
        var poses = new List<(Vector3, Quaternion)>();
        // Full throttle for 10 s and then full brake, with a weaving steer of at most 0.6 and a
        // half-second pull on the handbrake, so that several parts of the simulation take part in
        // the comparison.
        Run(world, 15f, t =>
        {
            car.throttleInput = t < 10f ? 1f : 0f;
            car.brakeInput = t >= 10f ? 1f : 0f;
            car.steerInput = MathF.Sin(t * 1.7f) * 0.6f;
            car.handbrakeInput = t is > 6f and < 6.5f ? 1f : 0f;
            poses.Add((car.Transform.Position, car.Transform.Rotation));
        });
        return poses;
    }

    [Fact]
    public void The_same_input_gives_the_same_drive_twice()
    {
        var a = ScriptedRun();
        var b = ScriptedRun();

        Assert.Equal(a.Count, b.Count);
        // Compared without tolerance, frame by frame, so a failure names the first frame where the
        // two runs part.
        for (int i = 0; i < a.Count; i++) Assert.True(a[i] == b[i], $"frame {i} differs: {a[i]} vs {b[i]}");
        // Makes sure the car really drove, since two runs that never moved would also be equal.
        Assert.True(a[^1].Item1.Z > 100f);
    }
}
