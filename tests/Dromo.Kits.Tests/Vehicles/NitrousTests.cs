/*
 * Calls the nitrous step directly in 0.02 s steps, with no world or car. The caller owns the level
 * and passes it by reference, so a step reports through both the returned torque multiplier and
 * the changed level.
 */
using Dromo.Kits.Vehicles;

namespace Dromo.Kits.Tests.Vehicles;

public class NitrousTests
{
    private const float Dt = 0.02f;

    [Fact]
    public void Boosting_drains_the_level_and_multiplies_the_torque()
    {
        var n = new Torq_Nitrous();
        float level = 100f;

        float m = 0f;
        // Fifty steps of 0.02 s make one second, so the level should fall by one drainRate;
        // comparing to two decimals absorbs the float rounding.
        for (int i = 0; i < 50; i++) m = n.Step(Dt, ref level, enabled: true, boostInput: 2.5f, pushing: true);

        Assert.Equal(2.5f, m);
        Assert.Equal(100f - n.drainRate, level, 2);
    }

    [Fact]
    public void After_a_pause_the_level_refills_up_to_100()
    {
        var n = new Torq_Nitrous();
        float level = 50f;
        n.Step(Dt, ref level, true, 2.5f, true);
        float afterBoost = level;

        // Stops one step short of refillDelay, so the level must not have moved yet; the 2000
        // steps (40 s) that follow must end at exactly 100.
        for (int i = 0; i < (int)(n.refillDelay / Dt) - 1; i++) n.Step(Dt, ref level, true, 1f, true);
        Assert.Equal(afterBoost, level);
        for (int i = 0; i < 2000; i++) n.Step(Dt, ref level, true, 1f, true);
        Assert.Equal(100f, level);
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other three good, so any one of them alone must
    /// hold the multiplier at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f, true, 50f)]
    [InlineData(true, 1f, true, 50f)]
    [InlineData(true, 2.5f, false, 50f)]
    [InlineData(true, 2.5f, true, 0f)]
    public void No_boost_without_nitrous_fitted_asked_for_the_throttle_or_gas(bool enabled, float input, bool pushing, float level)
    {
        var n = new Torq_Nitrous();

        Assert.Equal(1f, n.Step(Dt, ref level, enabled, input, pushing));
    }

    [Fact]
    public void Full_boost_lets_the_car_past_its_top_speed_by_the_bonus()
    {
        var n = new Torq_Nitrous();

        Assert.Equal(200f, n.BoostedTopSpeed(200f, 1f));
        Assert.Equal(200f * (1f + n.speedBonus), n.BoostedTopSpeed(200f, 2.5f), 3);
    }
}
