using System.Diagnostics;
using Dromo.Desktop.Rendering;
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Raylib_cs;

namespace Dromo.Desktop;

/// <summary>
/// The game in a desktop window: a resizable 1280×720 window with vsync (F11 or Alt+Enter for
/// fullscreen), the devices polled into the world's input, the scene drawn from the main camera,
/// screenshots (F12, or at a set time), and the picture presented at the end of each frame.
/// </summary>
public sealed class DesktopPlatform : IPlatform, IFrameRenderer
{
    private readonly DesktopOptions options;
    private readonly InputPoller input = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Stopwatch frameClock = new();
    private double lastFrameTime = -1;
    private bool drawnThisFrame;
    private bool quit;
    private bool screenshotRequested;
    private (float Seconds, string Path, Action<string>? Taken)? scheduled;
    private bool disposed;

    /// <summary>Opens the window; throws <see cref="NoDisplayException"/> when there is no display.</summary>
    public DesktopPlatform(DesktopOptions? options = null)
    {
        this.options = options ?? new DesktopOptions();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (this.options.Multisampling) flags |= ConfigFlags.Msaa4xHint;
        if (this.options.Hidden) flags |= ConfigFlags.HiddenWindow;
        if (!WindowOpener.Open(this.options.Width, this.options.Height, this.options.Title, flags, out var reason))
            throw new NoDisplayException(reason);
        // Escape belongs to the game (back), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        try
        {
            Renderer = new SceneRenderer(this.options.ShaderFolder ?? AssetFolder.Shaders, this.options.Multisampling);
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        if (this.options.Fullscreen) ToggleFullscreen();
        if (!GlfwEventHook.TryInstall(out var why)) Log.Warning($"input: taps shorter than a frame may be missed ({why})");
        Raylib.PollInputEvents();
    }

    public SceneRenderer Renderer { get; }

    /// <summary>Called after the devices are polled each frame, to script or add input (bots).</summary>
    public Action<World>? InputScript { get; set; }

    public bool ShouldQuit => quit || Raylib.WindowShouldClose();

    public bool IsFullscreen { get; private set; }

    /// <summary>Seconds since the window opened.</summary>
    public float Time => (float)clock.Elapsed.TotalSeconds;

    public string ScreenshotFolder => options.ScreenshotFolder ?? Path.Combine(Environment.CurrentDirectory, "screenshots");

    /// <summary>The path of the last screenshot written, or null.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Asks the loop to stop after this frame.</summary>
    public void Quit() => quit = true;

    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    /// <summary>Saves the first frame drawn at or after <paramref name="seconds"/> (since the window opened) to a PNG.</summary>
    public void ScreenshotAt(float seconds, string path, Action<string>? taken = null) => scheduled = (seconds, path, taken);

    public float BeginFrame(World world)
    {
        if (world.Renderer != this) world.Renderer = this;
        double now = clock.Elapsed.TotalSeconds;
        float dt = lastFrameTime < 0 ? 1f / 60f : (float)(now - lastFrameTime);
        lastFrameTime = now;
        frameClock.Restart();
        drawnThisFrame = false;

        var keys = world.Input;
        input.Poll(keys);
        bool alt = keys.IsHeld(Engine.Input.Key.LeftAlt) || keys.IsHeld(Engine.Input.Key.RightAlt);
        if (keys.TakePress(Engine.Input.Key.F11) || (alt && keys.TakePress(Engine.Input.Key.Enter))) ToggleFullscreen();
        if (keys.TakePress(Engine.Input.Key.F12)) screenshotRequested = true;
        InputScript?.Invoke(world);
        return dt;
    }

    /// <summary>The draw point of the frame: the 3D view, then the 2D overlay.</summary>
    public void Draw(World world)
    {
        if (!drawnThisFrame)
        {
            Raylib.BeginDrawing();
            drawnThisFrame = true;
        }
        try
        {
            Renderer.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            UI.UiRenderer.ForWindow(Renderer.Textures).Draw(world);
        }
        finally
        {
            Renderer.EndFrame(world);
        }
    }

    public void EndFrame(World world)
    {
        if (!drawnThisFrame)
        {
            // Nothing drew this frame (no renderer attached, or it failed early): keep the window alive.
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            drawnThisFrame = true;
        }
        TakeScreenshots(world);
        // Audio: stream the mix here.
        Audio.AudioOutput.Stream(world);
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        Raylib.PollInputEvents();
        CapFrameRate();
    }

    private void TakeScreenshots(World world)
    {
        if (world.TakeScreenshotRequest() is { } wanted)
        {
            LastScreenshot = Screenshot.Save(Path.Combine(ScreenshotFolder, Path.GetFileName(wanted) + ".png"));
            Log.Info($"screenshot saved to {LastScreenshot}");
        }
        if (screenshotRequested)
        {
            screenshotRequested = false;
            LastScreenshot = Screenshot.Save(Path.Combine(ScreenshotFolder, Screenshot.TimestampedName(DateTime.Now)));
            Log.Info($"screenshot saved to {LastScreenshot}");
        }
        if (scheduled is { } s && Time >= s.Seconds)
        {
            scheduled = null;
            LastScreenshot = Screenshot.Save(s.Path);
            s.Taken?.Invoke(LastScreenshot);
        }
    }

    private void CapFrameRate()
    {
        if (options.FrameRateCap <= 0) return;
        double budget = 1.0 / options.FrameRateCap;
        double left = budget - frameClock.Elapsed.TotalSeconds;
        if (left > 0.001) Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Renderer.Dispose();
        GlfwEventHook.Uninstall();
        Raylib.CloseWindow();
    }
}
