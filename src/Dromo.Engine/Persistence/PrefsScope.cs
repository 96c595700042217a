namespace Dromo.Engine.Persistence;

/// <summary>Undoes one <see cref="Prefs.Use"/>: puts back the store that was current before it.</summary>
internal sealed class PrefsScope : IDisposable
{
    private readonly PrefsStore? _previous;
    private readonly Action<PrefsStore?> _restore;
    private bool _disposed;

    public PrefsScope(PrefsStore? previous, Action<PrefsStore?> restore)
    {
        _previous = previous;
        _restore = restore;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _restore(_previous);
    }
}
