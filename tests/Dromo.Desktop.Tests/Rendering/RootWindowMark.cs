using System.Runtime.InteropServices;
using System.Text;

namespace Dromo.Desktop.Tests.Rendering;

/// <summary>
/// A text property on the X server's root window, set and read over connections of its own. An X
/// server that resets (its last client left) forgets every property, so a mark that survives
/// shows that no reset happened.
/// </summary>
internal static class RootWindowMark
{
    private const int XaString = 31, PropModeReplace = 0;

    public static void Set(string name, string value)
    {
        var display = Open();
        try
        {
            var bytes = Encoding.UTF8.GetBytes(value);
            XChangeProperty(display, XDefaultRootWindow(display), XInternAtom(display, name, false), XaString, 8, PropModeReplace, bytes, bytes.Length);
            XSync(display, false);
        }
        finally { XCloseDisplay(display); }
    }

    /// <summary>The value, or null when the root window has no such property.</summary>
    public static string? Get(string name)
    {
        var display = Open();
        try
        {
            nuint atom = XInternAtom(display, name, true);
            if (atom == 0) return null;
            XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 1024, false, 0,
                out _, out _, out nuint items, out _, out var data);
            if (data == IntPtr.Zero) return null;
            try { return items == 0 ? null : Marshal.PtrToStringUTF8(data, (int)items); }
            finally { XFree(data); }
        }
        finally { XCloseDisplay(display); }
    }

    private static IntPtr Open()
    {
        var display = XOpenDisplay(null);
        return display != IntPtr.Zero ? display : throw new InvalidOperationException("the X display cannot be opened");
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern nuint XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, bool discard);
    [DllImport("libX11.so.6")] private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XChangeProperty(IntPtr display, nuint window, nuint property, nuint type, int format, int mode, byte[] data, int elements);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, bool delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);
}
