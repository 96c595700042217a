using Dromo.Desktop;
using Dromo.Engine.Hosting;
using Dromo.Engine.Persistence;
using Dromo.Game;

namespace Dromo;

/// <summary>Plays in a window. Without a display it says how to run instead of crashing.</summary>
internal static class WindowHost
{
    public const int NoDisplay = 3;

    public static int Run(CommandLine cl)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Console.Error.WriteLine($"dromo: cannot open a window ({reason}). Run with --headless, or under a virtual display: xvfb-run -a dromo");
            return NoDisplay;
        }

        using var session = GameSession.Start(cl, cl.DataDir);
        var world = session.World;
        var driver = session.CreateDriver();
        DesktopPlatform platform;
        try
        {
            // The display chosen last time, fitted to this monitor when the window opens.
            var display = DisplayPrefs.Load();
            if (cl.Fullscreen) display = display with { Mode = WindowMode.Borderless };
            platform = new DesktopPlatform(DesktopOptions.For(display, Path.Combine(session.DataFolder, "screenshots")));
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine($"dromo: {e.Message}");
            return NoDisplay;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // Missing or broken shader files: say which instead of a stack trace.
            Console.Error.WriteLine($"dromo: cannot start the renderer: {e.Message}");
            return 1;
        }

        var soak = session.CreateSoakMonitor(driver);
        var loads = new SceneLoadLog(world.Scenes);
        GameLoop loop;
        using (platform)
        {
            loop = new GameLoop(world, platform, new FrameStats(keepFrameTimes: soak == null));
            platform.CountFrames = cl.ReportPath != null;
            platform.FixedDelta = cl.FixedDelta;
            if (soak != null) loop.AfterFrame = _ => soak.AfterFrame(loop.Stats.LastFrameMs);
            // A timed run in the window (a benchmark): real seconds since the window opened.
            else if (cl.Seconds is { } seconds) loop.AfterFrame = _ => platform.Time < seconds;
            platform.InputScript = w => driver?.BeforeFrame(w);
            if (cl.ScreenshotAt is { } at && cl.ScreenshotPath is { } path)
            {
                platform.ScreenshotAt(at, path, saved =>
                {
                    Console.WriteLine($"dromo: screenshot saved to {saved}");
                    platform.Quit();
                });
            }
            if (cl.CaptureAt is { } captureAt && cl.CapturePath is { } capturePath) platform.CaptureGeometryAt(captureAt, capturePath);
            // The splash shows from the window's first frame; the scene builds behind its progress bar.
            Display.Of(world).SplashShown = true;
            var load = new FirstSceneLoad(session);
            while (!load.Done) platform.ShowLoading(load.Progress);
            load.Finish();
            platform.EndLoading();
            loop.Run(cl.Frames);
            if (soak != null || cl.ReportPath != null) RunReport.Save(cl.ReportPath, RunReport.Compose(loop, loads, driver, soak));
        }
        if (soak is { Failed: true }) return 1;

        if (world.Exceptions.Count > 0)
        {
            Console.Error.WriteLine($"dromo: {world.Exceptions.Count} exception(s) during the run; the first: {world.Exceptions[0]}");
            return 1;
        }
        return 0;
    }
}
