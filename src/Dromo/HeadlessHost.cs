using Dromo.Engine.Hosting;

namespace Dromo;

/// <summary>Runs a scene without a window for a number of frames or seconds, or a soak, and writes the report.</summary>
internal static class HeadlessHost
{
    public const float FrameDelta = 1f / 60f;

    public static int Run(CommandLine cl)
    {
        // Headless runs never touch the player's own folder unless asked to.
        string dataDir = cl.DataDir ?? Directory.CreateTempSubdirectory("dromo-headless-").FullName;
        bool ownTemp = cl.DataDir == null;
        try
        {
            using var session = GameSession.Start(cl, dataDir);
            var world = session.World;
            // Texts are laid out with the fonts' own advances, as the window lays them out.
            Engine.UI.UiSystem.For(world).Measurer = new Engine.UI.FontFileMeasurer(Engine.AssetPaths.Root);
            var platform = new HeadlessPlatform(FrameDelta);
            var driver = session.CreateDriver();
            var soak = session.CreateSoakMonitor(driver);
            // A soak may run for days: its frame times go to the monitor's fixed storage.
            var loop = new GameLoop(world, platform, new FrameStats(keepFrameTimes: soak == null));
            var loads = new SceneLoadLog(world.Scenes);
            platform.InputScript = w => driver?.BeforeFrame(w);
            int? frames = null;
            if (soak != null) loop.AfterFrame = _ => soak.AfterFrame(loop.Stats.LastFrameMs);
            else
            {
                bool untilDone = driver is { EndsItself: true } && cl.Frames == null && cl.Seconds == null;
                frames = untilDone ? null : cl.Frames ?? (int)MathF.Round((cl.Seconds ?? 10f) / FrameDelta);
                loop.AfterFrame = _ => driver is not { Finished: true } || cl.Seconds != null || cl.Frames != null;
            }
            session.LoadFirstScene();
            loop.Run(frames);
            RunReport.Save(cl.ReportPath, RunReport.Compose(loop, loads, driver, soak));
            return world.Exceptions.Count == 0 && soak is not { Failed: true } ? 0 : 1;
        }
        finally
        {
            if (ownTemp) TryDelete(dataDir);
        }
    }

    private static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
