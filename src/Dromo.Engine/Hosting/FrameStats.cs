using System.Diagnostics;

namespace Dromo.Engine.Hosting;

/// <summary>
/// Frame times, managed allocation, collections and processor time per frame, measured by the
/// loop. The averages leave out the warm-up frames (start-up, first uploads, first JIT).
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames before this are left out of the averages unless told otherwise.</summary>
    public const int DefaultWarmUpFrames = 60;

    private readonly List<double> frameMs = new();
    private readonly bool keepFrameTimes;
    private readonly int warmUpFrames;
    private int frames;
    private long allocatedAfterWarmUp;
    private long warmUpAllocated = -1;
    private readonly int[] warmUpCollections = new int[3];
    private TimeSpan warmUpCpu;
    private long warmUpTimestamp;
    private TimeSpan lastCpu;
    private long lastTimestamp;

    /// <param name="keepFrameTimes">
    /// False for sessions of unknown length: only the count and the allocation are kept, so
    /// measuring does not grow the heap; the percentiles are then someone else's job.
    /// </param>
    /// <param name="warmUpFrames">Frames left out of the averages and the percentiles.</param>
    public FrameStats(bool keepFrameTimes = true, int warmUpFrames = DefaultWarmUpFrames)
    {
        this.keepFrameTimes = keepFrameTimes;
        this.warmUpFrames = Math.Max(1, warmUpFrames);
    }

    public int Frames => frames;
    public int WarmUpFrames => warmUpFrames;
    /// <summary>Frames after the warm-up, the ones the averages cover.</summary>
    public int MeasuredFrames => Math.Max(0, frames - warmUpFrames);
    public IReadOnlyList<double> FrameMilliseconds => frameMs;

    /// <summary>When the first frame ended (UTC), or null before it.</summary>
    public DateTime? FirstFrameEnded { get; private set; }

    /// <summary>When the first frame ended that had a scene loaded and none loading (UTC), or null before it.</summary>
    public DateTime? SceneReady { get; private set; }

    /// <summary>The time of the frame recorded last, in milliseconds.</summary>
    public double LastFrameMs { get; private set; }

    /// <summary>Makes room for a known number of frames so measuring does not allocate while it runs.</summary>
    internal void Reserve(int count)
    {
        if (keepFrameTimes) frameMs.Capacity = Math.Max(frameMs.Capacity, count);
    }

    /// <summary>Processor time the loop's thread had used when the scene was ready (ms), where the system tells it.</summary>
    public double? SceneReadyThreadCpuMs { get; private set; }

    internal void MarkSceneReady()
    {
        if (SceneReady != null) return;
        SceneReady = DateTime.UtcNow;
        SceneReadyThreadCpuMs = ThreadCpuMs();
    }

    /// <summary>The calling thread's processor time so far (Linux: /proc/thread-self/stat), or null.</summary>
    public static double? ThreadCpuMs()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            // Fields after the command name in brackets: state is field 3; utime and stime are 14 and 15.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long ticks = long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture);
            return ticks * 1000.0 / 100.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    internal void Record(double ms, long totalAllocated)
    {
        FirstFrameEnded ??= DateTime.UtcNow;
        frames++;
        LastFrameMs = ms;
        if (keepFrameTimes) frameMs.Add(ms);
        if (frames == warmUpFrames)
        {
            warmUpAllocated = totalAllocated;
            for (int g = 0; g < warmUpCollections.Length; g++) warmUpCollections[g] = GC.CollectionCount(g);
            warmUpCpu = ProcessorTime();
            warmUpTimestamp = Now;
        }
        else if (frames > warmUpFrames)
        {
            allocatedAfterWarmUp = totalAllocated - warmUpAllocated;
        }
    }

    /// <summary>
    /// Ends the measurement: the processor time of the whole process (every thread, the
    /// driver's too) is read now, so call it right after the last frame.
    /// </summary>
    public void Finish()
    {
        lastCpu = ProcessorTime();
        lastTimestamp = Now;
    }

    /// <summary>
    /// The p-th percentile of the kept frame times after the warm-up, or of all of them in a run
    /// too short to have any after it (0 when none are kept).
    /// </summary>
    public double Percentile(double p)
    {
        int skip = frameMs.Count > warmUpFrames ? warmUpFrames : 0;
        return Percentile(frameMs.ToArray().AsSpan(skip), p);
    }

    /// <summary>The p-th percentile of some frame times, interpolated between ranks; sorts them in place.</summary>
    public static double Percentile(Span<double> ms, double p)
    {
        if (ms.Length == 0) return 0;
        ms.Sort();
        var rank = p / 100.0 * (ms.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return ms[lo] + (ms[hi] - ms[lo]) * (rank - lo);
    }

    /// <summary>Average managed bytes allocated per frame on the loop's thread after the warm-up frames.</summary>
    public double AllocatedBytesPerFrame => MeasuredFrames > 0 ? (double)allocatedAfterWarmUp / MeasuredFrames : 0;

    /// <summary>Garbage collections of generation 0, 1 and 2 after the warm-up (up to <see cref="Finish"/>).</summary>
    public int Collections(int generation) => frames > warmUpFrames ? GC.CollectionCount(generation) - warmUpCollections[generation] : 0;

    /// <summary>Processor time of the whole process per measured frame, in milliseconds (after <see cref="Finish"/>).</summary>
    public double CpuMsPerFrame => MeasuredFrames > 0 && lastTimestamp > 0 ? (lastCpu - warmUpCpu).TotalMilliseconds / MeasuredFrames : 0;

    /// <summary>Frames a second over the measured frames (after <see cref="Finish"/>).</summary>
    public double FramesPerSecond => MeasuredFrames > 0 && lastTimestamp > warmUpTimestamp ? MeasuredFrames / (Ms(warmUpTimestamp, lastTimestamp) / 1000.0) : 0;

    /// <summary>Milliseconds from the start of this process to a moment (UTC).</summary>
    public static double SinceProcessStart(DateTime utc)
    {
        using var p = Process.GetCurrentProcess();
        return (utc - p.StartTime.ToUniversalTime()).TotalMilliseconds;
    }

    private static TimeSpan ProcessorTime()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime;
    }

    internal static long Now => Stopwatch.GetTimestamp();
    internal static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
