using Dromo.Engine.Hosting;

namespace Dromo.Desktop;

/// <summary>How the desktop window starts.</summary>
public sealed class DesktopOptions
{
    /// <summary>The window's size (and the fullscreen picture's): fitted to the monitor when the window opens.</summary>
    public int Width { get; init; } = DisplaySettings.DefaultWindow.Width;
    public int Height { get; init; } = DisplaySettings.DefaultWindow.Height;
    public string Title { get; init; } = "Dromo";
    public WindowMode Mode { get; init; } = WindowMode.Windowed;
    public bool VSync { get; init; } = true;
    /// <summary>Makes the window with 4× multisampling so the quality levels can switch anti-aliasing.</summary>
    public bool Multisampling { get; init; } = true;
    /// <summary>An unmapped window (tests under a virtual display).</summary>
    public bool Hidden { get; init; }
    /// <summary>Upper bound on frames per second when vsync does not hold the loop back (0 = none).</summary>
    public int FrameRateCap { get; init; }
    /// <summary>Where F12 writes its pictures; null is "screenshots" under the working folder.</summary>
    public string? ScreenshotFolder { get; init; }
    /// <summary>Where the GLSL files are; null finds assets/shaders.</summary>
    public string? ShaderFolder { get; init; }

    /// <summary>The display part of these options.</summary>
    public DisplaySettings Display => new(Mode, new Resolution(Width, Height), VSync, FrameRateCap);

    /// <summary>Options showing <paramref name="display"/>; the rest as given.</summary>
    public static DesktopOptions For(DisplaySettings display, string? screenshotFolder = null) => new()
    {
        Mode = display.Mode,
        Width = display.Size.Width,
        Height = display.Size.Height,
        VSync = display.VSync,
        FrameRateCap = display.FrameRateCap,
        ScreenshotFolder = screenshotFolder,
    };
}
