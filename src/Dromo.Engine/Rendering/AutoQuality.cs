namespace Dromo.Engine.Rendering;

/// <summary>
/// Picks the quality level from the frame times the window measures. A level whose slow frames
/// (the 80th percentile of the last couple of seconds) miss the budget steps down. A level steps
/// up when its frames meet the budget and the frame's own work (the frame less its waits for the
/// display and the frame-rate cap, which hide the headroom under vsync) is under half of it. A
/// level that was left for being slow is tried again only after a while in comfort, longer each
/// time it fails, so the picture does not flicker between two levels.
/// </summary>
public sealed class AutoQuality
{
    /// <summary>The frame time aimed at (ms): a little under sixty frames a second.</summary>
    public const double BudgetMs = 1000.0 / 55.0;
    /// <summary>Frames judged at once at most.</summary>
    public const int WindowFrames = 120;
    /// <summary>A slow machine is judged on fewer frames: as many as fill this many seconds (and at least <see cref="MinFrames"/>).</summary>
    public const double WindowSeconds = 2;
    public const int MinFrames = 10;
    /// <summary>Seconds after a step before the next can come.</summary>
    public const double SettleSeconds = 3;
    /// <summary>Seconds in comfort before a level left for being slow is tried again (doubling with each failure).</summary>
    public const double RetrySeconds = 30;
    public const double MaxRetrySeconds = 600;
    // Each level costs about one and a half to two times the one below it.
    private const double UpWhenWorkUnder = 0.5;
    private const double DownWhenOver = 1.1;

    private readonly double[] frames = new double[WindowFrames];
    private readonly double[] work = new double[WindowFrames];
    private readonly double[] sorted = new double[WindowFrames];
    private readonly Dictionary<int, double> retryAfter = [];
    private int count, next;
    private double windowMs;
    private double sinceStep;
    private double comfortable;

    /// <summary>One frame of <paramref name="frameMs"/>, of which <paramref name="workMs"/> was work; returns the level to use from now on.</summary>
    public int Observe(double frameMs, double workMs, int level, int lowest, int highest)
    {
        sinceStep += frameMs / 1000.0;
        if (count == WindowFrames) windowMs -= frames[next];
        frames[next] = frameMs;
        work[next] = Math.Min(workMs, frameMs);
        windowMs += frameMs;
        next = (next + 1) % WindowFrames;
        if (count < WindowFrames) count++;
        bool judged = count == WindowFrames || (count >= MinFrames && windowMs >= WindowSeconds * 1000);
        if (!judged || sinceStep < SettleSeconds) return level;

        double slow = Percentile80(frames);
        if (slow > BudgetMs * DownWhenOver && level > lowest)
        {
            retryAfter[level] = retryAfter.TryGetValue(level, out var wait) ? Math.Min(wait * 2, MaxRetrySeconds) : RetrySeconds;
            return Step(level - 1);
        }
        if (level < highest && slow <= BudgetMs && Percentile80(work) < BudgetMs * UpWhenWorkUnder)
        {
            comfortable += frameMs / 1000.0;
            if (comfortable >= retryAfter.GetValueOrDefault(level + 1)) return Step(level + 1);
        }
        else comfortable = 0;
        return level;
    }

    private int Step(int level)
    {
        sinceStep = 0;
        count = 0;
        next = 0;
        windowMs = 0;
        comfortable = 0;
        return level;
    }

    /// <summary>The 80th percentile of the frames in the window (the buffer holds them from index 0 until it is full).</summary>
    private double Percentile80(double[] values)
    {
        Array.Copy(values, sorted, count);
        Array.Sort(sorted, 0, count);
        return sorted[(int)(count * 0.8)];
    }
}
