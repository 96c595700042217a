using System.Runtime.InteropServices;

namespace Dromo.Desktop;

/// <summary>
/// Tells whether an X display can be opened. raylib kills the process when it cannot open one,
/// so the host asks first and explains instead.
/// </summary>
/// <remarks>
/// The first connection that opens stays open for the life of the process. An X server without
/// the no-reset option (Xvfb as xvfb-run starts it) resets itself whenever its last client leaves
/// and refuses connections for a moment; a window opened in that moment (right after this probe,
/// or after the previous window closed) fails half-way, and raylib then goes on to draw with GL
/// functions of a context that does not exist and crashes the process. With one connection
/// always held, the server never sees its last client leave while the game or its tests run.
/// </remarks>
public static partial class DisplayProbe
{
    private static readonly object gate = new();
    private static IntPtr held;

    /// <summary>True when a window can be opened on $DISPLAY; otherwise <paramref name="reason"/> says why.</summary>
    public static bool CanOpenWindow(out string reason) => CanOpenWindow(Environment.GetEnvironmentVariable("DISPLAY"), out reason);

    /// <summary>True when the X display of that name (":0", ":99") can be opened.</summary>
    public static bool CanOpenWindow(string? display, out string reason)
    {
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        try
        {
            // A busy X server now and then refuses one connection: ask again before giving up.
            var handle = IntPtr.Zero;
            for (int attempt = 0; attempt < 5 && handle == IntPtr.Zero; attempt++)
            {
                if (attempt > 0) Thread.Sleep(200 * attempt);
                handle = XOpenDisplay(display);
            }
            if (handle == IntPtr.Zero)
            {
                reason = $"the X display '{display}' cannot be opened";
                return false;
            }
            lock (gate)
            {
                if (held == IntPtr.Zero) held = handle;
                else XCloseDisplay(handle);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 client library (libX11.so.6) is missing";
            return false;
        }
        reason = "";
        return true;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
