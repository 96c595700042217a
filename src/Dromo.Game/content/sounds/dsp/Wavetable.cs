namespace Dromo.Game;

/// <summary>
/// One cycle of a steady tone, built from its harmonics and read back at any pitch. Held pad
/// notes are saws through a fixed low pass, a spectrum that never changes, so drawing the cycle
/// once and reading it costs a fraction of running an oscillator and a filter for seconds.
/// </summary>
internal sealed class Wavetable
{
    private const int Size = 2048; // 2^11, matched by the phase arithmetic below
    private readonly float[] table = new float[Size + 1];

    /// <summary>A sawtooth at <paramref name="hz"/> shaped by a resonant low pass (its magnitude response).</summary>
    public static Wavetable FilteredSaw(float hz, float cutoffHz, float q)
    {
        var w = new Wavetable();
        int harmonics = (int)MathF.Min(Signal.Rate * 0.45f / hz, Size / 2 - 1);
        for (int k = 1; k <= harmonics; k++)
        {
            float f = k * hz / cutoffHz;
            float response = 1f / MathF.Sqrt((1f - f * f) * (1f - f * f) + f * f / (q * q));
            if (response < 1e-4f && f > 1f) break;
            float a = response / k;
            if (a < 1e-4f) break;
            // sin(k·2πi/Size) by rotating a phasor rather than a sine per sample.
            double c = Math.Cos(2 * Math.PI * k / Size), sn = Math.Sin(2 * Math.PI * k / Size);
            double re = 1, im = 0;
            for (int i = 0; i < Size; i++)
            {
                w.table[i] += a * (float)im;
                double nre = re * c - im * sn;
                im = re * sn + im * c;
                re = nre;
            }
        }
        w.table[Size] = w.table[0];
        float peak = Signal.Peak(w.table);
        if (peak > 0f) for (int i = 0; i <= Size; i++) w.table[i] /= peak;
        return w;
    }

    /// <summary>Adds the tone at a pitch into a buffer, scaled by a gain per sample.</summary>
    public void AddInto(float[] buffer, float hz, double startPhase, ReadOnlySpan<float> gain)
    {
        // A 32-bit phase that wraps by itself: the top 11 bits index the table, the rest interpolate.
        const int FracBits = 32 - 11;
        const float FracScale = 1f / (1 << FracBits);
        uint phase = (uint)((startPhase - Math.Floor(startPhase)) * 4294967296.0);
        uint step = (uint)(hz / Signal.Rate * 4294967296.0);
        int n = Math.Min(buffer.Length, gain.Length);
        var t = table;
        for (int i = 0; i < n; i++)
        {
            int j = (int)(phase >> FracBits);
            float frac = (phase & ((1u << FracBits) - 1)) * FracScale;
            float a = t[j];
            buffer[i] += (a + frac * (t[j + 1] - a)) * gain[i];
            phase += step;
        }
    }
}
