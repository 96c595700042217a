using Dromo.Engine.Audio;
using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>
/// The flasher relay: a bright tick as it closes and a duller tock as it opens, once per flash.
/// One flash cycle is one loop; the clicks are placed round the loop so none is cut at the seam.
/// </summary>
internal static class RelaySound
{
    public static AudioClip Indicator(string name)
    {
        const float period = 0.75f;
        var loop = new float[Signal.Samples(period)];
        Click(loop, 0, bright: true, gain: 1f, seed: 5);
        Click(loop, Signal.Samples(period / 2), bright: false, gain: 0.75f, seed: 6);
        return Finish.Loop(name, loop);
    }

    /// <summary>Hazards run both sides: two relays a hair apart, a little faster and fuller.</summary>
    public static AudioClip Hazard(string name)
    {
        const float period = 0.66f;
        var loop = new float[Signal.Samples(period)];
        int lag = Signal.Samples(0.0025);
        Click(loop, 0, bright: true, gain: 1f, seed: 7);
        Click(loop, lag, bright: true, gain: 0.7f, seed: 8, detune: 1.08f);
        int half = Signal.Samples(period / 2);
        Click(loop, half, bright: false, gain: 0.8f, seed: 9);
        Click(loop, half + lag, bright: false, gain: 0.55f, seed: 10, detune: 0.93f);
        return Finish.Loop(name, loop);
    }

    private static void Click(float[] loop, int at, bool bright, float gain, uint seed, float detune = 1f)
    {
        float f = bright ? 1f : 0.68f;
        Partial.Add(loop, at, 2900f * f * detune, 0.0030f, 0.8f * gain, wrap: true);
        Partial.Add(loop, at, 4700f * f * detune, 0.0018f, 0.5f * gain, wrap: true);
        Partial.Add(loop, at, 1250f * f * detune, 0.0060f, 0.45f * gain, wrap: true);
        Partial.Add(loop, at, 330f * detune, 0.0090f, 0.25f * gain, wrap: true);
        NoiseBurst.Add(loop, at, 0.0002f, 0.0012f, 0.9f * gain, seed, FilterType.HighPass, 2500f, wrap: true);
    }
}
