using System.Runtime.InteropServices;

namespace Dromo.Desktop;

/// <summary>
/// A connection to an X display, held open until disposed. An X server resets when its last
/// client leaves and turns new connections away while it does: a window opened just after a probe
/// closed its connection (or after the previous window closed) can find GLFW refused, and raylib
/// then goes on without a GL context and crashes. Holding a connection across the window's start
/// keeps the server from resetting under it.
/// </summary>
public sealed partial class DisplayConnection : IDisposable
{
    private const int Attempts = 5;

    private IntPtr handle;

    private DisplayConnection(IntPtr handle) => this.handle = handle;

    /// <summary>
    /// Connects to the display of that name (":0", ":99"), asking again a few times as a busy or
    /// resetting server needs; null with <paramref name="reason"/> when it cannot be had.
    /// </summary>
    public static DisplayConnection? Open(string? display, out string reason, int attempts = Attempts)
    {
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return null;
        }
        try
        {
            var handle = IntPtr.Zero;
            for (int attempt = 0; attempt < attempts && handle == IntPtr.Zero; attempt++)
            {
                if (attempt > 0) Thread.Sleep(200 * attempt);
                handle = XOpenDisplay(display);
            }
            if (handle == IntPtr.Zero)
            {
                reason = $"the X display '{display}' cannot be opened";
                return null;
            }
            reason = "";
            return new DisplayConnection(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 client library (libX11.so.6) is missing";
            return null;
        }
    }

    public void Dispose()
    {
        if (handle == IntPtr.Zero) return;
        XCloseDisplay(handle);
        handle = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
