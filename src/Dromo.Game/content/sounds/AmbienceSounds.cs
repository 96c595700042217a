/*
 * Builds four stereo background loops by adding layers into a shared Stereo mix. The public
 * methods choose the layers and their numbers, the private helpers synthesize a layer and add it
 * to the mix or to one channel, and Finish.StereoLoop turns the two channels into the clip at the
 * bed level. Two things keep the join inaudible: slow curves run in whole cycles, and sounds
 * placed in time wrap from the end to the start. Where a method has a Random, its layers draw from
 * it in turn, so an added or moved draw changes the sounds that come after.
 */
using Dromo.Engine.Audio;
using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>
/// The bed of sound under each environment, stereo, twelve seconds a loop. Slow changes (gusts,
/// swells) are made of whole cycles of the loop; calls and passing cars are placed round it.
/// </summary>
internal static class AmbienceSounds
{
    /// <summary>
    /// Sets the buffer length and the number of cricket groups; the slots for birds and cars scale
    /// with it, but the cycle counts do not, so a longer loop means slower gusts.
    /// </summary>
    private const float Seconds = 12f;

    public static AudioClip Jungle(string name)
    {
        int n = Signal.Samples(Seconds);
        var mix = new Stereo(n);
        var rng = new Random(404);

        // Air and leaves, low and soft.
        AddWind(mix.Left, 61, 300f, 900f, 0.7f, [1, 3], [0.1f, 0.6f], 0.12f);
        AddWind(mix.Right, 62, 300f, 900f, 0.7f, [1, 4], [0.4f, 0.2f], 0.12f);

        // Cicadas: narrow bands of buzz pulsing fast and swelling slowly, one each side.
        AddCicada(mix, 63, 5400f, 92f, [1, 2], [0.0f, 0.3f], 0.09f, -0.6f);
        AddCicada(mix, 64, 6300f, 118f, [2, 3], [0.5f, 0.1f], 0.07f, 0.55f);

        // Crickets: groups of quick chirps.
        AddCrickets(mix, rng, 4400f, 0.62f, 0.05f, 0.7f);
        AddCrickets(mix, rng, 3900f, 0.83f, 0.04f, -0.75f);

        // Birds: whistles, two-note calls, trills and a far hoot.
        int calls = 16;
        for (int k = 0; k < calls; k++)
        {
            // One call in each of 16 slots of 0.75 s, starting within the first 30% of its slot,
            // so calls are irregular but never bunch up. A late call can run past the end and
            // wraps.
            int at = (int)((k + 0.3f * rng.NextSingle()) * n / calls);
            float pan = 1.6f * rng.NextSingle() - 0.8f;
            float gain = 0.12f + 0.12f * rng.NextSingle();
            // The five kinds take turns; with 16 calls, kind 0 is heard four times and the others
            // three.
            var call = BirdCall(rng, k % 5);
            mix.AddWrapped(at, call, gain, pan);
        }
        return Finish.StereoLoop(name, mix.Left, mix.Right, Finish.BedPeak);
    }

    public static AudioClip City(string name)
    {
        int n = Signal.Samples(Seconds);
        var mix = new Stereo(n);
        var rng = new Random(505);

        // The roar of the whole city: dark noise with slow swells.
        AddWind(mix.Left, 71, 180f, 420f, 0.6f, [1, 2], [0.2f, 0.7f], 0.32f, NoiseColor.Brown);
        AddWind(mix.Right, 72, 180f, 420f, 0.6f, [1, 3], [0.6f, 0.3f], 0.32f, NoiseColor.Brown);
        AddWind(mix.Left, 73, 600f, 1000f, 0.8f, [2, 3], [0.3f, 0.9f], 0.12f);
        AddWind(mix.Right, 74, 600f, 1000f, 0.8f, [2, 5], [0.8f, 0.1f], 0.12f);

        // Cars going by on the next street: a swell of tyre noise and a low engine, left to right or back.
        for (int k = 0; k < 7; k++)
        {
            // Slots are about 1.7 s long while a car lasts 2.2 to 3.2 s, so neighbouring cars
            // overlap.
            int at = (int)((k + 0.4f * rng.NextSingle()) * n / 7);
            bool leftToRight = rng.Next(2) == 0;
            AddPassingCar(mix, at, 2.2f + rng.NextSingle(), leftToRight, 0.6f + 0.4f * rng.NextSingle(), (uint)(80 + k), rng);
        }
        // A far horn, once.
        var horn = new float[Signal.Samples(0.5)];
        Tone.Add(horn, 0, 0.32f, _ => 440f, Tone.Held(0.01f, 0.25f, 0.05f), [1f, 0.5f, 0.3f, 0.15f]);
        Tone.Add(horn, 0, 0.32f, _ => 554f, Tone.Held(0.01f, 0.25f, 0.05f), [1f, 0.5f, 0.3f, 0.15f], gain: 0.8f);
        // Filters the finished toot in place, once, before it is mixed in twice.
        new BiquadFilter(FilterType.LowPass, 1500f, 0.707f).Process(horn);
        mix.AddWrapped((int)(n * 0.62f), horn, 0.05f, -0.4f);
        // The second toot starts 0.42 s after the first, and as the tone lasts 0.32 s there is a
        // gap of 0.1 s between them.
        mix.AddWrapped((int)(n * 0.62f) + Signal.Samples(0.42), horn, 0.04f, -0.4f);
        return Finish.StereoLoop(name, mix.Left, mix.Right, Finish.BedPeak);
    }

    public static AudioClip Mountain(string name)
    {
        int n = Signal.Samples(Seconds);
        var mix = new Stereo(n);
        var rng = new Random(606);

        // Gusting wind, each side its own, with a moaning whistle in the gusts.
        AddWind(mix.Left, 81, 280f, 1300f, 1.3f, [1, 2, 5], [0.1f, 0.5f, 0.3f], 0.6f);
        AddWind(mix.Right, 82, 280f, 1300f, 1.3f, [1, 3, 4], [0.35f, 0.15f, 0.7f], 0.6f);
        // The high Q of 22 narrows the noise to a whistle. It takes the same cycles and offsets as
        // the broad wind on its side, so both rise in the same gusts; change them together.
        AddWind(mix.Left, 83, 850f, 1500f, 22f, [1, 2, 5], [0.1f, 0.5f, 0.3f], 0.1f);
        AddWind(mix.Right, 84, 700f, 1250f, 22f, [1, 3, 4], [0.35f, 0.15f, 0.7f], 0.08f);
        AddWind(mix.Left, 85, 60f, 140f, 0.7f, [1], [0.6f], 0.3f, NoiseColor.Brown);
        AddWind(mix.Right, 86, 60f, 140f, 0.7f, [1], [0.1f], 0.3f, NoiseColor.Brown);

        // A far bird of prey, once, with its echo off the rock.
        var cry = new float[Signal.Samples(1.0)];
        Tone.Add(cry, 0, 0.7f, t => 2900f - 1300f * MathF.Min(1f, t / 0.6f) + 120f * MathF.Sin(2f * MathF.PI * 11f * t),
            t => MathF.Min(1f, t / 0.05f) * MathF.Max(0f, 1f - t / 0.7f), [1f, 0.3f, 0.12f]);
        new BiquadFilter(FilterType.LowPass, 3500f, 0.707f).Process(cry);
        int when = (int)(n * 0.4f) + rng.Next(Signal.Samples(0.2));
        mix.AddWrapped(when, cry, 0.05f, 0.5f);
        // The echo comes 0.38 s later, at less than half the level and from the other side.
        mix.AddWrapped(when + Signal.Samples(0.38), cry, 0.02f, -0.3f);
        return Finish.StereoLoop(name, mix.Left, mix.Right, Finish.BedPeak);
    }

    public static AudioClip Desert(string name)
    {
        int n = Signal.Samples(Seconds);
        var mix = new Stereo(n);

        // A steady dry wind, less gusty than the mountains.
        AddWind(mix.Left, 91, 380f, 700f, 0.8f, [1, 2], [0.25f, 0.8f], 0.55f);
        AddWind(mix.Right, 92, 380f, 700f, 0.8f, [1, 3], [0.65f, 0.4f], 0.55f);
        // Blowing sand: a fine grainy hiss, rising with the wind.
        AddSand(mix.Left, 93, [1, 2], [0.25f, 0.8f]);
        // Cycles and offsets repeat those of this side's main wind, which is what ties the sand to
        // the gusts.
        AddSand(mix.Right, 94, [1, 3], [0.65f, 0.4f]);
        AddWind(mix.Left, 95, 50f, 110f, 0.7f, [1], [0.3f], 0.22f, NoiseColor.Brown);
        AddWind(mix.Right, 96, 50f, 110f, 0.7f, [1], [0.8f], 0.22f, NoiseColor.Brown);
        return Finish.StereoLoop(name, mix.Left, mix.Right, Finish.BedPeak);
    }

    /// <summary>Noise through a band that opens and closes with the gusts (whole cycles of the loop).</summary>
    private static void AddWind(float[] channel, uint seed, float lowHz, float highHz, float q, int[] cycles, float[] offsets, float gain,
        NoiseColor color = NoiseColor.Pink)
    {
        int n = channel.Length;
        var noise = Signal.NoiseLoop(color, n, seed);
        var band = new BiquadFilter(FilterType.BandPass, lowHz, q);
        var gust = Signal.LoopCurve(n, cycles, offsets);
        // Moves the curve from -1..1 to 0..1, the range that the cutoff and the level below
        // expect.
        for (int i = 0; i < n; i++) gust[i] = 0.5f + 0.5f * gust[i];
        Signal.ProcessLoop(noise, (i, x) =>
        {
            // A gust of 0 puts the band at lowHz and 1 at highHz, so the wind brightens as it
            // strengthens.
            if ((i & 31) == 0) band.SetCutoff(lowHz + (highHz - lowHz) * gust[i]);
            return band.Process(x);
        }, Signal.Samples(0.3));
        // Levels the noise after filtering, so gain means the same for a narrow band as for a wide
        // one.
        Signal.NormalizeTo(noise, 1f);
        // The level moves between 35% and 100% of gain, so the wind does not die out between
        // gusts.
        for (int i = 0; i < n; i++) channel[i] += noise[i] * gain * (0.35f + 0.65f * gust[i]);
    }

    private static void AddSand(float[] channel, uint seed, int[] cycles, float[] offsets)
    {
        int n = channel.Length;
        var hiss = Signal.NoiseLoop(NoiseColor.White, n, seed);
        var hp = new BiquadFilter(FilterType.HighPass, 3500f, 0.7f);
        Signal.ProcessLoop(hiss, hp.Process, Signal.Samples(0.02));
        // A different seed keeps the grain independent of the hiss it shapes.
        var grain = Signal.NoiseLoop(NoiseColor.White, n, seed + 50);
        var lp = new BiquadFilter(FilterType.LowPass, 35f, 0.707f);
        Signal.ProcessLoop(grain, lp.Process, Signal.Samples(0.3));
        // Must come before the squaring below, which relies on a peak of 1 to keep g within 0..1.
        Signal.NormalizeTo(grain, 1f);
        Signal.NormalizeTo(hiss, 1f);
        var wave = Signal.LoopCurve(n, cycles, offsets);
        for (int i = 0; i < n; i++)
        {
            float gust = 0.5f + 0.5f * wave[i];
            // Squaring makes both signs positive and pushes small values down, 0.3 to 0.09,
            // leaving separate bursts instead of an even flicker.
            float g = grain[i] * grain[i];
            channel[i] += hiss[i] * 0.12f * (0.3f + gust) * (0.4f + 1.6f * g);
        }
    }

    private static void AddCicada(Stereo mix, uint seed, float hz, float pulseHz, int[] cycles, float[] offsets, float gain, float pan)
    {
        int n = mix.Frames;
        var buzz = Signal.NoiseLoop(NoiseColor.White, n, seed);
        var band = new BiquadFilter(FilterType.BandPass, hz, 9f);
        Signal.ProcessLoop(buzz, band.Process, Signal.Samples(0.02));
        Signal.NormalizeTo(buzz, 1f);
        // A pulse rate with a whole number of beats in the loop.
        double beats = Math.Round(pulseHz * n / Signal.Rate);
        var wave = Signal.LoopCurve(n, cycles, offsets);
        double step = 2 * Math.PI * beats / n;
        for (int i = 0; i < n; i++)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin((float)(step * i));
            // Squaring sharpens the pulse, and the negative half of the slow wave is cut to zero,
            // so the insect falls silent between swells.
            buzz[i] *= pulse * pulse * MathF.Max(0f, wave[i]);
        }
        mix.AddWrapped(0, buzz, gain, pan);
    }

    private static void AddCrickets(Stereo mix, Random rng, float hz, float period, float gain, float pan)
    {
        int n = mix.Frames;
        // Rounded down to whole groups, which are then spread evenly: a period of 0.62 s gives 19
        // groups about 0.63 s apart.
        int groups = (int)(Seconds / period);
        var chirp = new float[Signal.Samples(0.12)];
        // Three pulses of 18 ms start 32 ms apart, so the chirp ends at 82 ms, inside its 120 ms
        // buffer.
        for (int p = 0; p < 3; p++)
            Tone.Add(chirp, Signal.Samples(p * 0.032), 0.018f, _ => hz, t => MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.018f)), [1f, 0.1f]);
        for (int g = 0; g < groups; g++)
        {
            int at = (int)((g + 0.15f * rng.NextSingle()) * n / groups);
            mix.AddWrapped(at, chirp, gain * (0.7f + 0.3f * rng.NextSingle()), pan);
        }
    }

    /// <summary>
    /// Returns a mono buffer of one second, silent after the call; the longest kind, the hoot, ends
    /// at 0.7 s. A kind outside 0 to 3 gives the hoot.
    /// </summary>
    private static float[] BirdCall(Random rng, int kind)
    {
        var call = new float[Signal.Samples(1.0)];
        // One draw for the whole call, so its notes shift together by up to 15% and keep their
        // intervals.
        float pitch = 0.85f + 0.3f * rng.NextSingle();
        switch (kind)
        {
            case 0: // falling whistle
                // Falls from 3300 to 2400 Hz before the pitch factor. The half-sine level starts
                // and ends at zero, which avoids clicks; the other kinds use it too.
                Tone.Add(call, 0, 0.18f, t => pitch * (3300f - 5000f * t), t => MathF.Sin(MathF.PI * t / 0.18f), [1f, 0.08f]);
                break;
            case 1: // two notes, the second higher
                Tone.Add(call, 0, 0.12f, t => pitch * (1900f + 300f * t), t => MathF.Sin(MathF.PI * t / 0.12f), [1f, 0.1f]);
                Tone.Add(call, Signal.Samples(0.16), 0.2f, t => pitch * (2500f + 1200f * t), t => MathF.Sin(MathF.PI * t / 0.2f), [1f, 0.1f]);
                break;
            case 2: // trill
                // The same 22 Hz wave moves pitch and level, so the higher notes are also the
                // louder ones.
                Tone.Add(call, 0, 0.45f, t => pitch * (3600f + 500f * MathF.Sin(2f * MathF.PI * 22f * t)),
                    t => MathF.Sin(MathF.PI * t / 0.45f) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 22f * t)), [1f]);
                break;
            case 3: // rising chirps
                for (int k = 0; k < 4; k++)
                    Tone.Add(call, Signal.Samples(k * 0.09), 0.05f, t => pitch * (2800f + 16000f * t), t => MathF.Sin(MathF.PI * t / 0.05f), [1f, 0.05f]);
                break;
            default: // a far hoot
                Tone.Add(call, 0, 0.3f, _ => pitch * 620f, t => MathF.Sin(MathF.PI * t / 0.3f), [1f, 0.15f], gain: 0.6f);
                Tone.Add(call, Signal.Samples(0.4), 0.3f, _ => pitch * 520f, t => MathF.Sin(MathF.PI * t / 0.3f), [1f, 0.15f], gain: 0.6f);
                break;
        }
        return call;
    }

    /// <summary>
    /// Renders the car in mono first, then pans it into the mix. The start must not be negative, as
    /// the wrapped index would be too.
    /// </summary>
    private static void AddPassingCar(Stereo mix, int at, float seconds, bool leftToRight, float gain, uint seed, Random rng)
    {
        int len = Signal.Samples(seconds);
        var car = new float[len];
        var noise = new NoiseGenerator(NoiseColor.Pink, seed);
        var band = new BiquadFilter(FilterType.BandPass, 850f + 300f * rng.NextSingle(), 0.5f);
        var low = new BiquadFilter(FilterType.LowPass, 400f, 0.707f);
        var engine = new Oscillator(Waveform.Sawtooth, 80f);
        float baseHz = 70f + 30f * rng.NextSingle();
        for (int i = 0; i < len; i++)
        {
            float x = (float)i / len;
            float swell = MathF.Pow(MathF.Sin(MathF.PI * x), 1.5f);
            // Slides from 4% above the base pitch to 4% below, the Doppler drop of a passing car;
            // it replaces the 80 Hz given above before the first sample.
            engine.Frequency = baseHz * (1.04f - 0.08f * x);
            // Swell is squared again, making the level the cube of the sine: a quarter of the way
            // through it is about 0.35.
            car[i] = (band.Process(noise.Next()) + 0.35f * low.Process(engine.Next())) * swell * swell;
        }
        // Pan the car across as it goes.
        int n = mix.Frames;
        for (int i = 0; i < len; i++)
        {
            float x = (float)i / len;
            // The position runs from -0.8 to 0.8, or back, and changes with the sample, so the
            // gains are worked out inside the loop.
            var (l, r) = AudioAttenuation.PanGains((leftToRight ? 1f : -1f) * (1.6f * x - 0.8f));
            // Carries the tail round to the loop's start: the last city car begins after 10.2 s
            // and lasts at least 2.2 s, so it crosses the end.
            int p = (at + i) % n;
            mix.Left[p] += car[i] * gain * l;
            mix.Right[p] += car[i] * gain * r;
        }
    }
}
