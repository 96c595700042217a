using Dromo.Engine.Hosting;
using Raylib_cs;

namespace Dromo.Desktop;

/// <summary>The window's monitor: its current size and the video modes it can switch to.</summary>
internal static unsafe class MonitorModes
{
    /// <summary>GLFW's video mode: size, colour bits and refresh rate (filled by GLFW).</summary>
    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private readonly struct VideoMode(int width, int height, int redBits, int greenBits, int blueBits, int refreshRate)
    {
        public readonly int Width = width, Height = height, RedBits = redBits, GreenBits = greenBits, BlueBits = blueBits, RefreshRate = refreshRate;
    }

    private static readonly string[] Functions = ["glfwGetMonitors", "glfwGetVideoModes"];

    /// <summary>The monitor the window is on, and its modes (just its current size where GLFW cannot be asked).</summary>
    public static (Resolution Monitor, Resolution[] Modes) Read()
    {
        int index = Raylib.GetCurrentMonitor();
        var monitor = new Resolution(Raylib.GetMonitorWidth(index), Raylib.GetMonitorHeight(index));
        if (monitor.Width <= 0 || monitor.Height <= 0) monitor = DisplaySettings.DefaultWindow;
        if (!GlfwFunctions.TryFind(Functions, out var f, out _)) return (monitor, [monitor]);

        var getMonitors = (delegate* unmanaged[Cdecl]<int*, IntPtr*>)f["glfwGetMonitors"];
        var getModes = (delegate* unmanaged[Cdecl]<IntPtr, int*, VideoMode*>)f["glfwGetVideoModes"];
        int monitorCount;
        var monitors = getMonitors(&monitorCount);
        if (monitors == null || index < 0 || index >= monitorCount) return (monitor, [monitor]);
        int modeCount;
        var modes = getModes(monitors[index], &modeCount);
        if (modes == null || modeCount <= 0) return (monitor, [monitor]);
        var list = new Resolution[modeCount];
        for (int i = 0; i < modeCount; i++) list[i] = new Resolution(modes[i].Width, modes[i].Height);
        return (monitor, list);
    }
}
