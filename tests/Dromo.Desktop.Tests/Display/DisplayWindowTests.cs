/*
 * Opens real windows and compares three accounts of their state: the settings the platform says it
 * shows, those the world's display object holds and what raylib itself reports. The first test is
 * one sequence, where each change starts from the state the last one left; the second asks for a
 * size far beyond the monitor.
 */
using Dromo.Desktop.Tests.UI;
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Raylib_cs;

namespace Dromo.Desktop.Tests.Display;

/// <summary>The real window showing the display settings it is opened with and those the game asks for.</summary>
[Collection("Window")]
public class DisplayWindowTests
{
    [WindowFact]
    public void The_window_opens_as_chosen_and_follows_requests_and_F11()
    {
        using var world = new World();
        // Repeats the options below value by value, because the platform's and the display's
        // settings are compared with it whole; change the two together.
        var chosen = new DisplaySettings(WindowMode.Windowed, new Resolution(800, 450), VSync: false, FrameRateCap: 30);
        using var platform = new DesktopPlatform(new DesktopOptions
        {
            Width = 800, Height = 450, VSync = false, FrameRateCap = 30, Multisampling = false, Title = "display test",
        });
        var loop = new GameLoop(world, platform);
        loop.Step();
        // Qualified because plain Display would resolve to this test's own namespace.
        var display = Engine.Hosting.Display.Of(world);

        Assert.Equal(chosen, platform.Shown);
        Assert.Equal(chosen, display.Current);
        Assert.Equal((800, 450), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Assert.False(Raylib.IsWindowState(ConfigFlags.VSyncHint));
        Assert.Contains(display.Monitor, display.Resolutions);

        // Asked by the settings: shown from the next frame.
        display.Request(chosen with { Size = new Resolution(960, 540), VSync = true, FrameRateCap = 120 });
        loop.Step();
        loop.Step();
        Assert.Equal((960, 540), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Assert.True(Raylib.IsWindowState(ConfigFlags.VSyncHint));
        Assert.Equal(120, display.Current.FrameRateCap);

        // F11: the whole screen, announced as the player's own switch; again, back to the window.
        var toggles = new List<DisplaySettings>();
        // Subscribed only after the request above, so the list holds switches from here on; the
        // check below expects exactly two, in order.
        display.Toggled += toggles.Add;
        platform.ToggleFullscreen();
        loop.Step();
        Assert.Equal(WindowMode.Borderless, display.Current.Mode);
        Assert.True(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        platform.ToggleFullscreen();
        loop.Step();
        Assert.Equal([WindowMode.Borderless, WindowMode.Windowed], toggles.Select(t => t.Mode));
        Assert.False(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        // Leaving fullscreen returns to the requested 960 by 540, not to the 800 by 450 the window
        // opened with.
        Assert.Equal(new Resolution(960, 540), display.Current.Size);
    }

    [WindowFact]
    public void A_size_the_monitor_cannot_hold_opens_a_window_that_fits()
    {
        using var world = new World();
        using var platform = new DesktopPlatform(new DesktopOptions
        {
            Width = 20000, Height = 10000, Mode = WindowMode.Fullscreen, Multisampling = false, Title = "display test",
        });
        new GameLoop(world, platform).Step();

        Assert.Equal(WindowMode.Windowed, platform.Shown.Mode);
        // The resulting size depends on the monitor, so only the fit is checked, then that
        // raylib's window agrees.
        Assert.True(platform.Shown.Size.FitsIn(Engine.Hosting.Display.Of(world).Monitor));
        Assert.Equal((platform.Shown.Size.Width, platform.Shown.Size.Height), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }
}
