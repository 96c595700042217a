namespace Dromo.Engine.Hosting;

/// <summary>No window and no sound card: every frame lasts exactly the fixed frame delta.</summary>
public sealed class HeadlessPlatform(float frameDelta = 1f / 60f) : IPlatform
{
    public float FrameDelta { get; } = frameDelta;

    /// <summary>Called before each frame to script the input (tests, the autoplay driver).</summary>
    public Action<World>? InputScript { get; set; }

    public bool ShouldQuit { get; set; }

    public float BeginFrame(World world)
    {
        world.FindService<Display>()?.ShowRequestHeadless();
        InputScript?.Invoke(world);
        return FrameDelta;
    }

    public void EndFrame(World world) => world.TakeScreenshotRequest();

    public void Dispose() { }
}
