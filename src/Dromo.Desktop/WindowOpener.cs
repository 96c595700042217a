using Raylib_cs;

namespace Dromo.Desktop;

/// <summary>
/// Opens the raylib window once, with a connection to the display held open across the start so
/// the X server cannot reset under GLFW. There is no second try: raylib leaves GLFW and its own GL
/// state half set up after a failed start, and touching them again is what crashes.
/// </summary>
public static class WindowOpener
{
    /// <summary>True when the window is open; otherwise <paramref name="reason"/> says why.</summary>
    public static bool Open(int width, int height, string title, ConfigFlags flags, out string reason)
    {
        using var held = DisplayConnection.Open(DisplayProbe.Display, out reason);
        if (held == null) return false;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (Raylib.IsWindowReady()) return true;
        reason = "the window could not be created";
        return false;
    }

    public static bool Open(int width, int height, string title, ConfigFlags flags) => Open(width, height, title, flags, out _);
}
