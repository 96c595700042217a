/*
 * Synthesizes the car's rushing-air noises sample by sample, three one-shots and one loop. A
 * method fills a mono buffer at Signal.Rate with filtered noise shaped by curves of time in
 * seconds, adds pitched tones where needed, and passes the buffer to Finish for the named clip.
 * Filters and phases carry state between samples, so the loops must run forward from sample zero.
 * The methods share no state, and their noise seeds are fixed.
 */
using Dromo.Engine.Audio;
using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>Rushing air: the near-miss whoosh, nitrous, and the turbo's blow-off valve.</summary>
internal static class AirSounds
{
    public static AudioClip NearMiss(string name)
    {
        const float seconds = 0.7f, pass = 0.26f;
        int n = Signal.Samples(seconds);
        var buf = new float[n];
        var noise = new NoiseGenerator(NoiseColor.Pink, 121);
        var band = new BiquadFilter(FilterType.BandPass, 400f, 1.1f);
        var engine = new Oscillator(Waveform.Sawtooth, 140f);
        var engineLow = new BiquadFilter(FilterType.LowPass, 700f, 0.707f);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Signal.Rate;
            // Pitch and brightness climb as the car closes and drop as it goes: the Doppler of the pass.
            float d = (t - pass) / 0.09f;
            // A bell curve about the pass: 1 at 0.26 s, 0.5 at 0.09 s to either side, 0.2 at 0.18
            // s.
            float closeness = 1f / (1f + d * d);
            float approach = t < pass ? 1.08f : 0.9f;
            // The cutoff moves once in 32 samples. It nears 2550 Hz just before the pass and falls
            // to about 2000 Hz after it, where the 0.75 applies.
            if ((i & 31) == 0) band.SetCutoff(350f + 2200f * closeness * (t < pass ? 1f : 0.75f));
            // Both branches meet at 1 at the pass, so the level does not jump; about 3% is left at
            // the clip's end.
            float env = t < pass ? MathF.Pow(t / pass, 2.2f) : MathF.Exp(-(t - pass) / 0.12f);
            // The two factors together give about 159 Hz before the pass and 120 Hz after it.
            engine.Frequency = 140f * (0.95f + 0.1f * (t < pass ? 1f : 0f)) * approach;
            buf[i] = (band.Process(noise.Next()) * 1.4f + 0.25f * engineLow.Process(engine.Next()) * closeness) * env;
        }
        return Finish.OneShot(name, buf);
    }

    public static AudioClip NitroBoost(string name)
    {
        const float seconds = 1.5f;
        int n = Signal.Samples(seconds);
        var buf = new float[n];
        // The ignition thump.
        Tone.Add(buf, 0, 0.4f, t => 48f + 90f * MathF.Exp(-t / 0.03f), Tone.Strike(0.002f, 0.09f), [1f, 0.3f], gain: 0.9f);
        // The flame front opening up: dark noise whose band sweeps up quickly.
        var roar = new NoiseGenerator(NoiseColor.Brown, 131);
        var rush = new NoiseGenerator(NoiseColor.White, 132);
        var sweep = new BiquadFilter(FilterType.LowPass, 200f, 1.2f);
        var hissBand = new BiquadFilter(FilterType.BandPass, 3500f, 0.6f);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Signal.Rate;
            if ((i & 31) == 0) sweep.SetCutoff(200f + 2800f * MathF.Min(1f, t / 0.22f));
            float whoomp = t < 0.02f ? t / 0.02f : MathF.Exp(-(t - 0.02f) / 0.35f);
            // Full from 0.12 s to 1.1 s, then a straight fall to zero at 1.5 s, the clip's length;
            // a change to seconds needs these times moved too.
            float hiss = MathF.Min(1f, t / 0.12f) * (t < 1.1f ? 1f : MathF.Max(0f, 1f - (t - 1.1f) / 0.4f));
            // Added, not assigned, because the thump is already in the buffer.
            buf[i] += sweep.Process(roar.Next()) * whoomp * 1.3f + hissBand.Process(rush.Next()) * hiss * 0.55f;
        }
        // A thin rising whine of the rushing gas.
        Tone.Add(buf, Signal.Samples(0.05), 1.4f, t => 1400f + 700f * MathF.Min(1f, t / 0.8f), t => 0.06f * MathF.Min(1f, t / 0.2f) * MathF.Max(0f, 1f - t / 1.4f), [1f, 0.2f]);
        return Finish.OneShot(name, buf);
    }

    public static AudioClip NitroLoop(string name)
    {
        const float seconds = 2f;
        int n = Signal.Samples(seconds);
        var hiss = Signal.NoiseLoop(NoiseColor.White, n, 141);
        var band = new BiquadFilter(FilterType.BandPass, 3500f, 0.6f);
        Signal.ProcessLoop(hiss, band.Process, Signal.Samples(0.02));
        var body = Signal.NoiseLoop(NoiseColor.Pink, n, 142);
        var low = new BiquadFilter(FilterType.LowPass, 1400f, 0.8f);
        Signal.ProcessLoop(body, low.Process, Signal.Samples(0.05));
        // Both layers get the same peak after filtering, so the 0.6 and 0.5 below set their
        // balance however much the filters removed.
        Signal.NormalizeTo(hiss, 1f);
        Signal.NormalizeTo(body, 1f);
        var loop = new float[n];
        // A flutter of the flame: whole cycles of the loop.
        var flutter = Signal.LoopCurve(n, [13, 29, 47], [0.1f, 0.4f, 0.7f]);
        for (int i = 0; i < n; i++) loop[i] = (0.6f * hiss[i] + 0.5f * body[i]) * (0.85f + 0.15f * flutter[i]);
        return Finish.Loop(name, loop);
    }

    public static AudioClip TurboBlowOff(string name)
    {
        const float seconds = 0.6f;
        int n = Signal.Samples(seconds);
        var buf = new float[n];
        var noise = new NoiseGenerator(NoiseColor.White, 151);
        var band = new BiquadFilter(FilterType.BandPass, 6000f, 1.1f);
        var flutterPhase = 0.0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Signal.Rate;
            if ((i & 31) == 0) band.SetCutoff(2300f + 3800f * MathF.Exp(-t / 0.12f));
            // The valve flutters as the pressure falls: a chatter that slows and fades.
            float flutterHz = 26f - 14f * MathF.Min(1f, t / 0.45f);
            // The phase is summed step by step because the rate slides from 26 to 12 Hz; current
            // rate times t would give the wrong speed while it slides.
            flutterPhase += flutterHz / Signal.Rate;
            // The level dips to about 0.45 at the start, and by 0.25 s the dips are only about 0.2
            // deep.
            float chatter = 1f - 0.55f * MathF.Exp(-t / 0.25f) * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (float)flutterPhase));
            float env = t < 0.006f ? t / 0.006f : MathF.Exp(-(t - 0.006f) / 0.16f);
            buf[i] = band.Process(noise.Next()) * env * chatter;
        }
        Tone.Add(buf, 0, 0.3f, t => 3300f - 1500f * t / 0.3f, Tone.Strike(0.004f, 0.07f), [1f], gain: 0.08f);
        return Finish.OneShot(name, buf);
    }
}
