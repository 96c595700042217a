using System.Runtime.InteropServices;
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Game;

namespace Dromo;

/// <summary>
/// Watches a soak: after every run (back in the menu) the managed heap after a full collection,
/// the resident set and which earlier scenes are still reachable; per minute of the session
/// the frame-time percentiles, the heap and the exceptions. Its own figures live in fixed or
/// per-run/per-minute storage, so watching does not make the heap grow.
/// </summary>
internal sealed class SoakMonitor
{
    public const double MinuteSeconds = 60;
    private readonly World world;
    private readonly SoakDriver driver;
    private readonly double? endsAt;
    private readonly List<double> minuteFrames = new(4096);
    private readonly List<Dictionary<string, object?>> minutes = new();
    private readonly List<WeakReference<Scene>> scenes = new();
    private readonly FrameTimeHistogram all = new();
    private int runsMeasured;
    private int exceptionsBefore;
    private double minuteEndsAt = MinuteSeconds;

    /// <param name="minutes">Minutes of game time after which the soak ends, if its runs have not ended it first.</param>
    public SoakMonitor(World world, SoakDriver driver, float? minutes)
    {
        this.world = world;
        this.driver = driver;
        endsAt = minutes * MinuteSeconds;
        world.Scenes.SceneLoaded += scene => scenes.Add(new WeakReference<Scene>(scene));
    }

    /// <summary>The bot stopped before its runs were done.</summary>
    public bool Failed => driver.Problem.Length > 0;

    /// <summary>After each frame of the loop; false once the soak is over (its runs done, its minutes up, or the bot stuck).</summary>
    public bool AfterFrame(double frameMs)
    {
        all.Add(frameMs);
        minuteFrames.Add(frameMs);
        double now = world.Time.RealtimeAsDouble;
        if (now >= minuteEndsAt) CloseMinute();
        if (driver.RunsCompleted > runsMeasured) MeasureRun(driver.Runs[runsMeasured++]);
        return !driver.Finished && !(now >= endsAt);
    }

    private void CloseMinute()
    {
        var ms = CollectionsMarshal.AsSpan(minuteFrames);
        int exceptions = world.Exceptions.Count;
        minutes.Add(new Dictionary<string, object?>
        {
            ["minute"] = minutes.Count + 1,
            ["frames"] = ms.Length,
            ["frameMsP50"] = Math.Round(FrameStats.Percentile(ms, 50), 4),
            ["frameMsP95"] = Math.Round(FrameStats.Percentile(ms, 95), 4),
            ["frameMsP99"] = Math.Round(FrameStats.Percentile(ms, 99), 4),
            ["frameMsMax"] = Math.Round(ms[^1], 4), // sorted by the percentiles above
            ["heapBytes"] = GC.GetTotalMemory(false),
            ["rssBytes"] = Environment.WorkingSet,
            ["exceptions"] = exceptions - exceptionsBefore,
        });
        exceptionsBefore = exceptions;
        minuteFrames.Clear();
        minuteEndsAt += MinuteSeconds;
    }

    private void MeasureRun(IDictionary<string, object?> run)
    {
        run["heapAfterCollectionBytes"] = HeapAfterFullCollection();
        run["rssBytes"] = Environment.WorkingSet;
        run["earlierScenesAlive"] = EarlierScenesAlive();
        run["seconds"] = Math.Round(world.Time.RealtimeAsDouble, 1);
    }

    /// <summary>Collects until finalizers have run and what they freed is gone too.</summary>
    private static long HeapAfterFullCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(false);
    }

    /// <summary>The names of scenes loaded before the current one that something still reaches.</summary>
    private string[] EarlierScenesAlive()
    {
        scenes.RemoveAll(w => !w.TryGetTarget(out _));
        var alive = new List<string>();
        foreach (var w in scenes)
            if (w.TryGetTarget(out var s) && s != world.Scenes.ActiveScene) alive.Add(s.Name);
        return alive.ToArray();
    }

    public void Report(IDictionary<string, object?> report)
    {
        if (minuteFrames.Count > 0) CloseMinute();
        report["frameMsP50"] = Math.Round(all.Percentile(50), 4);
        report["frameMsP95"] = Math.Round(all.Percentile(95), 4);
        report["frameMsP99"] = Math.Round(all.Percentile(99), 4);
        report["frameMsMax"] = Math.Round(all.MaxMs, 4);
        report["minutes"] = minutes.ToArray();
        // The trend of the later half: the first visit of each level fills caches meant to last (its sounds, models, textures).
        var heaps = driver.Runs.Skip(driver.Runs.Count / 2).Select(r => (long)r["heapAfterCollectionBytes"]!).ToArray();
        report["heapGrowthPerRunBytes"] = heaps.Length >= 2 ? Math.Round(Slope(heaps), 1) : 0.0;
    }

    /// <summary>The least-squares slope of the values over their index.</summary>
    private static double Slope(IReadOnlyList<long> values)
    {
        int n = values.Count;
        double meanX = (n - 1) / 2.0, meanY = values.Average();
        double num = 0, den = 0;
        for (int i = 0; i < n; i++)
        {
            num += (i - meanX) * (values[i] - meanY);
            den += (i - meanX) * (i - meanX);
        }
        return den == 0 ? 0 : num / den;
    }
}
