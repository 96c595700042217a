using Dromo.Engine.Audio;
using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>
/// Engine loops built firing by firing into a circular buffer: each cylinder's exhaust pulse rings
/// the pipe's modes, a steady set of firing harmonics carries the pitch, and rumble and rasp ride
/// on the firing rhythm. The loop holds a whole number of engine cycles, so played faster it
/// reads as rising revs and its end meets its start exactly.
/// </summary>
internal static class EngineSound
{
    public static AudioClip Generate(string name, EngineVoice v)
    {
        int cycles = Math.Max(1, (int)MathF.Round(v.CycleHz * v.LoopSeconds));
        int n = Signal.Samples(v.LoopSeconds);
        int firings = cycles * v.Cylinders;
        double firingPeriod = (double)n / firings;
        var rng = new Random((int)v.Seed);
        var loop = new float[n];

        // Exhaust pulses, one per firing, in firing order.
        for (int k = 0; k < firings; k++)
        {
            float level = v.CylinderLevels[k % v.Cylinders] * (1f + v.PulseSpread * (2f * rng.NextSingle() - 1f));
            int at = (int)Math.Round(k * firingPeriod + v.TimingJitter * Signal.Rate * (2f * rng.NextSingle() - 1f));
            foreach (var (hz, decay, gain) in v.PulseModes)
                Partial.Add(loop, at, hz * (1f + 0.01f * (2f * rng.NextSingle() - 1f)), decay, gain * level, wrap: true, phase: 0f);
            if (v.Clatter > 0f)
            {
                int knock = at - Signal.Samples(0.004);
                Partial.Add(loop, knock, 3100f + 400f * rng.NextSingle(), 0.0015f, v.Clatter * level, wrap: true);
                Partial.Add(loop, knock, 5200f + 600f * rng.NextSingle(), 0.0009f, v.Clatter * 0.6f * level, wrap: true);
            }
        }

        // The firing envelope: a sharp rise at each firing falling off within the period.
        var firingEnv = new float[n];
        for (int i = 0; i < n; i++)
        {
            double ph = i / firingPeriod;
            float x = (float)(ph - Math.Floor(ph));
            firingEnv[i] = MathF.Exp(-5f * x);
        }

        // Steady firing harmonics (whole cycles over the loop).
        for (int h = 0; h < v.FiringHarmonics.Length; h++)
        {
            float g = v.FiringHarmonics[h];
            double w = 2 * Math.PI * (h + 1) * firings / n;
            for (int i = 0; i < n; i++) loop[i] += g * (float)Math.Sin(w * i + h * 0.7);
        }

        // Rumble: brown noise, dark, swelling with each firing.
        if (v.Rumble > 0f)
        {
            var rumble = Signal.NoiseLoop(NoiseColor.Brown, n, v.Seed + 1);
            var lp = new BiquadFilter(FilterType.LowPass, 160f, 0.8f);
            Signal.ProcessLoop(rumble, lp.Process, Signal.Samples(0.2));
            Signal.NormalizeTo(rumble, 1f);
            for (int i = 0; i < n; i++) loop[i] += rumble[i] * v.Rumble * (0.5f + 0.5f * firingEnv[i]);
        }

        // Rasp: a band of noise bursting with each firing.
        if (v.Rasp > 0f)
        {
            var rasp = Signal.NoiseLoop(NoiseColor.White, n, v.Seed + 2);
            var bp = new BiquadFilter(FilterType.BandPass, v.RaspHz, 1.2f);
            Signal.ProcessLoop(rasp, bp.Process, Signal.Samples(0.05));
            Signal.NormalizeTo(rasp, 1f);
            for (int i = 0; i < n; i++) loop[i] += rasp[i] * v.Rasp * firingEnv[i] * firingEnv[i];
        }

        // Tyre roar for cars heard from outside.
        if (v.RoadNoise > 0f)
        {
            var road = Signal.NoiseLoop(NoiseColor.Pink, n, v.Seed + 3);
            var bp = new BiquadFilter(FilterType.BandPass, 600f, 0.6f);
            Signal.ProcessLoop(road, bp.Process, Signal.Samples(0.05));
            Signal.NormalizeTo(road, 1f);
            for (int i = 0; i < n; i++) loop[i] += road[i] * v.RoadNoise;
        }

        Signal.NormalizeTo(loop, 1f);
        for (int i = 0; i < n; i++) loop[i] = MathF.Tanh(loop[i] * v.Drive);
        var lowPass = new BiquadFilter(FilterType.LowPass, v.LowPassHz, 0.707f);
        Signal.ProcessLoop(loop, lowPass.Process, Signal.Samples(0.05));
        return Finish.Loop(name, loop);
    }
}
