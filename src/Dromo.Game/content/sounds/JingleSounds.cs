using Dromo.Engine.Audio;
using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>Short musical and garage cues: the run-over jingle and the paint spray.</summary>
internal static class JingleSounds
{
    /// <summary>A falling Shur phrase on the santur ending in a roll on the tonic, over a low chord.</summary>
    public static AudioClip GameOver(string name)
    {
        var buf = new float[Signal.Samples(2.6)];
        var santur = new Santur { Ring = 1.4f };
        var mode = PersianMode.Shur;
        float root = Notes.Frequency(62);
        float Hz(int degree) => root * MathF.Pow(2f, mode.Cents(degree) / 1200f);
        int[] fall = [5, 4, 3, 2];
        for (int k = 0; k < fall.Length; k++)
            Signal.Add(buf, Signal.Samples(k * 0.16), santur.Note(Hz(fall[k]), 0), 0.5f);
        for (int k = 0; k < 16; k++)
            Signal.Add(buf, Signal.Samples(0.64 + k * 0.05), santur.Note(Hz(1), 0), (k % 2 == 0 ? 0.42f : 0.32f) * MathF.Exp(-k / 14f));
        var pad = new Pad { Brightness = 900f };
        foreach (var cents in mode.Chord(1))
        {
            var (l, r) = pad.Note(root * 0.5f * MathF.Pow(2f, cents / 1200f), 1.4);
            for (int i = 0; i < l.Length && i + Signal.Samples(0.6) < buf.Length; i++)
                buf[i + Signal.Samples(0.6)] += 0.09f * (l[i] + r[i]);
        }
        var kit = new DrumKit();
        Signal.Add(buf, Signal.Samples(0.64), kit.DafBoom, 0.4f);
        // Darker than the santur in the music: the run is over.
        new BiquadFilter(FilterType.LowPass, 4500f, 0.707f).Process(buf);
        return Finish.OneShot(name, buf);
    }

    /// <summary>A spray can: two rattles of the ball, then the hiss of the nozzle.</summary>
    public static AudioClip CarPaint(string name)
    {
        var buf = new float[Signal.Samples(1.0)];
        Partial.Add(buf, 0, 2300f, 0.01f, 0.3f);
        Partial.Add(buf, Signal.Samples(0.07), 2500f, 0.01f, 0.25f);
        var noise = new NoiseGenerator(NoiseColor.White, 211);
        var band = new BiquadFilter(FilterType.BandPass, 5200f, 0.7f);
        var start = Signal.Samples(0.15);
        for (int i = start; i < buf.Length; i++)
        {
            float t = (float)(i - start) / Signal.Rate;
            float env = MathF.Min(1f, t / 0.03f) * (t < 0.65f ? 1f : MathF.Max(0f, 1f - (t - 0.65f) / 0.15f));
            float flutter = 0.9f + 0.1f * MathF.Sin(2f * MathF.PI * 17f * t);
            buf[i] += band.Process(noise.Next()) * env * flutter * 0.8f;
        }
        return Finish.OneShot(name, buf);
    }
}
