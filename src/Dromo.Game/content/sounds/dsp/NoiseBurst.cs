/*
 * Renders noise through a filter into a scratch array, shapes it, then mixes it into the caller's
 * buffer, cut at the end or wrapped round.
 */
using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>A short burst of filtered noise with a strike envelope: clicks, crunches, splashes, debris.</summary>
internal static class NoiseBurst
{
    public static void Add(float[] buffer, int start, float attack, float decay, float gain, uint seed,
        FilterType type, float hz, float q = 0.9f, bool wrap = false, NoiseColor color = NoiseColor.White)
    {
        // Seven decay times bring the tail down to e^-7, about 0.0009, so cutting it there leaves
        // no audible step.
        int length = Signal.Samples(attack + decay * 7f);
        var burst = new float[length];
        var noise = new NoiseGenerator(color, seed);
        var filter = new BiquadFilter(type, hz, q);
        float dt = 1f / Signal.Rate;
        for (int i = 0; i < length; i++)
        {
            float t = i * dt;
            float env = t < attack ? t / MathF.Max(attack, 1e-6f) : MathF.Exp(-(t - attack) / decay);
            burst[i] = filter.Process(noise.Next()) * env;
        }
        if (wrap) Signal.AddWrapped(buffer, start, burst, gain);
        else Signal.Add(buffer, start, burst, gain);
    }
}
