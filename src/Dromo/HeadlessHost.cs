using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Game;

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
            var platform = new HeadlessPlatform(FrameDelta);
            var driver = session.CreateDriver();
            var soak = cl.Soak ? new SoakMonitor(world, (SoakDriver)driver!) : null;
            // A soak may run for days: its frame times go to the monitor's fixed storage.
            var loop = new GameLoop(world, platform, new FrameStats(keepFrameTimes: soak == null));
            platform.InputScript = w => driver?.BeforeFrame(w);
            int? frames = soak != null
                ? (cl.SoakMinutes is { } minutes ? (int)Math.Round(minutes * 60.0 / FrameDelta) : null)
                : cl.Frames ?? (int)MathF.Round((cl.Seconds ?? 10f) / FrameDelta);
            bool stopWhenBotDone = soak != null || (cl.Seconds == null && cl.Frames == null);
            loop.AfterFrame = _ =>
            {
                soak?.AfterFrame(loop.Stats.LastFrameMs);
                return !(stopWhenBotDone && driver is { Finished: true });
            };
            session.LoadFirstScene();
            loop.Run(frames);
            var report = RunReport.From(loop.Stats, world.Exceptions);
            driver?.Report(report);
            soak?.Report(report);
            if (cl.ReportPath != null) RunReport.Write(cl.ReportPath, report);
            else Console.WriteLine(RunReport.ToJson(report));
            bool soakStuck = report.TryGetValue("soakProblem", out var problem) && problem is string { Length: > 0 };
            return world.Exceptions.Count == 0 && !soakStuck ? 0 : 1;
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
