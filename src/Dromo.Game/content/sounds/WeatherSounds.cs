using Dromo.Engine.Audio;
using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>
/// Rain: a wide hiss of countless far drops, a patter of near ones ticking on the car and road,
/// the odd heavier plink, and a low wash. Each drop is placed round the loop, so it has no seam.
/// </summary>
internal static class WeatherSounds
{
    public static AudioClip Rain(string name)
    {
        const float seconds = 6f;
        int n = Signal.Samples(seconds);
        var mix = new Stereo(n);
        var rng = new Random(303);

        // The hiss: independent noise on each side, shaped like rain on tarmac.
        AddBed(mix.Left, 51);
        AddBed(mix.Right, 52);

        // Near patter: short clicks at random pitches, scattered left to right.
        var drop = new float[Signal.Samples(0.03)];
        for (int k = 0; k < 2400; k++)
        {
            Array.Clear(drop);
            float hz = 1800f + 5500f * rng.NextSingle();
            Partial.Add(drop, 0, hz, 0.0008f + 0.0016f * rng.NextSingle(), 1f, phase: 1.57f * rng.NextSingle());
            mix.AddWrapped(rng.Next(n), drop, 0.05f + 0.12f * rng.NextSingle() * rng.NextSingle(), 2f * rng.NextSingle() - 1f);
        }
        // Heavier drops: a rounder plink that rises a little, like a drop into a puddle.
        var plink = new float[Signal.Samples(0.06)];
        for (int k = 0; k < 40; k++)
        {
            Array.Clear(plink);
            float hz = 900f + 1600f * rng.NextSingle();
            Tone.Add(plink, 0, 0.06f, t => hz * (1f + 4f * t), Tone.Strike(0.0005f, 0.009f), [1f]);
            mix.AddWrapped(rng.Next(n), plink, 0.08f + 0.1f * rng.NextSingle(), 1.6f * rng.NextSingle() - 0.8f);
        }
        return Finish.StereoLoop(name, mix.Left, mix.Right, Finish.BedPeak);
    }

    private static void AddBed(float[] channel, uint seed)
    {
        int n = channel.Length;
        var hiss = Signal.NoiseLoop(NoiseColor.Pink, n, seed);
        var hp = new BiquadFilter(FilterType.HighPass, 700f, 0.6f);
        var lp = new BiquadFilter(FilterType.LowPass, 9000f, 0.707f);
        Signal.ProcessLoop(hiss, x => lp.Process(hp.Process(x)), Signal.Samples(0.05));
        var wash = Signal.NoiseLoop(NoiseColor.Brown, n, seed + 100);
        var low = new BiquadFilter(FilterType.LowPass, 280f, 0.707f);
        Signal.ProcessLoop(wash, low.Process, Signal.Samples(0.2));
        Signal.NormalizeTo(hiss, 1f);
        Signal.NormalizeTo(wash, 1f);
        for (int i = 0; i < n; i++) channel[i] += 0.35f * hiss[i] + 0.12f * wash[i];
    }
}
