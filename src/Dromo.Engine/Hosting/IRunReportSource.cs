namespace Dromo.Engine.Hosting;

/// <summary>Something that adds its own figures to a run report (the window's drawing figures, say).</summary>
public interface IRunReportSource
{
    /// <summary>Adds JSON-serialisable values under keys of its own.</summary>
    void Report(IDictionary<string, object?> report);
}
