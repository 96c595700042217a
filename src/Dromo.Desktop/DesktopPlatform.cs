using System.Diagnostics;
using Dromo.Desktop.Rendering;
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Raylib_cs;

namespace Dromo.Desktop;

/// <summary>
/// The game in a desktop window: a resizable window, borderless or fullscreen, with or without
/// vsync and a frame-rate cap, as the world's display asks (F11 or Alt+Enter switch between a
/// window and the whole screen); the devices polled into the world's input, the scene drawn from
/// the main camera, screenshots (F12, or at a set time), and the picture presented at the end of
/// each frame.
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
    private Resolution monitor;
    private Resolution[] modes = [];
    private IReadOnlyList<Resolution> offered = [];
    private DisplaySettings shown;
    private Display? describedTo;

    /// <summary>Opens the window; throws <see cref="NoDisplayException"/> when there is no display.</summary>
    public DesktopPlatform(DesktopOptions? options = null)
    {
        this.options = options ?? new DesktopOptions();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var wanted = this.options.Display;
        var flags = ConfigFlags.ResizableWindow;
        if (wanted.VSync) flags |= ConfigFlags.VSyncHint;
        if (this.options.Multisampling) flags |= ConfigFlags.Msaa4xHint;
        if (this.options.Hidden) flags |= ConfigFlags.HiddenWindow;
        var opening = wanted.Mode == WindowMode.Windowed && DisplaySettings.MinimumWindow.FitsIn(wanted.Size) ? wanted.Size : DisplaySettings.DefaultWindow;
        if (!WindowOpener.Open(opening.Width, opening.Height, this.options.Title, flags, out var reason))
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
        // raylib keeps the flags of a window opened before in this process: set vsync as asked.
        if (wanted.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        (monitor, modes) = MonitorModes.Read();
        offered = DisplaySettings.Offered(monitor, modes);
        shown = new DisplaySettings(WindowMode.Windowed, opening, wanted.VSync, wanted.FrameRateCap);
        Show(wanted);
        if (!GlfwEventHook.TryInstall(out var why)) Log.Warning($"input: taps shorter than a frame may be missed ({why})");
        Raylib.PollInputEvents();
    }

    public SceneRenderer Renderer { get; }

    /// <summary>Called after the devices are polled each frame, to script or add input (bots).</summary>
    public Action<World>? InputScript { get; set; }

    public bool ShouldQuit => quit || Raylib.WindowShouldClose();

    public bool IsFullscreen => shown.Mode != WindowMode.Windowed;

    /// <summary>What the window shows now.</summary>
    public DisplaySettings Shown => shown;

    /// <summary>Seconds since the window opened.</summary>
    public float Time => (float)clock.Elapsed.TotalSeconds;

    public string ScreenshotFolder => options.ScreenshotFolder ?? Path.Combine(Environment.CurrentDirectory, "screenshots");

    /// <summary>The path of the last screenshot written, or null.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Asks the loop to stop after this frame.</summary>
    public void Quit() => quit = true;

    /// <summary>F11: from a window to the whole screen (borderless), from either full screen back to the window.</summary>
    public void ToggleFullscreen()
    {
        Show(shown with { Mode = shown.Mode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed });
        describedTo?.ShownByKey(shown);
    }

    /// <summary>Shows <paramref name="wanted"/> as far as the monitor allows and tells the world's display, if one is known.</summary>
    public void Show(DisplaySettings wanted)
    {
        var s = wanted.FitTo(monitor, offered);
        if (s.Mode != shown.Mode || s.Size != shown.Size)
        {
            // Each mode is entered from a plain window.
            if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(s.Size.Width, s.Size.Height);
            switch (s.Mode)
            {
                case WindowMode.Windowed:
                    var at = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
                    Raylib.SetWindowPosition((int)at.X + (monitor.Width - s.Size.Width) / 2, (int)at.Y + (monitor.Height - s.Size.Height) / 2);
                    break;
                case WindowMode.Borderless:
                    Raylib.ToggleBorderlessWindowed();
                    break;
                case WindowMode.Fullscreen:
                    Raylib.ToggleFullscreen();
                    break;
            }
        }
        if (s.VSync != shown.VSync)
        {
            if (s.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        shown = s;
        describedTo?.Shown(s);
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

        var display = Display.Of(world);
        if (describedTo != display)
        {
            display.Describe(monitor, modes, shown);
            describedTo = display;
        }
        if (display.TakeRequest(out var request)) Show(request);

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
        TakeScreenshots();
        // Audio: stream the mix here.
        Audio.AudioOutput.Stream(world);
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        Raylib.PollInputEvents();
        CapFrameRate();
    }

    private void TakeScreenshots()
    {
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
        if (shown.FrameRateCap <= 0) return;
        double budget = 1.0 / shown.FrameRateCap;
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
