using Dromo.Engine;
using Dromo.Engine.Hosting;

namespace Dromo;

/// <summary>Runs a scene without a window for a number of frames or seconds and writes the report.</summary>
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
            var loop = new GameLoop(world, platform);
            var driver = session.CreateDriver();
            platform.InputScript = w => driver?.BeforeFrame(w);
            int frames = cl.Frames ?? (int)MathF.Round((cl.Seconds ?? 10f) / FrameDelta);
            loop.AfterFrame = _ => driver is not { Finished: true } || cl.Seconds != null || cl.Frames != null;
            session.LoadFirstScene();
            loop.Run(frames);

            var report = RunReport.From(loop.Stats, world.Exceptions);
            driver?.Report(report);
            if (cl.ReportPath != null) RunReport.Write(cl.ReportPath, report);
            else Console.WriteLine(RunReport.ToJson(report));
            return world.Exceptions.Count == 0 ? 0 : 1;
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
