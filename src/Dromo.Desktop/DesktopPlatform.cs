using System.Diagnostics;
using Dromo.Desktop.Rendering;
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Engine.Rendering;
using Raylib_cs;

namespace Dromo.Desktop;

/// <summary>
/// The game in a desktop window: a resizable window, borderless or fullscreen, with or without
/// vsync and a frame-rate cap, as the world's display asks (F11 or Alt+Enter switch between a
/// window and the whole screen); the devices polled into the world's input, the scene drawn from
/// the main camera, screenshots (F12, or at a set time), and the picture presented at the end of
/// each frame.
/// </summary>
public sealed class DesktopPlatform : IPlatform, IFrameRenderer, IRunReportSource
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
    private (float Seconds, string Path)? capture;
    private bool disposed;
    private Resolution monitor;
    private Resolution[] modes = [];
    private IReadOnlyList<Resolution> offered = [];
    private DisplaySettings shown;
    private Display? describedTo;
    private readonly FrameFigures figures = new();
    private readonly UI.FrameOverlay overlay = new();
    private FragmentCounter? fragments;
    private double frameMs;
    private double submitMs;
    private int uploadsAtFrameStart, meshUploadsAtFrameStart;
    private UI.BootSplash? splash;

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
        // The display as asked, before the splash shows (raylib keeps the flags of a window opened
        // before in this process, so vsync is set either way).
        if (wanted.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        (monitor, modes) = MonitorModes.Read();
        offered = DisplaySettings.Offered(monitor, modes);
        shown = new DisplaySettings(WindowMode.Windowed, opening, wanted.VSync, wanted.FrameRateCap);
        Show(wanted);
        // The first frame is the splash, before the shaders compile and the game loads behind it.
        splash = new UI.BootSplash(Path.Combine(AssetFolder.Root, Engine.UI.Font.Exo2Bold.AssetPath));
        splash.Present(0f);
        SplashShownAt = DateTime.UtcNow;
        try
        {
            Renderer = new SceneRenderer(this.options.ShaderFolder ?? AssetFolder.Shaders, this.options.Multisampling);
        }
        catch
        {
            splash.Dispose();
            Raylib.CloseWindow();
            throw;
        }
        // Pictures are painted on another core before they are first shown.
        Engine.Rendering.TexturePainter.StartBackground();
        if (!GlfwEventHook.TryInstall(out var why)) Log.Warning($"input: taps shorter than a frame may be missed ({why})");
        Raylib.PollInputEvents();
    }

    /// <summary>When the splash was first on screen (UTC).</summary>
    public DateTime SplashShownAt { get; }

    /// <summary>
    /// A frame of the loading screen (the splash with a progress bar, 0 to 1), and one step of
    /// getting the renderer and the fonts ready meanwhile. Call it while the first scene loads.
    /// </summary>
    public void ShowLoading(float progress)
    {
        if (splash == null) return;
        splash.Present(progress);
        if (WarmUpNext()) return;
        // Nothing left to get ready: leave the cores to the load, at some thirty frames a second.
        Thread.Sleep(30);
    }

    private bool WarmUpNext()
    {
        if (Renderer.WarmUpNext()) return true;
        var fonts = UI.UiRenderer.ForWindow(Renderer.Textures).Fonts;
        foreach (var font in Engine.UI.Font.BuiltIn)
            if (fonts.Get(font).WarmNext()) return true;
        return false;
    }

    /// <summary>The first scene is loaded: the splash goes (the scene's own frames follow).</summary>
    public void EndLoading()
    {
        splash?.Dispose();
        splash = null;
    }

    public SceneRenderer Renderer { get; }

    /// <summary>Keep the drawing figures of every frame for the run report (and count fragments).</summary>
    public bool CountFrames { get; set; }

    /// <summary>Frames the report's drawing figures leave out at the start, as the loop's do.</summary>
    public int ReportWarmUpFrames { get => figures.WarmUpFrames; set => figures.WarmUpFrames = value; }

    /// <summary>Whether the F3 read-out is shown.</summary>
    public bool OverlayVisible { get => overlay.Visible; set => overlay.Visible = value; }

    /// <summary>Called after the devices are polled each frame, to script or add input (bots).</summary>
    public Action<World>? InputScript { get; set; }

    public bool ShouldQuit => quit || Raylib.WindowShouldClose();

    public bool IsFullscreen => shown.Mode != WindowMode.Windowed;

    /// <summary>What the window shows now.</summary>
    public DisplaySettings Shown => shown;

    /// <summary>
    /// Every frame advances the game by this many seconds, whatever the real time (benchmarks and
    /// screenshots that must show the same frames run after run); null for real time.
    /// </summary>
    public float? FixedDelta { get; set; }
    private double fixedTime;

    /// <summary>Seconds since the window opened (in frames of the fixed delta, when there is one).</summary>
    public float Time => FixedDelta != null ? (float)fixedTime : (float)clock.Elapsed.TotalSeconds;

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

    /// <summary>Writes the surface draws of the first frame drawn at or after <paramref name="seconds"/> (the frame benchmark's reference).</summary>
    public void CaptureGeometryAt(float seconds, string path) => capture = (seconds, path);

    public float BeginFrame(World world)
    {
        if (world.Renderer != this) world.Renderer = this;
        double now = clock.Elapsed.TotalSeconds;
        bool first = lastFrameTime < 0;
        float dt = first ? 1f / 60f : (float)(now - lastFrameTime);
        frameMs = dt * 1000.0;
        lastFrameTime = now;
        if (FixedDelta is { } fixedDt)
        {
            if (!first) fixedTime += fixedDt;
            dt = fixedDt;
        }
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
        // Alt tapped with Enter inside one frame still counts.
        bool alt = keys.IsActive(Engine.Input.Key.LeftAlt) || keys.IsActive(Engine.Input.Key.RightAlt);
        if (keys.TakePress(Engine.Input.Key.F11) || (alt && keys.TakePress(Engine.Input.Key.Enter))) ToggleFullscreen();
        if (keys.TakePress(Engine.Input.Key.F12)) screenshotRequested = true;
        if (keys.TakePress(Engine.Input.Key.F3)) overlay.Visible = !overlay.Visible;
        uploadsAtFrameStart = ShaderProgram.Uploads;
        meshUploadsAtFrameStart = Renderer.MeshUploads;
        if (capture is { } c && Time >= c.Seconds)
        {
            Renderer.CaptureNextFrame(c.Path);
            capture = null;
        }
        submitMs = 0;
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
        long start = Stopwatch.GetTimestamp();
        var counter = Fragments;
        try
        {
            counter?.BeginScene();
            Renderer.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Rlgl.DrawRenderBatchActive();
            counter?.BeginOverlay();
            UI.UiRenderer.ForWindow(Renderer.Textures).Draw(world);
            Rlgl.DrawRenderBatchActive();
            counter?.End();
        }
        finally
        {
            Renderer.EndFrame(world);
            submitMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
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
        DrawOverlay();
        // Audio: stream the mix here.
        Audio.AudioOutput.Stream(world);
        Rlgl.DrawRenderBatchActive();
        long swap = Stopwatch.GetTimestamp();
        Raylib.SwapScreenBuffer();
        double presentMs = Stopwatch.GetElapsedTime(swap).TotalMilliseconds;
        Raylib.PollInputEvents();
        CountFrame(presentMs);
        CapFrameRate();
    }

    /// <summary>The fragment counter, while the report or the read-out wants it (and the driver can count).</summary>
    private FragmentCounter? Fragments
    {
        get
        {
            if (!CountFrames && !overlay.Visible) return null;
            fragments ??= new FragmentCounter();
            return fragments.Available ? fragments : null;
        }
    }

    private void CountFrame(double presentMs)
    {
        var ui = UI.UiRenderer.ForWindow(Renderer.Textures);
        int msaaSamples = Renderer.MultisampleOn ? 4 : 1;
        var sample = new FrameSample(Renderer.Draws, Renderer.Triangles + ui.Triangles, Renderer.VisibleLocalLights,
            ShaderProgram.Uploads - uploadsAtFrameStart, submitMs, presentMs, Renderer.MeshUploads - meshUploadsAtFrameStart);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        double fragmentsPerPixel = 0;
        if (Fragments is { } counter)
        {
            int before = counter.FramesCounted;
            counter.EndFrame();
            if (counter.FramesCounted > before)
            {
                // Samples: the multisampled 3D view has several a pixel, the overlay too when drawn on it.
                int spp = msaaSamples;
                if (CountFrames) figures.AddFragments(counter.Rasterised(0), counter.Rasterised(1), counter.Shaded(0), counter.Shaded(1), spp, w, h);
                fragmentsPerPixel = (counter.Shaded(0) + counter.Shaded(1)) / (double)Math.Max(1, spp) / Math.Max(1, w * h);
            }
        }
        if (CountFrames) figures.Add(sample);
        // A fixed delta is a benchmark's: its level stays the one it measures. The wait for the
        // display is no work: under vsync it would hide the headroom.
        if (FixedDelta == null) QualitySettings.ObserveFrame(frameMs, frameClock.Elapsed.TotalMilliseconds - presentMs);
        overlay.Add(frameMs, sample, fragmentsPerPixel, QualitySettings.Current.Name);
    }

    private void DrawOverlay()
    {
        if (!overlay.Visible) return;
        overlay.Draw(UI.UiRenderer.ForWindow(Renderer.Textures).Fonts.Get(Engine.UI.Font.Vazirmatn));
    }

    /// <summary>The drawing figures of the measured frames, and what the window drew at.</summary>
    public void Report(IDictionary<string, object?> report)
    {
        report["window"] = $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}";
        report["startToSplashMs"] = Math.Round(FrameStats.SinceProcessStart(SplashShownAt), 1);
        report["quality"] = QualitySettings.Current.Name;
        report["renderScale"] = QualitySettings.EffectiveRenderScale;
        report["autoQuality"] = QualitySettings.Auto;
        report["msaa"] = QualitySettings.Current.MsaaSamples;
        figures.Report(report);
    }

    private long screenshotAllocatedBytes;

    public long FileOutputAllocatedBytes => screenshotAllocatedBytes + Renderer.CaptureAllocatedBytes;

    private void TakeScreenshots(World world)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        SaveScreenshots(world);
        screenshotAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void SaveScreenshots(World world)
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
        if (shown.FrameRateCap <= 0) return;
        double budget = 1.0 / shown.FrameRateCap;
        double left = budget - frameClock.Elapsed.TotalSeconds;
        if (left > 0.001) Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        splash?.Dispose();
        fragments?.Dispose();
        Renderer.Dispose();
        GlfwEventHook.Uninstall();
        Raylib.CloseWindow();
    }
}
