namespace Dromo.Engine.Hosting;

/// <summary>Runs frames of a world against a platform until told to stop.</summary>
public sealed class GameLoop(World world, IPlatform platform, FrameStats? stats = null)
{
    public World World { get; } = world;
    public IPlatform Platform { get; } = platform;
    public FrameStats Stats { get; } = stats ?? new();

    /// <summary>Called after every frame; return false to stop.</summary>
    public Func<World, bool>? AfterFrame { get; set; }

    /// <summary>Runs until the platform quits, <paramref name="maxFrames"/> frames have run, or AfterFrame says stop.</summary>
    public void Run(int? maxFrames = null)
    {
        World.MakeCurrent();
        if (maxFrames != null) Stats.Reserve(maxFrames.Value);
        while (!Platform.ShouldQuit && !World.QuitRequested && (maxFrames == null || Stats.Frames < maxFrames))
        {
            if (!Step()) break;
        }
        Stats.Finish();
    }

    /// <summary>One frame; false when AfterFrame asked to stop.</summary>
    public bool Step()
    {
        long t0 = FrameStats.Now;
        // What the prefs command changed beside the game counts from this frame on.
        Persistence.Prefs.Current?.PickUpOutsideChanges();
        float dt = Platform.BeginFrame(World);
        World.Frame(dt);
        Platform.EndFrame(World);
        long t1 = FrameStats.Now;
        Stats.Record(FrameStats.Ms(t0, t1), GC.GetAllocatedBytesForCurrentThread() - Platform.FileOutputAllocatedBytes);
        if (Stats.SceneReady == null && World.Scenes.ActiveScene != null && !World.Scenes.IsLoading) Stats.MarkSceneReady();
        return AfterFrame?.Invoke(World) ?? true;
    }
}
