/*
 * Tests the drivetrain as plain numbers, without a world or a car. Tune is called first with the
 * top speed in km/h, the wheel radius and the drag to overcome; Step is then called once per time
 * step with the road speed in metres per second and returns the pull. Gear, revs and shifting
 * state carry over from step to step, so the tests raise or lower the speed gradually to bring
 * about shifts.
 */
using Dromo.Kits.Vehicles;

namespace Dromo.Kits.Tests.Vehicles;

public class DrivetrainTests
{
    private const float Dt = 0.02f;
    private const float Radius = 0.34f;

    [Theory]
    [InlineData(0f, 0.55f)]
    [InlineData(4500f, 1f)]
    [InlineData(3500f, 0.94f)]
    [InlineData(9000f, 0.78f)]
    public void The_torque_curve_joins_its_points_with_straight_lines(float rpm, float expected)
    {
        Assert.Equal(expected, Torq_TorqueCurve.Petrol().Evaluate(rpm), 3);
    }

    [Fact]
    public void A_torque_curve_needs_rising_revs()
    {
        // The first curve has falling revs, the second has one rev value for two torque values.
        Assert.Throws<ArgumentException>(() => new Torq_TorqueCurve([1000f, 500f], [1f, 1f]));
        Assert.Throws<ArgumentException>(() => new Torq_TorqueCurve([1000f], [1f, 1f]));
    }

    [Fact]
    public void The_top_gear_reaches_the_top_speed_below_the_limiter()
    {
        var d = new Torq_Drivetrain();
        d.Tune(200f, Radius, 1500f);

        float rpmAtTop = d.RpmFromWheels(200f / 3.6f, Radius, d.gearRatios[^1]);

        // Dividing the limiter by the headroom gives the revs that top gear should show at 200
        // km/h, which is 55.6 m/s.
        Assert.Equal(d.maxEngineRPM / d.topGearHeadroom, rpmAtTop, 0.5f);
    }

    [Fact]
    public void A_weak_engine_is_given_the_pull_to_hold_a_high_top_speed()
    {
        var d = new Torq_Drivetrain { maxEngineTorque = 100f };
        const float drag = 4000f;
        d.Tune(330f, Radius, drag);
        // Adds 0.05 m/s per 0.02 s step, an acceleration of 2.5 m/s², so the gearbox has time to
        // work its way up.
        for (float v = 0f; v < 330f / 3.6f; v += 0.05f) d.Step(Dt, 1f, v, Radius, false, true, 1f);
        float pull = 0f;
        // Holds top speed for 30 steps, or 0.6 s, and keeps the last pull, so a shift still under
        // way at the end of the climb does not spoil the reading.
        for (int i = 0; i < 30; i++) pull = d.Step(Dt, 1f, 330f / 3.6f, Radius, false, true, 1f);

        Assert.True(d.PowerScale > 1f);
        Assert.Equal(d.GearCount - 1, d.currentGear);
        Assert.True(pull > drag * 1.3f, $"pull {pull:F0} N");
    }

    [Fact]
    public void Rising_speed_shifts_up_through_every_gear_with_a_pause_in_drive()
    {
        var d = new Torq_Drivetrain();
        d.Tune(200f, Radius, 1500f);
        d.Reset();
        var gears = new List<int>();
        int pauses = 0;
        for (float v = 0f; v < 200f / 3.6f; v += 0.05f)
        {
            float pull = d.Step(Dt, 1f, v, Radius, reverse: false, engineOn: true, torqueMultiplier: 1f);
            if (d.shifting && pull == 0f) pauses++;
            // A gear is noted only when it differs from the last one, so a skipped gear or a drop
            // back would show up in the list.
            if (gears.Count == 0 || gears[^1] != d.currentGear) gears.Add(d.currentGear);
        }

        Assert.Equal([0, 1, 2, 3, 4, 5], gears);
        Assert.True(pauses > 0);
    }

    [Fact]
    public void Slowing_down_shifts_back_down()
    {
        var d = new Torq_Drivetrain();
        d.Tune(200f, Radius, 1500f);
        for (float v = 0f; v < 50f; v += 0.05f) d.Step(Dt, 1f, v, Radius, false, true, 1f);
        int high = d.currentGear;
        // Light throttle while the speed falls, so the shifts down come from slowing and not from
        // a demand for full power.
        for (float v = 50f; v > 5f; v -= 0.05f) d.Step(Dt, 0.2f, v, Radius, false, true, 1f);

        Assert.True(high >= 4);
        Assert.True(d.currentGear <= 1);
    }

    [Fact]
    public void Pulling_away_the_engine_holds_launch_revs_and_pulls()
    {
        var d = new Torq_Drivetrain();
        d.Tune(200f, Radius, 1500f);

        float pull = d.Step(Dt, 1f, 0f, Radius, false, true, 1f);

        // At standstill the wheels alone would give no revs, so the engine has to be held at
        // launchRPM.
        Assert.Equal(d.launchRPM, d.engineRPM, 1f);
        Assert.True(pull > 5000f);
    }

    [Fact]
    public void No_engine_no_pull_and_the_torque_multiplier_scales_it()
    {
        var d = new Torq_Drivetrain();
        d.Tune(200f, Radius, 1500f);

        Assert.Equal(0f, d.Step(Dt, 1f, 10f, Radius, false, engineOn: false, torqueMultiplier: 1f));
        float plain = d.Step(Dt, 1f, 10f, Radius, false, true, 1f);
        float boosted = d.Step(Dt, 1f, 10f, Radius, false, true, 2f);
        Assert.Equal(plain * 2f, boosted, 1f);
    }
}
