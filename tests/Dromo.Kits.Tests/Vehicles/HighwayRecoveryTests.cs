/*
 * Tests the rule that puts a car back on the highway, first as pure functions and then in a
 * running world. IsNeeded judges position and speed, and IsTipped judges the car's up direction;
 * both are fed with tables of named cases. The world tests place the rigidbody by hand, run the
 * simulation, and read the new pose and the car's count of recoveries. That count shows whether
 * the rule fired and that it did not fire again.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Kits.Vehicles;
using static Dromo.Kits.Tests.Vehicles.VehicleTestKit;

namespace Dromo.Kits.Tests.Vehicles;

public class HighwayRecoveryTests
{
    /// <summary>
    /// The rows lie on both sides of each limit. 9.9 km/h fires and exactly 10 does not; 10 m to
    /// the side or up is still allowed and 10.5 is not.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Cases => new()
    {
        { "on the road at speed", new Vector3(3, 0.5f, 100), 80f, false },
        { "crawling", new Vector3(3, 0.5f, 100), 9.9f, true },
        { "exactly 10 km/h", new Vector3(0, 0.5f, 100), 10f, false },
        { "off to the right", new Vector3(10.5f, 0.5f, 100), 80f, true },
        { "off to the left", new Vector3(-10.5f, 0.5f, 100), 80f, true },
        { "fallen below", new Vector3(0, -10.5f, 100), 80f, true },
        { "flying high", new Vector3(0, 10.5f, 100), 80f, true },
        { "at the edge", new Vector3(10f, 10f, 100), 80f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_rule_fires_when_slow_or_far_off_the_centre_line(string scenario, Vector3 position, float kmh, bool expected)
    {
        // The comparison is wrapped in Assert.True so that a failure can show the name of the
        // scenario.
        Assert.True(expected == Torq_HighwayRecovery.IsNeeded(position, kmh), scenario);
    }

    /// <summary>
    /// One row for each trigger: standing still, too far to the side, fallen below the road. The
    /// last two move at 25 m/s, or 90 km/h, so slowness cannot be what fires the rule.
    /// </summary>
    [Theory]
    [InlineData(4f, 0.5f, 0f)]
    [InlineData(14f, 0.5f, 25f)]
    [InlineData(0f, -12f, 25f)]
    public void A_car_on_a_highway_is_put_back_as_the_rule_says(float x, float y, float speedMs)
    {
        using var world = new World();
        Road();
        var car = SpawnCar(c =>
        {
            c.highwayRecovery = true;
            c.minimumSpeed = 24f;
        });
        var rb = car.Rigidbody!;
        rb.Position = new Vector3(x, y, 300f);
        // Rotation, sideways speed and spin are all disturbed, so the checks below can tell that
        // each of them was reset.
        rb.Rotation = MathUtil.FromEulerDegrees(10, 70, 20);
        rb.Velocity = new Vector3(speedMs, 0, 0);
        rb.AngularVelocity = new Vector3(1, 2, 3);

        // Runs for a single fixed step, since the expected position includes the travel of exactly
        // one step.
        world.Frame(GameTime.FixedStep);

        var p = car.Transform.Position;
        Assert.Equal(0f, p.X, 2);
        Assert.Equal(2f, p.Y, 1);
        // From z = 300 the car is set 10 m further on and then moves for one step at its new speed
        // of 12 m/s.
        Assert.Equal(310f + 12f * GameTime.FixedStep, p.Z, 2);
        Assert.True(MathUtil.Angle(car.Transform.Rotation, Quaternion.Identity) < 0.5f);
        Assert.Equal(12f, rb.Velocity.Z, 1);
        Assert.Equal(0f, rb.Velocity.X, 2);
        Assert.True(rb.AngularVelocity.Length() < 0.05f);
        Assert.Equal(1, car.recoveries);
    }

    public static TheoryData<string, float, float, bool> Tilts => new()
    {
        { "upright", 0f, 0f, false },
        { "leaning hard into a bend", 35f, 0f, false },
        { "nose up over a crest", 0f, 40f, false },
        { "on its left side", 90f, 0f, true },
        { "on its right side", -90f, 0f, true },
        { "on its roof", 180f, 0f, true },
        { "standing on its nose", 0f, 80f, true },
    };

    [Theory]
    [MemberData(nameof(Tilts))]
    public void A_car_lying_on_its_side_or_roof_counts_as_tipped(string scenario, float rollDegrees, float pitchDegrees, bool expected)
    {
        // Turns the angles into the up direction that IsTipped takes. Upright its Y is 1, at 40
        // degrees of pitch about 0.77, at 80 degrees about 0.17, on its side 0 and on its roof -1.
        var rotation = MathUtil.FromEulerDegrees(pitchDegrees, 0f, rollDegrees);
        Assert.True(expected == Torq_HighwayRecovery.IsTipped(Vector3.Transform(Vector3.UnitY, rotation)), scenario);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_car_sliding_fast_on_its_roof_is_put_back_on_its_wheels_at_once(bool rule)
    {
        using var world = new World();
        Road();
        var car = SpawnCar(c => c.highwayRecovery = rule);
        var rb = car.Rigidbody!;
        var size = new Torq_CarDimensions();
        // Upside down, resting on the roof of its body.
        rb.Position = new Vector3(3f, size.SuspensionTopHeight + 0.06f + size.BodyHeight + 0.02f, 300f);
        rb.Rotation = MathUtil.FromEulerDegrees(0f, 0f, 180f);
        // 30 m/s is 108 km/h, which leaves plenty of speed to lose while sliding.
        rb.Velocity = new Vector3(0f, 0f, 30f);

        // Well above the crawling speed all the way: only lying on its roof can set the rule off.
        Run(world, Torq_HighwayRecovery.TippedSeconds + 0.1f);

        Assert.True(car.speed > Torq_HighwayRecovery.MinimumSpeedKmh, $"the car slowed to {car.speed:F0} km/h");
        // The run without the rule is the control: the car stays on its roof, so the recovery in
        // the other run is the work of the rule.
        if (!rule)
        {
            Assert.Equal(0, car.recoveries);
            Assert.True(Torq_HighwayRecovery.IsTipped(car.Transform.Up));
            return;
        }
        Assert.Equal(1, car.recoveries);
        Assert.Equal(0f, car.Transform.Position.X, 1);
        // Gives the car time to drop onto its wheels. The count must still be 1 afterwards, so the
        // recovery is not repeated.
        Run(world, 2f);
        Assert.True(car.Transform.Up.Y > 0.95f, $"the car is still tilted (up {car.Transform.Up})");
        Assert.Equal(4, car.groundedWheels);
        Assert.Equal(1, car.recoveries);
    }

    [Fact]
    public void Without_the_highway_rule_a_stopped_car_stays_put()
    {
        using var world = new World();
        Road();
        var car = SpawnCar();

        Run(world, 1f);

        Assert.Equal(0, car.recoveries);
        Assert.True(MathF.Abs(car.Transform.Position.Z) < 0.1f);
    }
}
