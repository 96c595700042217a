using System.Diagnostics;

namespace Dromo.Engine.Hosting;

/// <summary>Frame times and managed allocation per frame, measured by the loop.</summary>
public sealed class FrameStats
{
    /// <summary>Frames before this are left out of the allocation average (start-up and warm-up).</summary>
    public const int WarmUpFrames = 60;

    private readonly List<double> frameMs = new();
    private readonly bool keepFrameTimes;
    private int frames;
    private long allocatedAfterWarmUp;
    private long warmUpAllocated = -1;

    /// <param name="keepFrameTimes">
    /// False for sessions of unknown length: only the count and the allocation are kept, so
    /// measuring does not grow the heap; the percentiles are then someone else's job.
    /// </param>
    public FrameStats(bool keepFrameTimes = true) => this.keepFrameTimes = keepFrameTimes;

    public int Frames => frames;
    public IReadOnlyList<double> FrameMilliseconds => frameMs;

    /// <summary>The time of the frame recorded last, in milliseconds.</summary>
    public double LastFrameMs { get; private set; }

    /// <summary>Makes room for a known number of frames so measuring does not allocate while it runs.</summary>
    internal void Reserve(int count)
    {
        if (keepFrameTimes) frameMs.Capacity = Math.Max(frameMs.Capacity, count);
    }

    internal void Record(double ms, long totalAllocated)
    {
        frames++;
        LastFrameMs = ms;
        if (keepFrameTimes) frameMs.Add(ms);
        if (frames == WarmUpFrames) warmUpAllocated = totalAllocated;
        else if (frames > WarmUpFrames) allocatedAfterWarmUp = totalAllocated - warmUpAllocated;
    }

    /// <summary>The p-th percentile of the kept frame times (0 when none are kept).</summary>
    public double Percentile(double p) => Percentile(frameMs.ToArray(), p);

    /// <summary>The p-th percentile of some frame times, interpolated between ranks; sorts them in place.</summary>
    public static double Percentile(Span<double> ms, double p)
    {
        if (ms.Length == 0) return 0;
        ms.Sort();
        var rank = p / 100.0 * (ms.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return ms[lo] + (ms[hi] - ms[lo]) * (rank - lo);
    }

    /// <summary>Average managed bytes allocated per frame after the warm-up frames.</summary>
    public double AllocatedBytesPerFrame => frames > WarmUpFrames ? (double)allocatedAfterWarmUp / (frames - WarmUpFrames) : 0;

    internal static long Now => Stopwatch.GetTimestamp();
    internal static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
