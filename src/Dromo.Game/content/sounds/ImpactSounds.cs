using Dromo.Engine.Audio;
using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>Crash and explosion: layered thumps, ringing metal modes, noise crunch, glass and debris.</summary>
internal static class ImpactSounds
{
    public static AudioClip Crash(string name)
    {
        var rng = new Random(101);
        var buf = new float[Signal.Samples(2.0)];

        // The body blow: a low thump dropping in pitch.
        Tone.Add(buf, 0, 0.5f, t => 45f + 75f * MathF.Exp(-t / 0.04f), Tone.Strike(0.002f, 0.11f), [1f, 0.3f], gain: 1.1f);

        // Crumpling metal: a set of inharmonic panel modes struck again and again as it folds.
        var modes = new (float Hz, float Decay)[14];
        for (int m = 0; m < modes.Length; m++)
        {
            float hz = 220f * MathF.Pow(18f, rng.NextSingle());
            modes[m] = (hz, 0.05f + 0.5f * MathF.Pow(220f / hz, 0.6f) * rng.NextSingle());
        }
        float[] hits = [0f, 0.028f, 0.065f, 0.11f, 0.16f, 0.24f, 0.33f];
        for (int h = 0; h < hits.Length; h++)
        {
            int at = Signal.Samples(hits[h]);
            float level = MathF.Pow(0.72f, h);
            foreach (var (hz, decay) in modes)
                Partial.Add(buf, at, hz * (1f + 0.02f * rng.NextSingle()), decay, level * 0.22f * rng.NextSingle(), phase: rng.NextSingle() * 6.28f);
            NoiseBurst.Add(buf, at, 0.001f, 0.035f, 0.7f * level, (uint)(200 + h), FilterType.LowPass, 2800f);
            NoiseBurst.Add(buf, at, 0.0005f, 0.012f, 0.5f * level, (uint)(300 + h), FilterType.BandPass, 1200f, 0.7f);
        }
        // A big panel wobbling after the blow.
        Partial.Add(buf, 0, 175f, 0.28f, 0.35f);
        Partial.Add(buf, Signal.Samples(0.01), 263f, 0.2f, 0.2f);

        // Breaking glass: a bright shatter and then shards landing, thinning out.
        NoiseBurst.Add(buf, Signal.Samples(0.02), 0.002f, 0.09f, 0.9f, 400, FilterType.HighPass, 4200f, 0.8f);
        for (int s = 0; s < 70; s++)
        {
            float t = 0.03f + 1.5f * MathF.Pow(rng.NextSingle(), 2.2f);
            int at = Signal.Samples(t);
            float level = 0.22f * MathF.Exp(-t / 0.6f) * (0.4f + 0.6f * rng.NextSingle());
            for (int k = 0; k < 3; k++)
                Partial.Add(buf, at, 2800f + 6500f * rng.NextSingle(), 0.008f + 0.03f * rng.NextSingle(), level, phase: rng.NextSingle() * 6.28f);
        }

        // Squeezed hard: a crash should hit, not just peak.
        Signal.NormalizeTo(buf, 1f);
        for (int i = 0; i < buf.Length; i++) buf[i] = Signal.SoftSaturate(buf[i] * 3f);
        return Finish.OneShot(name, buf);
    }

    public static AudioClip Explosion(string name)
    {
        var rng = new Random(202);
        int n = Signal.Samples(3.2);
        var buf = new float[n];

        // The blast: a sub-bass drop and a roar of dark noise whose brightness dies away.
        Tone.Add(buf, 0, 2.2f, t => 26f + 48f * MathF.Exp(-t / 0.15f), Tone.Strike(0.004f, 0.55f), [1f, 0.25f, 0.1f], gain: 1.2f);
        var roar = new NoiseGenerator(NoiseColor.Brown, 17);
        var hiss = new NoiseGenerator(NoiseColor.Pink, 18);
        var lp = new BiquadFilter(FilterType.LowPass, 3000f, 0.9f);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Signal.Rate;
            if ((i & 31) == 0) lp.SetCutoff(140f + 3200f * MathF.Exp(-t / 0.25f));
            float env = t < 0.008f ? t / 0.008f : 0.75f * MathF.Exp(-(t - 0.008f) / 0.5f) + 0.25f * MathF.Exp(-(t - 0.008f) / 1.3f);
            buf[i] += lp.Process(roar.Next() * 1.2f + hiss.Next() * 0.6f) * env * 1.6f;
        }
        // The crack of the shock front.
        NoiseBurst.Add(buf, 0, 0.0005f, 0.018f, 1.2f, 19, FilterType.HighPass, 900f);

        // Crackle: sparse pops, thinning out.
        for (int k = 0; k < 80; k++)
        {
            float t = 0.02f + 1.6f * MathF.Pow(rng.NextSingle(), 1.8f);
            NoiseBurst.Add(buf, Signal.Samples(t), 0.0002f, 0.0015f + 0.003f * rng.NextSingle(), 0.35f * MathF.Exp(-t / 0.7f), (uint)(500 + k),
                FilterType.BandPass, 1500f + 3000f * rng.NextSingle(), 0.8f);
        }
        // Debris coming down: bits of metal and grit landing.
        for (int k = 0; k < 28; k++)
        {
            float t = 0.45f + 2.4f * rng.NextSingle();
            int at = Signal.Samples(t);
            float level = 0.25f * (0.3f + 0.7f * rng.NextSingle()) * MathF.Exp(-(t - 0.45f) / 1.6f);
            NoiseBurst.Add(buf, at, 0.0005f, 0.01f + 0.025f * rng.NextSingle(), level, (uint)(700 + k), FilterType.BandPass, 700f + 3500f * rng.NextSingle(), 1.2f);
            if (rng.NextSingle() < 0.5f)
                Partial.Add(buf, at, 900f + 3000f * rng.NextSingle(), 0.02f + 0.06f * rng.NextSingle(), level * 0.6f);
        }

        Signal.NormalizeTo(buf, 1f);
        for (int i = 0; i < n; i++) buf[i] = MathF.Tanh(buf[i] * 2.2f);
        return Finish.OneShot(name, buf);
    }
}
