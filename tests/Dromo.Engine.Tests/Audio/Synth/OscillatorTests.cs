/*
 * Checks oscillator pitch, levels, edge smoothing and amplitude on blocks written by Fill. With
 * the default rate of 44100 samples a second, the chosen frequencies give easily counted cycles,
 * such as 100 samples at 441 Hz.
 */
using Dromo.Engine.Audio.Synth;

namespace Dromo.Engine.Tests.Audio.Synth;

public sealed class OscillatorTests
{
    /// <summary>
    /// Counts steps from below zero to zero or above, which happens once a cycle for these waves.
    /// </summary>
    private static int RisingCrossings(float[] s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 110f)]
    [InlineData(Waveform.Sawtooth, 1000f)]
    [InlineData(Waveform.Triangle, 55f)]
    [InlineData(Waveform.Pulse, 300f)]
    public void OneSecondHoldsTheFrequencyInCycles(Waveform wave, float hz)
    {
        var osc = new Oscillator(wave, hz) { PulseWidth = 0.25f };
        var s = new float[44100];
        osc.Fill(s);

        // One crossing of slack, because a crossing may fall on either end of the block.
        Assert.InRange(RisingCrossings(s), hz - 1, hz + 1);
        Assert.All(s, v => Assert.InRange(v, -1.01f, 1.01f));
    }

    [Fact]
    public void ASquareSitsAtItsTwoLevelsAwayFromTheEdges()
    {
        var osc = new Oscillator(Waveform.Square, 100f);
        // 441 samples are one cycle at 100 Hz, so index 100 lies in the high half and 300 in the
        // low half.
        var s = new float[441];
        osc.Fill(s);

        Assert.Equal(1f, s[100]);
        Assert.Equal(-1f, s[300]);
    }

    [Fact]
    public void TheEdgeIsSmoothedOverASampleEachSide()
    {
        // 100 samples a cycle, the edge halfway between samples 99 and 100
        var osc = new Oscillator(Waveform.Sawtooth, 441f) { Phase = 0.005 };
        var s = new float[200];
        osc.Fill(s);

        // Sample 99 is at phase 0.995, where a plain ramp from -1 to 1 reads 0.99; smoothing takes
        // off 0.25. Sample 98, more than a sample from the edge, keeps its plain 0.97.
        Assert.Equal(0.74f, s[99], 0.01f);
        Assert.Equal(-0.74f, s[100], 0.01f);
        Assert.Equal(0.97f, s[98], 0.01f);
    }

    [Fact]
    public void AmplitudeScalesTheWave()
    {
        var osc = new Oscillator(Waveform.Sine, 441f) { Amplitude = 0.25f };
        var s = new float[100];
        osc.Fill(s);
        Assert.Equal(0.25f, s.Max(), 3);
    }
}
