using Dromo.Engine.Audio;
using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>
/// Police sirens: an electronic tone swept up and down, soft-squared and pushed through a
/// loudspeaker horn. The wail loop holds a whole number of cycles of its tone and sweep, so it
/// repeats without a seam.
/// </summary>
internal static class SirenSound
{
    private const float Low = 650f, High = 1450f;

    public static AudioClip Wail(string name)
    {
        const float seconds = 4.4f;
        int n = Signal.Samples(seconds);
        // Rise quickly and ease into the top, then fall more slowly.
        float Sweep(float x)
        {
            const float rise = 0.45f;
            if (x < rise) return MathF.Sin(x / rise * MathF.PI * 0.5f);
            float d = (x - rise) / (1f - rise);
            return 0.5f + 0.5f * MathF.Cos(d * MathF.PI);
        }
        var hz = new float[n];
        for (int i = 0; i < n; i++) hz[i] = Low + (High - Low) * Sweep((float)i / n);
        var loop = Voice(hz, wholeCycles: true);
        AddEcho(loop, 0.11f, 0.22f, wrap: true);
        var lp = new BiquadFilter(FilterType.LowPass, 5500f, 0.707f);
        Signal.ProcessLoop(loop, lp.Process, Signal.Samples(0.05));
        return Finish.Loop(name, loop);
    }

    /// <summary>A short show-off in the garage: two quick whoops and a falling tail.</summary>
    public static AudioClip Garage(string name)
    {
        const float seconds = 2f;
        int n = Signal.Samples(seconds);
        var hz = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Signal.Rate;
            float s;
            if (t < 0.9f)
            {
                float x = (t % 0.45f) / 0.45f;
                s = x < 0.7f ? MathF.Sin(x / 0.7f * MathF.PI * 0.5f) : 1f - 0.6f * (x - 0.7f) / 0.3f;
            }
            else
            {
                float x = MathF.Min(1f, (t - 0.9f) / 0.35f);
                float rise = MathF.Sin(x * MathF.PI * 0.5f);
                float fall = MathF.Max(0f, (t - 1.25f) / 0.75f);
                s = rise * (1f - 0.85f * fall);
            }
            hz[i] = Low * 0.9f + (High - Low * 0.9f) * s;
        }
        var voice = Voice(hz, wholeCycles: false);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Signal.Rate;
            float env = MathF.Min(1f, t / 0.01f);
            if (t > 0.45f && t < 0.47f) env *= 0.35f + 0.65f * MathF.Abs(t - 0.46f) / 0.01f;
            if (t > 1.3f) env *= MathF.Max(0f, 1f - (t - 1.3f) / 0.7f);
            voice[i] *= env;
        }
        AddEcho(voice, 0.09f, 0.18f, wrap: false);
        return Finish.OneShot(name, voice);
    }

    /// <summary>The siren's tone for a frequency curve; optionally nudged to whole cycles so a loop closes.</summary>
    private static float[] Voice(float[] hz, bool wholeCycles)
    {
        int n = hz.Length;
        double total = 0;
        foreach (var f in hz) total += f;
        total /= Signal.Rate;
        double scale = wholeCycles ? Math.Max(1, Math.Round(total)) / total : 1.0;
        var raw = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double th = 2 * Math.PI * phase;
            raw[i] = MathF.Tanh(2.5f * (float)Math.Sin(th)) + 0.15f * (float)Math.Sin(2 * th);
            phase += hz[i] * scale / Signal.Rate;
            if (phase >= 1) phase -= 1;
        }
        // The speaker horn: a broad resonance and a cut of the lows.
        var horn = new BiquadFilter(FilterType.BandPass, 1500f, 0.7f);
        var high = new BiquadFilter(FilterType.HighPass, 350f, 0.707f);
        var outp = new float[n];
        if (wholeCycles)
        {
            var copy = (float[])raw.Clone();
            Signal.ProcessLoop(copy, x => high.Process(horn.Process(x)), Signal.Samples(0.05));
            for (int i = 0; i < n; i++) outp[i] = 1.4f * copy[i] + 0.35f * raw[i];
        }
        else
        {
            for (int i = 0; i < n; i++) outp[i] = 1.4f * high.Process(horn.Process(raw[i])) + 0.35f * raw[i];
        }
        for (int i = 0; i < n; i++) outp[i] = MathF.Tanh(outp[i] * 1.3f);
        return outp;
    }

    /// <summary>One reflection off buildings.</summary>
    private static void AddEcho(float[] buffer, float delaySeconds, float gain, bool wrap)
    {
        var copy = (float[])buffer.Clone();
        int d = Signal.Samples(delaySeconds);
        if (wrap) Signal.AddWrapped(buffer, d, copy, gain);
        else Signal.Add(buffer, d, copy, gain);
    }
}
