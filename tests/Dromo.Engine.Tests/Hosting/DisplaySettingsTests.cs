/*
 * Checks how stored display choices are fitted to a monitor and how changes reach the display.
 * Offered turns a monitor's size and modes into a list of sizes, FitTo measures a stored choice
 * against that list, and FittingWindow supplies the fallback window. The last test follows a
 * change at run time: Request stores it, a step of the game loop has the platform take it up, and
 * only then does Current change. A switch made by key goes through ShownByKey instead and raises
 * Toggled.
 */
using Dromo.Engine.Hosting;

namespace Dromo.Engine.Tests.Hosting;

public sealed class DisplaySettingsTests
{
    private static readonly Resolution FullHd = new(1920, 1080);
    private static readonly Resolution[] FullHdModes = [new(1920, 1080), new(1600, 900), new(1280, 1024), new(800, 600)];

    /// <summary>
    /// Fits a choice to the Full HD monitor, with the sizes offered for that monitor as the list to
    /// choose from.
    /// </summary>
    private static DisplaySettings Fit(WindowMode mode, int w, int h, bool vsync = true, int cap = 0) =>
        new DisplaySettings(mode, new Resolution(w, h), vsync, cap).FitTo(FullHd, DisplaySettings.Offered(FullHd, FullHdModes));

    /// <summary>
    /// The rule depends on the mode: 1000 by 700 is kept as a window because it fits, but falls
    /// back in fullscreen because the monitor has no such mode. A fallback replaces mode and size
    /// together, so the unknown mode loses its valid 1600 by 900 as well. A bad cap is dropped on
    /// its own and leaves the window alone.
    /// </summary>
    [Theory]
    // Kept as chosen.
    [InlineData(WindowMode.Windowed, 1600, 900, 60, WindowMode.Windowed, 1600, 900, 60)]
    [InlineData(WindowMode.Windowed, 1000, 700, 30, WindowMode.Windowed, 1000, 700, 30)]
    [InlineData(WindowMode.Borderless, 1280, 720, 120, WindowMode.Borderless, 1280, 720, 120)]
    [InlineData(WindowMode.Fullscreen, 1280, 1024, 0, WindowMode.Fullscreen, 1280, 1024, 0)]
    // A window too large or too small for the monitor, an unknown mode, a size the monitor cannot switch to: a window that fits.
    [InlineData(WindowMode.Windowed, 2560, 1440, 60, WindowMode.Windowed, 1280, 720, 60)]
    [InlineData(WindowMode.Windowed, 320, 200, 60, WindowMode.Windowed, 1280, 720, 60)]
    [InlineData(WindowMode.Windowed, 0, -5, 60, WindowMode.Windowed, 1280, 720, 60)]
    [InlineData((WindowMode)7, 1600, 900, 60, WindowMode.Windowed, 1280, 720, 60)]
    [InlineData(WindowMode.Fullscreen, 1000, 700, 60, WindowMode.Windowed, 1280, 720, 60)]
    // A cap the settings do not offer is none.
    [InlineData(WindowMode.Windowed, 1600, 900, 240, WindowMode.Windowed, 1600, 900, 0)]
    [InlineData(WindowMode.Windowed, 1600, 900, -30, WindowMode.Windowed, 1600, 900, 0)]
    public void A_stored_choice_is_kept_where_the_monitor_can_show_it_else_a_window_that_fits(
        WindowMode mode, int w, int h, int cap, WindowMode fittedMode, int fittedW, int fittedH, int fittedCap)
    {
        var fitted = Fit(mode, w, h, vsync: false, cap);
        Assert.Equal(new DisplaySettings(fittedMode, new Resolution(fittedW, fittedH), false, fittedCap), fitted);
    }

    /// <summary>
    /// A size equal to the monitor's counts as fitting. 1024 by 768 is too narrow for 1280 and gets
    /// 1024 by 576; 500 by 300 holds none of the sizes and still gets 640 by 360, the smallest
    /// result here.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1024, 768, 1024, 576)]
    [InlineData(800, 600, 640, 360)]
    [InlineData(500, 300, 640, 360)]
    public void The_first_window_is_1280_by_720_or_the_largest_usual_size_the_monitor_holds(int mw, int mh, int w, int h)
    {
        Assert.Equal(new Resolution(w, h), DisplaySettings.FittingWindow(new Resolution(mw, mh)));
    }

    [Fact]
    public void The_offered_sizes_are_the_monitors_modes_and_the_usual_windows_that_fit_largest_first_each_once()
    {
        // Adds a duplicate, a size larger than the monitor and one below the minimum window; none
        // of them may show up as an extra entry.
        var offered = DisplaySettings.Offered(FullHd, [.. FullHdModes, new Resolution(1920, 1080), new Resolution(2560, 1440), new Resolution(320, 240)]);

        Assert.Equal(new Resolution(1920, 1080), offered[0]);
        Assert.Contains(new Resolution(1280, 1024), offered);
        // Not among the monitor's modes, so it has to come from the usual window sizes.
        Assert.Contains(new Resolution(1280, 720), offered);
        Assert.Equal(offered.Count, offered.Distinct().Count());
        Assert.All(offered, r => Assert.True(r.FitsIn(FullHd) && DisplaySettings.MinimumWindow.FitsIn(r), r.ToString()));
        // The sort is stable, so sizes of equal area cannot fail this check through their order.
        Assert.Equal(offered.OrderByDescending(r => r.Area).ToArray(), offered.ToArray());
    }

    [Fact]
    public void A_request_waits_for_the_platform_and_only_a_key_switch_is_announced()
    {
        using var world = new World();
        var display = Display.Of(world);
        var toggles = new List<DisplaySettings>();
        display.Toggled += toggles.Add;
        var wanted = DisplaySettings.Default with { FrameRateCap = 60, VSync = false };

        display.Request(wanted);
        Assert.Equal(DisplaySettings.Default, display.Current);
        var loop = new GameLoop(world, new HeadlessPlatform());
        loop.Step();

        Assert.Equal(wanted, display.Current);
        // The loop has consumed the request, so it cannot be applied a second time.
        Assert.False(display.TakeRequest(out _));
        // Whoever made the request already knows of it, so it raises no event.
        Assert.Empty(toggles);

        var borderless = wanted with { Mode = WindowMode.Borderless };
        display.ShownByKey(borderless);
        Assert.Equal([borderless], toggles);
        Assert.Equal(borderless, display.Current);
    }
}
