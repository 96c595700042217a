namespace Dromo.Engine;

/// <summary>The engine's debug log: a few plain lines, to stderr unless a host redirects them.</summary>
public static class Log
{
    public enum Level { Info, Warning, Error }

    private static Action<Level, string> sink = (level, text) => Console.Error.WriteLine($"[{level}] {text}");

    /// <summary>Replaces where lines go; returns the previous sink so a test can restore it.</summary>
    public static Action<Level, string> SetSink(Action<Level, string> newSink)
    {
        var old = sink;
        sink = newSink;
        return old;
    }

    public static void Info(string text) => sink(Level.Info, text);
    public static void Warning(string text) => sink(Level.Warning, text);
    public static void Error(string text) => sink(Level.Error, text);
}
