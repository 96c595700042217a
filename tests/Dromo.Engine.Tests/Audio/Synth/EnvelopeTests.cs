/*
 * Checks the attack, decay, sustain and release envelope in both its forms: the formula
 * Envelope.At and the running Envelope, which is stepped one sample per Next and steered by Gate.
 */
using Dromo.Engine.Audio.Synth;

namespace Dromo.Engine.Tests.Audio.Synth;

public sealed class EnvelopeTests
{
    /// <summary>
    /// At 0.15 s the decay is half done, 1 - 0.5 * 0.5 = 0.75; at 1.05 s the release is half done,
    /// 0.5 * 0.5 = 0.25. A time before the start gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.05f, 0.25f)]
    [InlineData(1.1f, 0f)]
    [InlineData(-1f, 0f)]
    public void TheLevelFollowsAttackDecaySustainRelease(float time, float expected)
    {
        // attack 0.1, decay 0.1 down to 0.5, held for 1 s, release 0.1
        Assert.Equal(expected, Envelope.At(time, 0.1f, 0.1f, 0.5f, 0.1f, 1f), 4);
    }

    [Fact]
    public void ARunningEnvelopeMatchesTheFormulaAndGoesIdleAfterRelease()
    {
        // At 1000 samples a second an index is a time in milliseconds, so levels[1050] is halfway
        // through the release that begins at 1000.
        const int rate = 1000;
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.1f, rate);
        env.Gate(true);
        var levels = new List<float>();
        for (int i = 0; i < 1000; i++) levels.Add(env.Next());
        env.Gate(false);
        for (int i = 0; i < 150; i++) levels.Add(env.Next());

        Assert.Equal(1f, levels[99], 2);
        Assert.Equal(0.75f, levels[150], 2);
        Assert.Equal(0.5f, levels[500], 3);
        Assert.Equal(0.25f, levels[1050], 2);
        Assert.True(env.IsIdle);
        Assert.Equal(0f, levels[^1]);
    }

    [Fact]
    public void ClosingTheGateEarlyReleasesFromThePresentLevel()
    {
        var env = new Envelope(1f, 0f, 1f, 1f, 100);
        env.Gate(true);
        // Fifty of the attack's 100 samples bring the level to about 0.5. A release that began at
        // the sustain level of 1 would miss the range below.
        for (int i = 0; i < 50; i++) env.Next();
        env.Gate(false);

        Assert.Equal(EnvelopeStage.Release, env.Stage);
        Assert.InRange(env.Next(), 0.49f, 0.51f);
    }
}
