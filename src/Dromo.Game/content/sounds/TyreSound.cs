using Dromo.Engine.Audio;
using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>
/// Tyre squeal: a stick-slip tone near a kilohertz that wavers as the rubber grips and lets go,
/// over a band of scrubbing noise. The wavering is built from whole cycles of the loop and the
/// tone is nudged to whole cycles, so the loop closes cleanly.
/// </summary>
internal static class TyreSound
{
    public static AudioClip Screech(string name)
    {
        const float seconds = 3f;
        int n = Signal.Samples(seconds);
        var jitter = Signal.NoiseLoop(NoiseColor.White, n, 41);
        var smooth = new BiquadFilter(FilterType.LowPass, 40f, 0.707f);
        Signal.ProcessLoop(jitter, smooth.Process, Signal.Samples(0.2));
        Signal.NormalizeTo(jitter, 1f);

        int[] cycles = [2, 5, 11, 23];
        int[] levelCycles = [3, 7, 17, 31];
        float[] levelOffsets = [0.2f, 0.5f, 0.9f, 0.3f];
        float[] offsets = [0.1f, 0.35f, 0.6f, 0.8f];
        var hz = new float[n];
        var level = new float[n];
        var waves = Signal.LoopCurve(n, cycles, offsets);
        var levelWaves = Signal.LoopCurve(n, levelCycles, levelOffsets);
        for (int i = 0; i < n; i++)
        {
            float wave = waves[i];
            // The rubber grips and lets go: pitch wavers and the squeal chirps in and out.
            hz[i] = 1100f * (1f + 0.07f * wave + 0.04f * jitter[i]);
            level[i] = MathF.Max(0.1f, 0.65f + 0.3f * levelWaves[i] + 0.25f * jitter[i]);
        }
        double total = 0;
        foreach (var f in hz) total += f;
        total /= Signal.Rate;
        double scale = Math.Round(total) / total;

        var loop = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double th = 2 * Math.PI * phase;
            float v = (float)(Math.Sin(th) + 0.45 * Math.Sin(2 * th + 0.3) + 0.25 * Math.Sin(3 * th + 1.1) + 0.1 * Math.Sin(5 * th));
            loop[i] = v * level[i];
            phase += hz[i] * scale / Signal.Rate;
            if (phase >= 1) phase -= 1;
        }
        // The scrub: a band of noise that swells with the squeal.
        var scrub = Signal.NoiseLoop(NoiseColor.White, n, 42);
        var band = new BiquadFilter(FilterType.BandPass, 2600f, 2.5f);
        Signal.ProcessLoop(scrub, band.Process, Signal.Samples(0.05));
        Signal.NormalizeTo(scrub, 1f);
        var rumble = Signal.NoiseLoop(NoiseColor.Pink, n, 43);
        var low = new BiquadFilter(FilterType.LowPass, 500f, 0.707f);
        Signal.ProcessLoop(rumble, low.Process, Signal.Samples(0.05));
        Signal.NormalizeTo(rumble, 1f);
        for (int i = 0; i < n; i++) loop[i] += 0.45f * scrub[i] * level[i] + 0.3f * rumble[i];
        Signal.NormalizeTo(loop, 1f);
        for (int i = 0; i < n; i++) loop[i] = MathF.Tanh(loop[i] * 1.5f);
        return Finish.Loop(name, loop);
    }
}
