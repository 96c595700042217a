namespace Dromo.Game;

/// <summary>
/// Notes already rendered, by pitch and length: a track repeats the same few notes hundreds of
/// times, and mixing a copy costs far less than synthesising it again.
/// </summary>
internal sealed class NoteCache<T>
{
    private readonly Dictionary<(int, int), T> notes = new();

    public T Get(float hz, int samples, Func<T> render)
    {
        var key = ((int)MathF.Round(hz * 100f), samples);
        if (!notes.TryGetValue(key, out var note))
        {
            note = render();
            notes[key] = note;
        }
        return note;
    }
}
