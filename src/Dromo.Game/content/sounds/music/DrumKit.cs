/*
 * Synthesises drum hits into sample buffers and keeps them for reuse. A property such as Kick runs
 * its builder on first read and returns the same array afterwards; LogDrum does the same per pitch
 * through a dictionary. The private builders share one scheme: allocate a buffer of fixed length,
 * add tones, partials or noise at sample offsets, and finish with Signal.FadeEnds. Seeds are
 * constants or come from the pitch, so a new kit asks for the same sounds again.
 */
using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>
/// Every drum a track uses, each rendered once on first use: the electronic kit (kick, clap,
/// snare, hats, shaker) and the Persian hand drums (tonbak, darbuka, daf) plus a log drum.
/// </summary>
internal sealed class DrumKit
{
    /// <summary>
    /// Null means not rendered yet. Callers get the stored array itself, not a copy, so writing
    /// into it would change that drum for later hits.
    /// </summary>
    private float[]? kick, clap, snare, hatClosed, hatOpen, shaker, tonbakDum, tonbakTek, tonbakKa, darbukaDum, darbukaTek, darbukaKa, dafBoom, dafJingle;
    private readonly Dictionary<int, float[]> logDrums = new();

    public float[] Kick => kick ??= MakeKick();
    public float[] Clap => clap ??= MakeClap();
    public float[] Snare => snare ??= MakeSnare();
    public float[] HatClosed => hatClosed ??= Burst(0.3f, 0.0005f, 0.022f, FilterType.HighPass, 7500f, 0.7f, 11);
    public float[] HatOpen => hatOpen ??= Burst(0.6f, 0.001f, 0.16f, FilterType.HighPass, 7000f, 0.7f, 12);
    public float[] Shaker => shaker ??= Burst(0.2f, 0.012f, 0.035f, FilterType.BandPass, 6500f, 1.4f, 13);
    public float[] TonbakDum => tonbakDum ??= Skin(0.6f, 96f, 0.27f, [(160f, 0.09f, 0.35f), (240f, 0.05f, 0.15f)], 0.25f, 700f, 14);
    public float[] TonbakTek => tonbakTek ??= Rim(0.2f, [(640f, 0.035f, 0.6f), (1180f, 0.028f, 0.5f), (2350f, 0.014f, 0.3f)], 0.6f, 3000f, 15);
    public float[] TonbakKa => tonbakKa ??= Rim(0.15f, [(900f, 0.02f, 0.35f), (1800f, 0.012f, 0.2f)], 0.35f, 2400f, 16);
    public float[] DarbukaDum => darbukaDum ??= Skin(0.6f, 82f, 0.22f, [(132f, 0.08f, 0.4f), (205f, 0.04f, 0.15f)], 0.2f, 600f, 17);
    public float[] DarbukaTek => darbukaTek ??= Rim(0.18f, [(1500f, 0.02f, 0.6f), (3250f, 0.012f, 0.45f), (5200f, 0.006f, 0.2f)], 0.8f, 3500f, 18);
    public float[] DarbukaKa => darbukaKa ??= Rim(0.15f, [(1100f, 0.015f, 0.45f), (2600f, 0.009f, 0.25f)], 0.5f, 2800f, 19);
    public float[] DafBoom => dafBoom ??= Skin(0.8f, 62f, 0.38f, [(108f, 0.15f, 0.4f), (170f, 0.08f, 0.2f)], 0.3f, 500f, 20);
    public float[] DafJingle => dafJingle ??= MakeJingle();

    /// <summary>A hollow log struck with a stick, tuned.</summary>
    public float[] LogDrum(float hz)
    {
        // Pitches are keyed in tenths of a hertz: 219.96 and 220.04 both round to 2200 and share
        // one buffer, tuned to whichever was asked for first.
        int key = (int)MathF.Round(hz * 10f);
        if (!logDrums.TryGetValue(key, out var d))
        {
            d = new float[Signal.Samples(0.5)];
            Partial.Add(d, 0, hz, 0.13f, 0.8f);
            // The upper partials are not whole multiples of the pitch and die away sooner, which
            // gives a knock rather than a sung note. For 200 Hz they land on 552 and 1020 Hz.
            Partial.Add(d, 0, hz * 2.76f, 0.035f, 0.3f);
            Partial.Add(d, 0, hz * 5.1f, 0.012f, 0.12f);
            // The cache key doubles as the noise seed, so a given pitch keeps the same click.
            NoiseBurst.Add(d, 0, 0.0003f, 0.002f, 0.2f, (uint)key, FilterType.BandPass, 2000f, 1f);
            logDrums[key] = d;
        }
        return d;
    }

    private static float[] MakeKick()
    {
        var d = new float[Signal.Samples(0.5)];
        // The pitch falls from 46 + 110 = 156 Hz towards 46 Hz; after 28 ms it has reached about
        // 86 Hz. That quick drop is the punch of the kick.
        Tone.Add(d, 0, 0.5f, t => 46f + 110f * MathF.Exp(-t / 0.028f), Tone.Strike(0.001f, 0.17f), [1f, 0.12f]);
        NoiseBurst.Add(d, 0, 0.0002f, 0.002f, 0.3f, 21, FilterType.HighPass, 2000f);
        // Soft clipping after tone and click are summed keeps the result within -1 to 1: a sample
        // of 1 becomes tanh(1.5), about 0.91.
        for (int i = 0; i < d.Length; i++) d[i] = MathF.Tanh(d[i] * 1.5f);
        Signal.FadeEnds(d, 0f, 0.02f);
        return d;
    }

    private static float[] MakeClap()
    {
        var d = new float[Signal.Samples(0.4)];
        // Three short slaps at 0, 9 and 18 ms, seeded 22, 23 and 24 so that their noise differs.
        for (int k = 0; k < 3; k++)
            NoiseBurst.Add(d, Signal.Samples(k * 0.009), 0.0005f, 0.004f, 0.7f, (uint)(22 + k), FilterType.BandPass, 1150f, 1.2f);
        // The long tail starts at 27 ms, where a fourth slap would have fallen, so it continues
        // the same spacing.
        NoiseBurst.Add(d, Signal.Samples(0.027), 0.001f, 0.09f, 0.8f, 25, FilterType.BandPass, 1250f, 1f);
        Signal.FadeEnds(d, 0f, 0.02f);
        return d;
    }

    private static float[] MakeSnare()
    {
        var d = new float[Signal.Samples(0.4)];
        // The drum body slides from 225 Hz towards 185 Hz within a few hundredths of a second,
        // while the noise below supplies the rattle.
        Tone.Add(d, 0, 0.2f, t => 185f + 40f * MathF.Exp(-t / 0.01f), Tone.Strike(0.001f, 0.05f), [1f, 0.2f], gain: 0.7f);
        NoiseBurst.Add(d, 0, 0.001f, 0.11f, 0.8f, 26, FilterType.HighPass, 1500f, 0.7f);
        Signal.FadeEnds(d, 0f, 0.02f);
        return d;
    }

    private static float[] MakeJingle()
    {
        var d = new float[Signal.Samples(0.3)];
        // The fixed seed makes the jingle repeatable. The loop draws start, pitch, decay and phase
        // in that order, so reordering the draws changes the sound.
        var rng = new Random(27);
        for (int k = 0; k < 10; k++)
            Partial.Add(d, Signal.Samples(0.004 * rng.NextDouble()), 4800f + 4200f * rng.NextSingle(), 0.03f + 0.03f * rng.NextSingle(), 0.12f, phase: rng.NextSingle() * 6.28f);
        NoiseBurst.Add(d, 0, 0.002f, 0.035f, 0.5f, 28, FilterType.HighPass, 6000f, 0.7f);
        Signal.FadeEnds(d, 0f, 0.02f);
        return d;
    }

    /// <summary>
    /// Noise only, with no pitched part. The envelope sets the character: the shaker's 12 ms attack
    /// swells where the closed hat's 0.5 ms attack ticks.
    /// </summary>
    private static float[] Burst(float seconds, float attack, float decay, FilterType type, float hz, float q, uint seed)
    {
        var d = new float[Signal.Samples(seconds)];
        NoiseBurst.Add(d, 0, attack, decay, 1f, seed, type, hz, q);
        Signal.FadeEnds(d, 0f, 0.01f);
        return d;
    }

    /// <summary>A skin struck in the middle: a low mode that drops a little in pitch, higher modes, a soft thud.</summary>
    private static float[] Skin(float seconds, float hz, float decay, (float Hz, float Decay, float Gain)[] modes, float thud, float thudHz, uint seed)
    {
        var d = new float[Signal.Samples(seconds)];
        // The main mode starts 12% sharp and settles: at 96 Hz it begins near 107.5 Hz and is
        // close to 100 Hz after 20 ms.
        Tone.Add(d, 0, seconds, t => hz * (1f + 0.12f * MathF.Exp(-t / 0.02f)), Tone.Strike(0.001f, decay), [1f]);
        foreach (var (mhz, mdecay, gain) in modes) Partial.Add(d, 0, mhz, mdecay, gain);
        NoiseBurst.Add(d, 0, 0.0005f, 0.015f, thud, seed, FilterType.LowPass, thudHz);
        Signal.FadeEnds(d, 0f, 0.02f);
        return d;
    }

    /// <summary>A finger on the rim: short bright modes and a snap of noise.</summary>
    private static float[] Rim(float seconds, (float Hz, float Decay, float Gain)[] modes, float snap, float snapHz, uint seed)
    {
        var d = new float[Signal.Samples(seconds)];
        // Unlike Skin there is no gliding tone; the fixed partials carry the pitch.
        foreach (var (mhz, mdecay, gain) in modes) Partial.Add(d, 0, mhz, mdecay, gain);
        NoiseBurst.Add(d, 0, 0.0003f, 0.006f, snap, seed, FilterType.BandPass, snapHz, 0.9f);
        Signal.FadeEnds(d, 0f, 0.01f);
        return d;
    }
}
