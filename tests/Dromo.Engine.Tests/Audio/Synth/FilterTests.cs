/*
 * Measures filter gain by sending a unit sine through a filter and comparing the loudness that
 * comes out with the expected ratio. RmsOfToneThrough does the measuring for both filter kinds,
 * and each case builds a new filter because a filter carries state between samples.
 */
using Dromo.Engine.Audio.Synth;

namespace Dromo.Engine.Tests.Audio.Synth;

public sealed class FilterTests
{
    private static float RmsOfToneThrough(Func<float, float> filter, float hz)
    {
        var osc = new Oscillator(Waveform.Sine, hz);
        double sum = 0;
        for (int i = 0; i < 44100; i++)
        {
            // The filter must also process the first 4410 samples, even though they are left out
            // of the sum.
            float y = filter(osc.Next());
            if (i >= 4410) sum += y * y; // after the filter settles
        }
        return (float)Math.Sqrt(sum / (44100 - 4410)) * MathF.Sqrt(2f); // 1 for a unit sine
    }

    /// <summary>
    /// At the cutoff the gain is about 0.707; ten times beyond it a second-order filter falls to
    /// about 1/100.
    /// </summary>
    [Theory]
    [InlineData(FilterType.LowPass, 100f, 1f)]
    [InlineData(FilterType.LowPass, 1000f, 0.707f)]
    [InlineData(FilterType.LowPass, 10000f, 0.01f)]
    [InlineData(FilterType.HighPass, 100f, 0.01f)]
    [InlineData(FilterType.HighPass, 1000f, 0.707f)]
    [InlineData(FilterType.HighPass, 10000f, 1f)]
    [InlineData(FilterType.BandPass, 1000f, 1f)]
    [InlineData(FilterType.Notch, 1000f, 0f)]
    public void TheBiquadShapesTheSpectrumAroundItsCutoff(FilterType type, float toneHz, float expectedGain)
    {
        var f = new BiquadFilter(type, 1000f, 0.7071f);
        Assert.Equal(expectedGain, RmsOfToneThrough(f.Process, toneHz), 0.05f);
    }

    /// <summary>
    /// A first-order slope is gentler: 50 Hz is a tenth of the 500 Hz cutoff, so the high-pass
    /// leaves about 0.1.
    /// </summary>
    [Theory]
    [InlineData(false, 50f, 1f)]
    [InlineData(false, 20000f, 0.03f)]
    [InlineData(true, 50f, 0.1f)]
    [InlineData(true, 20000f, 1f)]
    public void TheOnePoleFilterPassesOneEndOfTheSpectrum(bool highPass, float toneHz, float expectedGain)
    {
        var f = new OnePoleFilter(500f, highPass);
        Assert.Equal(expectedGain, RmsOfToneThrough(f.Process, toneHz), 0.05f);
    }
}
