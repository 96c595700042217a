/*
 * Renders bass notes sample by sample and caches them by pitch and length in samples, so a line
 * that repeats a note need not render it again.
 */
using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>Bass: a saw over a square sub-octave, filtered with a quick pluck of brightness at each note.</summary>
internal sealed class SynthBass : INoteSource
{
    /// <summary>
    /// Bite is not part of the key, since it is fixed at construction and each instance has its own
    /// cache.
    /// </summary>
    private readonly NoteCache<float[]> cache = new();

    /// <summary>0 round and dark, 1 bright and growling.</summary>
    public float Bite { get; init; } = 0.5f;

    public float[] Note(float hz, double seconds)
    {
        int n = Signal.Samples(seconds);
        return cache.Get(hz, n, () => Render(hz, n));
    }

    private float[] Render(float hz, int length)
    {
        // The extra 40 ms leave room for the envelope's 0.035 s tail after the held time.
        int n = length + Signal.Samples(0.04);
        var note = new float[n];
        var saw = new Oscillator(Waveform.Sawtooth, hz);
        var sub = new Oscillator(Waveform.Square, hz * 0.5f);
        var lp = new BiquadFilter(FilterType.LowPass, 1000f, 1.1f);
        float held = (float)length / Signal.Rate;
        float top = 500f + 1600f * Bite;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Signal.Rate;
            // With Bite at 0.5, top is 1300, so the cutoff starts at 1480 Hz and sinks towards 180
            // Hz, moved once per 16 samples.
            if ((i & 15) == 0) lp.SetCutoff(180f + top * MathF.Exp(-t / 0.09f));
            float env = Dromo.Engine.Audio.Synth.Envelope.At(t, 0.003f, 0.15f, 0.75f, 0.035f, held);
            note[i] = lp.Process(saw.Next() * 0.7f + sub.Next() * 0.45f) * env;
        }
        return note;
    }
}
