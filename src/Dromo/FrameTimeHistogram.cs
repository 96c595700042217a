namespace Dromo;

/// <summary>
/// Frame times of a session of any length in fixed memory: bins of 0.02 ms up to 200 ms (longer
/// frames share the last bin), and the longest frame exactly.
/// </summary>
internal sealed class FrameTimeHistogram
{
    public const double BinMs = 0.02;
    private readonly long[] bins = new long[10_000];
    private long count;

    public double MaxMs { get; private set; }

    public void Add(double ms)
    {
        int bin = (int)Math.Clamp(ms / BinMs, 0, bins.Length - 1);
        bins[bin]++;
        count++;
        MaxMs = Math.Max(MaxMs, ms);
    }

    /// <summary>The upper edge of the bin that holds the p-th percentile (never above the longest frame).</summary>
    public double Percentile(double p)
    {
        if (count == 0) return 0;
        long rank = (long)Math.Ceiling(p / 100.0 * count);
        long seen = 0;
        for (int i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= Math.Max(1, rank)) return Math.Min((i + 1) * BinMs, MaxMs);
        }
        return MaxMs;
    }
}
