using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Dromo.Engine.Hosting;

namespace Dromo;

/// <summary>The JSON report of a headless run: frame figures, exceptions, and what the bot adds.</summary>
internal static class RunReport
{
    /// <summary>
    /// The loop's figures. Averages and percentiles cover the frames after the warm-up;
    /// processor time is the whole process's (the graphics driver's threads too) per frame.
    /// </summary>
    public static Dictionary<string, object?> From(FrameStats stats, IReadOnlyList<string> exceptions) => new()
    {
        ["frames"] = stats.Frames,
        ["warmUpFrames"] = stats.WarmUpFrames,
        ["frameMsP50"] = Math.Round(stats.Percentile(50), 4),
        ["frameMsP95"] = Math.Round(stats.Percentile(95), 4),
        ["frameMsP99"] = Math.Round(stats.Percentile(99), 4),
        ["framesPerSecond"] = Math.Round(stats.FramesPerSecond, 2),
        ["cpuMsPerFrame"] = Math.Round(stats.CpuMsPerFrame, 3),
        ["allocatedBytesPerFrame"] = Math.Round(stats.AllocatedBytesPerFrame, 1),
        ["gcCollections"] = new[] { stats.Collections(0), stats.Collections(1), stats.Collections(2) },
        ["startToFirstFrameMs"] = stats.FirstFrameEnded is { } first ? Math.Round(FrameStats.SinceProcessStart(first), 1) : null,
        ["startToSceneReadyMs"] = stats.SceneReady is { } ready ? Math.Round(FrameStats.SinceProcessStart(ready), 1) : null,
        ["startMainThreadCpuMs"] = stats.SceneReadyThreadCpuMs is { } cpu ? Math.Round(cpu, 0) : null,
        // How much of the start the just-in-time compiler took (all threads, the whole run).
        ["jitMs"] = Math.Round(System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds, 1),
        ["jitMethods"] = System.Runtime.JitInfo.GetCompiledMethodCount(),
        ["exceptions"] = exceptions.ToArray(),
    };

    /// <summary>The loop's figures, then the platform's, the scene loads, the bot's and, for a soak, the monitor's.</summary>
    public static Dictionary<string, object?> Compose(GameLoop loop, SceneLoadLog loads, IAutoplayDriver? driver, SoakMonitor? soak)
    {
        var report = From(loop.Stats, loop.World.Exceptions);
        (loop.Platform as IRunReportSource)?.Report(report);
        loads.Report(report);
        driver?.Report(report);
        soak?.Report(report);
        return report;
    }

    /// <summary>Writes the report to the file asked for, else to the standard output.</summary>
    public static void Save(string? path, IDictionary<string, object?> report)
    {
        if (path != null) Write(path, report);
        else Console.WriteLine(ToJson(report));
    }

    public static string ToJson(IDictionary<string, object?> report)
    {
        var node = new JsonObject();
        foreach (var (k, v) in report) node[k] = ToNode(v);
        return node.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    public static void Write(string path, IDictionary<string, object?> report)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, ToJson(report) + Environment.NewLine);
    }

    private static JsonNode? ToNode(object? v) => v switch
    {
        null => null,
        JsonNode n => n,
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => JsonValue.Create(float.IsFinite(f) ? Math.Round((double)f, 4) : 0),
        double d => JsonValue.Create(double.IsFinite(d) ? Math.Round(d, 4) : 0),
        IDictionary<string, object?> dict => ToObject(dict),
        System.Collections.IEnumerable e => ToArray(e),
        _ => JsonValue.Create(v.ToString()),
    };

    private static JsonObject ToObject(IDictionary<string, object?> dict)
    {
        var o = new JsonObject();
        foreach (var (k, v) in dict) o[k] = ToNode(v);
        return o;
    }

    private static JsonArray ToArray(System.Collections.IEnumerable e)
    {
        var a = new JsonArray();
        foreach (var item in e) a.Add(ToNode(item));
        return a;
    }
}
