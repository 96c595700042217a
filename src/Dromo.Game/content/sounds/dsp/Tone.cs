namespace Dromo.Game;

/// <summary>
/// A tone whose pitch and level follow functions of time (bird calls, sirens, blips), drawn with
/// an accumulated phase so sweeps stay smooth; extra harmonics give it colour.
/// </summary>
internal static class Tone
{
    public static void Add(float[] buffer, int start, float seconds, Func<float, float> hzAt, Func<float, float> levelAt,
        ReadOnlySpan<float> harmonics, bool wrap = false, float gain = 1f)
    {
        int length = Signal.Samples(seconds);
        int n = buffer.Length;
        if (n == 0) return;
        double phase = 0;
        float dt = 1f / Signal.Rate;
        for (int i = 0; i < length; i++)
        {
            float t = i * dt;
            int p = start + i;
            if (wrap) p = ((p % n) + n) % n;
            else if (p >= n) break;
            float f = hzAt(t);
            phase += f * dt;
            if (p < 0) continue;
            double frac = phase - Math.Floor(phase);
            float th = (float)(2 * Math.PI * frac);
            float v = 0f;
            for (int h = 0; h < harmonics.Length; h++)
            {
                if ((h + 1) * f > Signal.Rate * 0.45f) break;
                v += harmonics[h] * MathF.Sin((h + 1) * th);
            }
            buffer[p] += v * levelAt(t) * gain;
        }
    }

    /// <summary>Attack then exponential decay, as a level function.</summary>
    public static Func<float, float> Strike(float attack, float decay) =>
        t => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold and release (linear), as a level function.</summary>
    public static Func<float, float> Held(float attack, float hold, float release) =>
        t => t < attack ? t / attack : t < attack + hold ? 1f : MathF.Max(0f, 1f - (t - attack - hold) / release);
}
