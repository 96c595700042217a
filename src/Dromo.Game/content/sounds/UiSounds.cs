/*
 * Builds each menu, reward and countdown clip from nothing: a method allocates a buffer of the
 * clip's full length, mixes layers into it at sample offsets, and hands it to Finish.OneShot under
 * the given name. SoundBank's generator table calls these methods, so they run when a clip is
 * first needed. Random values come from a generator created inside the call with a fixed seed and
 * passed on to AddCoin, so calls share no mutable state. The order of the draws is therefore part
 * of the sound: an extra draw changes whatever is drawn after it.
 */
using Dromo.Engine.Audio;
using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>Menu and reward sounds: clicks, back, the till, coins, the unlock flourish, the countdown.</summary>
internal static class UiSounds
{
    /// <summary>Beeps are pure tones: held to this RMS they sit level with the clicks and chimes.</summary>
    private const float ToneLoudness = 0.3f;

    public static AudioClip Click(string name)
    {
        var buf = new float[Signal.Samples(0.06)];
        Partial.Add(buf, 0, 1850f, 0.008f, 0.8f);
        Partial.Add(buf, 0, 3700f, 0.004f, 0.35f);
        Partial.Add(buf, 0, 900f, 0.012f, 0.3f);
        NoiseBurst.Add(buf, 0, 0.0002f, 0.0015f, 0.5f, 161, FilterType.HighPass, 3000f);
        return Finish.OneShot(name, buf);
    }

    public static AudioClip Back(string name)
    {
        var buf = new float[Signal.Samples(0.2)];
        Tone.Add(buf, 0, 0.07f, _ => 880f, Tone.Held(0.003f, 0.03f, 0.035f), [1f, 0f, 0.12f]);
        // Starts 5 ms after the 0.07 s first note ends and is over at 0.185 s, inside the 0.2 s
        // buffer. 587 Hz is two thirds of 880 Hz, a fall of a fifth.
        Tone.Add(buf, Signal.Samples(0.075), 0.11f, _ => 587f, Tone.Held(0.003f, 0.04f, 0.065f), [1f, 0f, 0.12f]);
        return Finish.OneShot(name, buf, loudness: ToneLoudness);
    }

    /// <summary>Ka-ching: the drawer's mechanism, then the bell, then coins settling.</summary>
    public static AudioClip Purchase(string name)
    {
        var rng = new Random(171);
        var buf = new float[Signal.Samples(1.0)];
        NoiseBurst.Add(buf, 0, 0.0005f, 0.01f, 0.6f, 172, FilterType.BandPass, 1800f, 1f);
        Partial.Add(buf, 0, 420f, 0.02f, 0.4f);
        NoiseBurst.Add(buf, Signal.Samples(0.045), 0.0005f, 0.008f, 0.45f, 173, FilterType.BandPass, 2500f, 1f);
        AddBell(buf, Signal.Samples(0.08), 2093f, 0.9f);
        AddBell(buf, Signal.Samples(0.1), 2637f, 0.6f);
        // Coins start at random between 0.12 and 0.47 s, after both bells have been struck, at
        // gains from 0.075 to 0.15.
        for (int k = 0; k < 10; k++)
            AddCoin(buf, Signal.Samples(0.12 + 0.35 * rng.NextDouble()), rng, 0.15f * (0.5f + 0.5f * rng.NextSingle()));
        return Finish.OneShot(name, buf);
    }

    /// <summary>A reward: a bright two-note chime over a cascade of coins.</summary>
    public static AudioClip Coins(string name)
    {
        var rng = new Random(181);
        var buf = new float[Signal.Samples(1.0)];
        Tone.Add(buf, 0, 0.09f, _ => Notes.Frequency(83), Tone.Held(0.002f, 0.07f, 0.02f), [1f, 0f, 0.3f, 0f, 0.12f], gain: 0.35f);
        Tone.Add(buf, Signal.Samples(0.085), 0.6f, _ => Notes.Frequency(88), Tone.Strike(0.002f, 0.16f), [1f, 0f, 0.3f, 0f, 0.12f], gain: 0.35f);
        for (int k = 0; k < 14; k++)
        {
            // Steps of about 0.039 s exceed the 0.03 s jitter, so coins stay in order while
            // sounding uneven. The last (k = 13) lands between 0.54 and 0.57 s.
            float t = 0.03f + 0.55f * k / 14f + 0.03f * rng.NextSingle();
            AddCoin(buf, Signal.Samples(t), rng, 0.25f * MathF.Exp(-t / 0.5f));
        }
        return Finish.OneShot(name, buf);
    }

    /// <summary>A rising Mahur arpeggio on plucked strings, a shimmering chord, sparkles on top.</summary>
    public static AudioClip Unlock(string name)
    {
        var rng = new Random(191);
        var buf = new float[Signal.Samples(1.5)];
        int[] notes = [72, 76, 79, 84, 88];
        for (int k = 0; k < notes.Length; k++)
        {
            float hz = Notes.Frequency(notes[k]);
            // Each string is shortened by its own delay so that all end with the buffer: k = 4
            // starts at 0.32 s and lasts 1.18 s, ending at 1.5 s.
            var note = PluckedString.Render(hz, 1.5f - k * 0.08f, 1.2f, 0.12f, 0.2f, 0.9f, (uint)(192 + k));
            // A slightly detuned second string thickens the note. Its seeds run from 197 to 201,
            // just past the first strings' 192 to 196; a sixth note would make the two ranges
            // overlap.
            PluckedString.AddInto(note, hz * Notes.Ratio(0.05f), 1.2f, 0.12f, 0.23f, 0.9f, (uint)(197 + k), 0.8f);
            Signal.Add(buf, Signal.Samples(k * 0.08), note, 0.35f);
        }
        // Holds the arpeggio's three middle notes, detuned by 0, 0.3 and 0.6 percent. The pitch
        // lambda captures k itself, not a copy, so it has to be evaluated before the loop moves
        // on.
        for (int k = 0; k < 3; k++)
            Tone.Add(buf, Signal.Samples(0.4), 1.1f, _ => Notes.Frequency(notes[k + 1]) * (1f + 0.003f * k),
                t => MathF.Min(1f, t / 0.05f) * MathF.Exp(-t / 0.45f), [1f, 0.25f, 0.1f], gain: 0.12f);
        for (int k = 0; k < 18; k++)
        {
            float t = 0.35f + 0.9f * rng.NextSingle();
            Partial.Add(buf, Signal.Samples(t), 5000f + 4000f * rng.NextSingle(), 0.03f + 0.05f * rng.NextSingle(), 0.06f * MathF.Exp(-(t - 0.35f) / 0.6f));
        }
        return Finish.OneShot(name, buf);
    }

    public static AudioClip CountdownBeep(string name)
    {
        var buf = new float[Signal.Samples(0.25)];
        Tone.Add(buf, 0, 0.25f, _ => 880f, Tone.Held(0.004f, 0.14f, 0.1f), [1f, 0f, 0.2f, 0f, 0.06f]);
        return Finish.OneShot(name, buf, loudness: ToneLoudness);
    }

    public static AudioClip CountdownGo(string name)
    {
        var buf = new float[Signal.Samples(0.7)];
        // An octave above the countdown beep, with the beep's own 880 Hz kept underneath at half
        // gain.
        Tone.Add(buf, 0, 0.7f, _ => 1760f, Tone.Held(0.004f, 0.35f, 0.34f), [1f, 0f, 0.2f, 0f, 0.06f]);
        Tone.Add(buf, 0, 0.7f, _ => 880f, Tone.Held(0.004f, 0.35f, 0.34f), [1f, 0f, 0.15f], gain: 0.5f);
        return Finish.OneShot(name, buf, loudness: ToneLoudness);
    }

    /// <summary>A struck bell: the usual inharmonic partials of a small bell, the higher ones shorter.</summary>
    private static void AddBell(float[] buf, int at, float hz, float gain)
    {
        float[] ratios = [1f, 2.76f, 5.4f, 8.93f];
        float[] decays = [0.45f, 0.25f, 0.12f, 0.06f];
        float[] levels = [1f, 0.55f, 0.3f, 0.15f];
        // Partials at 12 kHz or above are dropped: a 2093 Hz bell keeps three (the fourth would be
        // near 18.7 kHz), a 2637 Hz bell only two.
        for (int k = 0; k < ratios.Length; k++)
            if (hz * ratios[k] < 12000f)
                Partial.Add(buf, at, hz * ratios[k], decays[k], gain * levels[k]);
    }

    /// <summary>One coin: two bright close partials that beat a little.</summary>
    private static void AddCoin(float[] buf, int at, Random rng, float gain)
    {
        // Takes one draw per coin, giving 3496 to 4104 Hz. The upper partials differ by 0.01 of
        // that, so they beat at roughly 35 to 41 Hz.
        float hz = 3800f * (0.92f + 0.16f * rng.NextSingle());
        Partial.Add(buf, at, hz, 0.09f, gain);
        Partial.Add(buf, at, hz * 1.76f, 0.06f, gain * 0.6f);
        Partial.Add(buf, at, hz * 1.77f, 0.05f, gain * 0.4f);
    }
}
