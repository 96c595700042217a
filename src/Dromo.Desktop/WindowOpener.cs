using Raylib_cs;

namespace Dromo.Desktop;

/// <summary>
/// Opens the raylib window once the display answers (the probe also keeps the X server from
/// resetting under GLFW). raylib goes on after a display it could not open and crashes on the
/// missing GL context, and a failed start leaves GLFW and raylib's GL state half set up: the
/// window is started once, never again over that state.
/// </summary>
public static class WindowOpener
{
    /// <summary>True when the window is open; otherwise <paramref name="reason"/> says why.</summary>
    public static bool Open(int width, int height, string title, ConfigFlags flags, out string reason, int attempts = 4)
    {
        reason = "";
        for (int i = 0; i < attempts && !DisplayProbe.CanOpenWindow(out reason); i++) Thread.Sleep(300 * (i + 1));
        if (reason.Length > 0) return false;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (Raylib.IsWindowReady()) return true;
        reason = "the window could not be created";
        return false;
    }

    public static bool Open(int width, int height, string title, ConfigFlags flags) => Open(width, height, title, flags, out _);
}
