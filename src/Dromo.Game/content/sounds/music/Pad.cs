using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>
/// The held chords: detuned saws, darkened, swelling in and fading out, a different pair on each
/// side. Pads carry nothing above a couple of kilohertz, so they are drawn at half the sample
/// rate and doubled up, which halves the cost of the longest notes of a track.
/// </summary>
internal sealed class Pad
{
    private const int HalfRate = Signal.Rate / 2;
    private readonly NoteCache<(float[] Left, float[] Right)> cache = new();

    public float Brightness { get; init; } = 1400f;

    public (float[] Left, float[] Right) Note(float hz, double seconds)
    {
        int n = Signal.Samples(seconds);
        return cache.Get(hz, n, () => (Side(hz, n, 1.004f, 0.9965f, 0.1), Side(hz, n, 1.0065f, 0.995f, 0.6)));
    }

    private float[] Side(float hz, int length, float up, float down, double phase)
    {
        int full = length + Signal.Samples(0.6);
        int n = (full + 1) / 2;
        var note = new float[n];
        var a = new Oscillator(Waveform.Sawtooth, hz * up, HalfRate);
        var b = new Oscillator(Waveform.Sawtooth, hz * down, HalfRate);
        a.Reset(phase);
        b.Reset(phase + 0.31);
        var lp = new BiquadFilter(FilterType.LowPass, Brightness, 0.8f, HalfRate);
        var env = new Envelope(0.35f, 0.4f, 0.8f, 0.55f, HalfRate);
        int release = length / 2;
        env.Gate(true);
        for (int i = 0; i < n; i++)
        {
            if (i == release) env.Gate(false);
            note[i] = lp.Process(a.Next() + b.Next()) * env.Next() * 0.5f;
        }
        return Signal.Upsample2(note, full, wrap: false);
    }
}
