using System.Diagnostics;

namespace Dromo.Engine.Hosting;

/// <summary>Frame times and managed allocation per frame, measured by the loop.</summary>
public sealed class FrameStats
{
    /// <summary>Frames before this are left out of the allocation average (start-up and warm-up).</summary>
    public const int WarmUpFrames = 60;

    private readonly List<double> frameMs = new();
    private long allocatedAfterWarmUp;
    private long warmUpAllocated = -1;

    public int Frames => frameMs.Count;
    public IReadOnlyList<double> FrameMilliseconds => frameMs;

    /// <summary>Makes room for a known number of frames so measuring does not allocate while it runs.</summary>
    internal void Reserve(int frames) => frameMs.Capacity = Math.Max(frameMs.Capacity, frames);

    internal void Record(double ms, long totalAllocated)
    {
        frameMs.Add(ms);
        if (frameMs.Count == WarmUpFrames) warmUpAllocated = totalAllocated;
        else if (frameMs.Count > WarmUpFrames) allocatedAfterWarmUp = totalAllocated - warmUpAllocated;
    }

    public double Percentile(double p)
    {
        if (frameMs.Count == 0) return 0;
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        var rank = p / 100.0 * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    /// <summary>Average managed bytes allocated per frame after the warm-up frames.</summary>
    public double AllocatedBytesPerFrame => frameMs.Count > WarmUpFrames ? (double)allocatedAfterWarmUp / (frameMs.Count - WarmUpFrames) : 0;

    internal static long Now => Stopwatch.GetTimestamp();
    internal static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
