/*
 * Swaps the static Log sink for one that fills a queue and keeps the sink SetSink returned, so
 * nested captures must be disposed in reverse order.
 */
using System.Collections.Concurrent;

namespace Dromo.Engine.Tests.Persistence;

/// <summary>Collects log messages while alive, then puts the previous sink back.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<Log.Level, string> _previous;
    private readonly ConcurrentQueue<(Log.Level Level, string Message)> _entries = new();

    public LogCapture()
    {
        _previous = Log.SetSink((level, message) => _entries.Enqueue((level, message)));
    }

    /// <summary>
    /// A snapshot: messages logged later do not appear in it.
    /// </summary>
    public IReadOnlyList<(Log.Level Level, string Message)> Entries => _entries.ToArray();

    public void Dispose() => Log.SetSink(_previous);
}
