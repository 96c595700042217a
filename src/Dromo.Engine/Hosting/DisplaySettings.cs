namespace Dromo.Engine.Hosting;

/// <summary>
/// How the game is shown: window mode, the window's (or the fullscreen picture's) size, vsync and
/// a frame-rate cap (0 for none). <see cref="FitTo"/> makes any stored choice one the monitor can show.
/// </summary>
public sealed record DisplaySettings(WindowMode Mode, Resolution Size, bool VSync, int FrameRateCap)
{
    /// <summary>The caps offered, in the order the settings list them; 0 is none.</summary>
    public static readonly int[] FrameRateCaps = [30, 60, 120, 0];

    public static readonly Resolution MinimumWindow = new(640, 360);
    public static readonly Resolution DefaultWindow = new(1280, 720);

    /// <summary>Usual window sizes, offered beside the monitor's own modes where they fit.</summary>
    public static readonly Resolution[] WindowSizes =
    [
        new(3840, 2160), new(2560, 1600), new(2560, 1440), new(1920, 1200), new(1920, 1080), new(1680, 1050),
        new(1600, 900), new(1440, 900), new(1366, 768), new(1280, 800), new(1280, 720), new(1024, 576), new(960, 540),
    ];

    /// <summary>A 1280×720 window with vsync and no cap.</summary>
    public static DisplaySettings Default { get; } = new(WindowMode.Windowed, DefaultWindow, VSync: true, FrameRateCap: 0);

    /// <summary>The first-start window: 1280×720 where it fits, else the largest usual size that does.</summary>
    public static Resolution FittingWindow(Resolution monitor)
    {
        if (DefaultWindow.FitsIn(monitor)) return DefaultWindow;
        foreach (var size in WindowSizes)
            if (size.FitsIn(monitor) && MinimumWindow.FitsIn(size)) return size;
        return MinimumWindow;
    }

    /// <summary>The monitor's modes and the usual window sizes that fit it, largest first, each once.</summary>
    public static IReadOnlyList<Resolution> Offered(Resolution monitor, IEnumerable<Resolution> modes) =>
        modes.Append(monitor).Concat(WindowSizes)
            .Where(r => r.FitsIn(monitor) && MinimumWindow.FitsIn(r))
            .Distinct()
            .OrderByDescending(r => r.Area).ThenByDescending(r => r.Width)
            .ToArray();

    /// <summary>
    /// This choice made showable on a monitor offering <paramref name="offered"/>: an unknown mode,
    /// a window that does not fit or a fullscreen size the monitor lacks fall back to a window that
    /// fits; an unknown cap becomes none.
    /// </summary>
    public DisplaySettings FitTo(Resolution monitor, IReadOnlyList<Resolution> offered)
    {
        int cap = Array.IndexOf(FrameRateCaps, FrameRateCap) >= 0 ? FrameRateCap : 0;
        bool windowFits = MinimumWindow.FitsIn(Size) && Size.FitsIn(monitor);
        bool valid = Mode switch
        {
            WindowMode.Windowed or WindowMode.Borderless => windowFits,
            WindowMode.Fullscreen => offered.Contains(Size),
            _ => false,
        };
        return valid
            ? this with { FrameRateCap = cap }
            : new DisplaySettings(WindowMode.Windowed, FittingWindow(monitor), VSync, cap);
    }
}
