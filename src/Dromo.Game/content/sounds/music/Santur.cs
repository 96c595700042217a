namespace Dromo.Game;

/// <summary>
/// The santur: each note is a course of strings struck by a light hammer; two strings a few
/// cents apart give its shimmer, the hard strike its bright attack.
/// </summary>
internal sealed class Santur : INoteSource
{
    private readonly NoteCache<float[]> cache = new();
    private uint seed = 1000;

    public float Ring { get; init; } = 1.3f;

    public float[] Note(float hz, double seconds) => cache.Get(hz, 0, () => Render(hz));

    private float[] Render(float hz)
    {
        var s = seed += 3;
        float ring = Ring * MathF.Min(1f, MathF.Pow(440f / hz, 0.35f));
        var note = PluckedString.Render(hz * 1.0015f, Ring, ring * 1.8f, 0.04f, 0.13f, 0.55f, s);
        PluckedString.AddInto(note, hz * 0.9985f, ring * 1.8f, 0.05f, 0.17f, 0.55f, s + 1, 0.9f);
        // The hammer's tick.
        NoiseBurst.Add(note, 0, 0.0002f, 0.0015f, 0.12f, s + 2, Dromo.Engine.Audio.Synth.FilterType.BandPass, 4000f, 0.8f);
        Signal.FadeEnds(note, 0f, 0.08f);
        return note;
    }
}
