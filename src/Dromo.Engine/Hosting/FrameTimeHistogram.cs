namespace Dromo.Engine.Hosting;

/// <summary>
/// Frame times of a session of any length in fixed memory: bins one per cent wide from 0.01 ms to
/// about 10 s (shorter and longer frames share the end bins), and the longest frame exactly.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double SmallestMs = 0.01, Step = 1.01;
    private static readonly double LogStep = Math.Log(Step);
    private readonly long[] bins = new long[1400];
    private long count;

    public double MaxMs { get; private set; }

    public void Add(double ms)
    {
        double bin = ms > SmallestMs ? Math.Log(ms / SmallestMs) / LogStep : 0;
        bins[(int)Math.Min(bin, bins.Length - 1)]++;
        count++;
        MaxMs = Math.Max(MaxMs, ms);
    }

    /// <summary>The upper edge of the bin that holds the p-th percentile (never above the longest frame): within one per cent.</summary>
    public double Percentile(double p)
    {
        if (count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(p / 100.0 * count));
        long seen = 0;
        for (int i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= rank) return Math.Min(SmallestMs * Math.Pow(Step, i + 1), MaxMs);
        }
        return MaxMs;
    }
}
