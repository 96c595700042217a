/*
 * Renders a short pluck of fixed length for a pitch and caches it for later notes of that pitch.
 */
using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>The electronic arpeggio: two detuned saws whose filter snaps shut right after the attack.</summary>
internal sealed class SynthPluck : INoteSource
{
    private readonly NoteCache<float[]> cache = new();

    /// <summary>
    /// The asked length is ignored because the pluck dies away by itself, so the cache key holds 0
    /// in its place.
    /// </summary>
    public float[] Note(float hz, double seconds) => cache.Get(hz, 0, () => Render(hz));

    private static float[] Render(float hz)
    {
        int n = Signal.Samples(0.38);
        var note = new float[n];
        var a = new Oscillator(Waveform.Sawtooth, hz * 1.004f);
        var b = new Oscillator(Waveform.Sawtooth, hz * 0.996f);
        b.Reset(0.37);
        var lp = new BiquadFilter(FilterType.LowPass, 4000f, 2.2f);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Signal.Rate;
            if ((i & 15) == 0) lp.SetCutoff(300f + 4200f * MathF.Exp(-t / 0.05f));
            float env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / 0.12f);
            note[i] = lp.Process(a.Next() + b.Next()) * env * 0.5f;
        }
        // The decay is still at about 4 percent after 0.38 s, so the last 30 ms are faded to end
        // without a click.
        Signal.FadeEnds(note, 0f, 0.03f);
        return note;
    }
}
