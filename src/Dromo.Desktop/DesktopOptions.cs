namespace Dromo.Desktop;

/// <summary>How the desktop window starts.</summary>
public sealed class DesktopOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Dromo";
    public bool Fullscreen { get; init; }
    /// <summary>Makes the window with 4× multisampling so the quality levels can switch anti-aliasing.</summary>
    public bool Multisampling { get; init; } = true;
    /// <summary>An unmapped window (tests under a virtual display).</summary>
    public bool Hidden { get; init; }
    /// <summary>Upper bound on frames per second when vsync does not hold the loop back (0 = none).</summary>
    public int FrameRateCap { get; init; } = 240;
    /// <summary>Where F12 writes its pictures; null is "screenshots" under the working folder.</summary>
    public string? ScreenshotFolder { get; init; }
    /// <summary>Where the GLSL files are; null finds assets/shaders.</summary>
    public string? ShaderFolder { get; init; }
}
