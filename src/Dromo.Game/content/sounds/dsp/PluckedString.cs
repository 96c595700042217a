namespace Dromo.Game;

/// <summary>
/// A plucked or struck string (santur, tar, synth plucks): a delay line one period long fed back
/// through a damping filter, tuned to the cent with a fractional all-pass so quarter-tone
/// intervals of the Persian modes come out true.
/// </summary>
internal static class PluckedString
{
    /// <param name="frequency">Pitch in hertz.</param>
    /// <param name="seconds">Length rendered; the end is faded.</param>
    /// <param name="ringSeconds">Time for the fundamental to fall by 60 dB.</param>
    /// <param name="damping">0..0.5: how much each round trip dulls the highs (0 bright, 0.5 soft).</param>
    /// <param name="pluckPosition">0..0.5 along the string: near 0 is thin and nasal, near 0.5 round.</param>
    /// <param name="hardness">0..1: the brightness of the excitation (a hard hammer or plectrum is 1).</param>
    public static float[] Render(float frequency, float seconds, float ringSeconds, float damping, float pluckPosition, float hardness, uint seed)
    {
        var output = new float[Signal.Samples(seconds)];
        AddInto(output, frequency, ringSeconds, damping, pluckPosition, hardness, seed, 1f);
        Signal.FadeEnds(output, 0f, MathF.Min(0.05f, seconds * 0.2f));
        return output;
    }

    /// <summary>Adds one string into a buffer from its start.</summary>
    public static void AddInto(float[] output, float frequency, float ringSeconds, float damping, float pluckPosition, float hardness, uint seed, float gain)
    {
        int rate = Signal.Rate;
        damping = Math.Clamp(damping, 0.01f, 0.5f);
        double period = rate / (double)frequency;
        double total = period - damping;
        int d = Math.Max(2, (int)Math.Floor(total - 0.1));
        double frac = total - d;
        float c = (float)((1 - frac) / (1 + frac));
        float loopGain = MathF.Min(0.99995f, MathF.Pow(10f, -3f / (ringSeconds * frequency)));

        // The excitation: the string pulled into a triangle at the pluck point (a strong
        // fundamental, overtones falling away), roughened with noise as the strike gets harder.
        var line = new float[d];
        var noise = new Dromo.Engine.Audio.Synth.NoiseGenerator(Dromo.Engine.Audio.Synth.NoiseColor.White, seed);
        hardness = Math.Clamp(hardness, 0f, 1f);
        int apex = Math.Clamp((int)(pluckPosition * d), 1, d - 1);
        float smooth = 0.15f + 0.8f * hardness;
        float low = 0f;
        var rough = new float[d];
        for (int i = 0; i < d; i++)
        {
            low += smooth * (noise.Next() - low);
            rough[i] = low;
        }
        for (int i = 0; i < d; i++)
        {
            float shape = i < apex ? (float)i / apex : (float)(d - i) / (d - apex);
            float comb = rough[i] - rough[(i - apex + d) % d];
            line[i] = shape + 0.6f * hardness * comb;
        }
        double mean = 0;
        foreach (var v in line) mean += v;
        mean /= d;
        float peak = 1e-6f;
        for (int i = 0; i < d; i++)
        {
            line[i] -= (float)mean;
            peak = MathF.Max(peak, MathF.Abs(line[i]));
        }
        for (int i = 0; i < d; i++) line[i] /= peak;

        int pos = 0;
        float prev = 0f, apIn = 0f, apOut = 0f;
        for (int n = 0; n < output.Length; n++)
        {
            float x = line[pos];
            output[n] += x * gain;
            float f = loopGain * ((1f - damping) * x + damping * prev);
            prev = x;
            float y = c * f + apIn - c * apOut;
            apIn = f;
            apOut = y;
            line[pos] = y;
            if (++pos == d) pos = 0;
        }
    }
}
