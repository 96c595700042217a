using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>
/// The tar: a doubled course plucked near the bridge with a plectrum, heard through a small
/// skin-topped body: nasal and a little buzzy, shorter-lived than the santur.
/// </summary>
internal sealed class Tar : INoteSource
{
    private readonly NoteCache<float[]> cache = new();
    private uint seed = 2000;

    public float[] Note(float hz, double seconds) => cache.Get(hz, 0, () => Render(hz));

    private float[] Render(float hz)
    {
        var s = seed += 3;
        const float length = 1.0f;
        var strings = PluckedString.Render(hz * 1.001f, length, 1.1f, 0.18f, 0.07f, 0.85f, s);
        PluckedString.AddInto(strings, hz * 0.999f, 1.1f, 0.2f, 0.09f, 0.85f, s + 1, 0.85f);
        var skin = (float[])strings.Clone();
        new BiquadFilter(FilterType.BandPass, 1150f, 1.8f).Process(skin);
        var box = (float[])strings.Clone();
        new BiquadFilter(FilterType.BandPass, 330f, 1.2f).Process(box);
        var note = new float[strings.Length];
        for (int i = 0; i < note.Length; i++)
            note[i] = MathF.Tanh(1.6f * (0.55f * strings[i] + 1.3f * skin[i] + 0.6f * box[i]));
        NoiseBurst.Add(note, 0, 0.0003f, 0.003f, 0.25f, s + 2, FilterType.BandPass, 2500f, 1f);
        Signal.FadeEnds(note, 0f, 0.08f);
        return note;
    }
}
