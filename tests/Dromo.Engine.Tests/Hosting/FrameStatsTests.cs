/*
 * Checks the frame figures, first by feeding FrameStats by hand and then through a headless game
 * loop. Warm-up frames are left out once enough frames exist, and the loop records when its first
 * scene was ready.
 */
using Dromo.Engine;
using Dromo.Engine.Hosting;

namespace Dromo.Engine.Tests.Hosting;

/// <summary>The loop's figures cover the steady frames, not the start.</summary>
[Collection(Dromo.Engine.Tests.Hosting.GarbageCollectorCollection.Name)]
public class FrameStatsTests
{
    [Fact]
    public void Percentiles_and_averages_leave_out_the_warm_up_and_a_short_run_keeps_all_its_frames()
    {
        var stats = new FrameStats(warmUpFrames: 3);
        stats.Record(500, 0);
        // One frame is fewer than the warm-up of three, so it is kept and not dropped.
        Assert.Equal(500, stats.Percentile(50));
        foreach (var ms in new[] { 400.0, 300.0, 10, 20, 30 }) stats.Record(ms, 1000 + (long)ms);
        stats.Finish();
        // Six frames less three of warm-up (500, 400, 300) leave 10, 20 and 30.
        Assert.Equal(3, stats.MeasuredFrames);
        // The long first frames (the scene's load) are not in the steady figures.
        Assert.Equal(30, stats.Percentile(100));
        Assert.Equal(20, stats.Percentile(50));
        Assert.True(stats.CpuMsPerFrame >= 0);
        Assert.Equal(0, stats.Collections(2));
    }

    [Fact]
    public void The_loop_marks_when_its_first_scene_was_ready_and_the_thread_time_it_took()
    {
        using var world = new World();
        world.Scenes.Register(SceneDefinition.Simple(0, "Only", _ => new GameObject("thing")));
        var loop = new GameLoop(world, new HeadlessPlatform(), new FrameStats(warmUpFrames: 2));
        // Still unset before the scene is loaded and the loop has run.
        Assert.Null(loop.Stats.SceneReady);
        world.Scenes.LoadScene(0);
        loop.Run(maxFrames: 4);
        Assert.NotNull(loop.Stats.FirstFrameEnded);
        Assert.NotNull(loop.Stats.SceneReady);
        Assert.True(FrameStats.SinceProcessStart(loop.Stats.SceneReady!.Value) > 0);
        // The thread's processor time is checked on Linux alone.
        if (OperatingSystem.IsLinux()) Assert.True(loop.Stats.SceneReadyThreadCpuMs > 0);
    }
}
