using Raylib_cs;

namespace Dromo.Desktop;

/// <summary>Opens the raylib window, trying again a few times: a busy X server can refuse the first GL context.</summary>
public static class WindowOpener
{
    public static bool Open(int width, int height, string title, ConfigFlags flags, int attempts = 4)
    {
        for (int i = 0; i < attempts; i++)
        {
            // raylib goes on after a display it could not open and crashes on the missing context:
            // only try when the display answers (the probe also keeps the X server from resetting).
            if (!DisplayProbe.CanOpenWindow(out _))
            {
                Thread.Sleep(300 * (i + 1));
                continue;
            }
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, title);
            if (Raylib.IsWindowReady()) return true;
            // Nothing to close: a window that did not open has no GL state to release.
            Thread.Sleep(300 * (i + 1));
        }
        return false;
    }
}
