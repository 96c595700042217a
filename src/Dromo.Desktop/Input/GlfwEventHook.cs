using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dromo.Desktop;

/// <summary>
/// Hears every key and mouse-button change the window system reports, in order, by putting
/// itself in front of raylib's own GLFW callbacks. raylib keeps only the latest state of a mouse
/// button, so a click pressed and released between two polls would be lost; here it is queued as
/// a press and a release. raylib's library carries GLFW without exporting it, so the functions
/// are found through the library's symbol table; where that fails (another platform, a stripped
/// build) the poller falls back to raylib's states.
/// </summary>
internal static unsafe class GlfwEventHook
{
    private const int Release = 0, Press = 1;

    private static readonly List<InputEdge> pending = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibMouse;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> raylibKey;
    private static IntPtr hookedWindow;

    /// <summary>True while the window of this process reports through the hook.</summary>
    public static bool Active => hookedWindow != IntPtr.Zero;

    /// <summary>Puts the hook on raylib's current window; false (and why) when it cannot.</summary>
    public static bool TryInstall(out string reason)
    {
        hookedWindow = IntPtr.Zero;
        pending.Clear();
        if (!GlfwFunctions.TryFind(["glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback"], out var f, out reason)) return false;
        var context = (delegate* unmanaged[Cdecl]<IntPtr>)f["glfwGetCurrentContext"];
        var setMouse = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)f["glfwSetMouseButtonCallback"];
        var setKey = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)f["glfwSetKeyCallback"];

        var window = context();
        if (window == IntPtr.Zero)
        {
            reason = "no window is open";
            return false;
        }
        var previousMouse = setMouse(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnMouseButton);
        var previousKey = setKey(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)&OnKey);
        raylibMouse = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previousMouse;
        raylibKey = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)previousKey;
        hookedWindow = window;
        reason = "";
        return true;
    }

    /// <summary>Moves the changes heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<InputEdge> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    /// <summary>Forgets the window (it is closing).</summary>
    public static void Uninstall()
    {
        hookedWindow = IntPtr.Zero;
        pending.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (window == hookedWindow && action is Press or Release) pending.Add(new InputEdge(InputEdgeSource.MouseButton, button, action == Press));
        if (raylibMouse != null) raylibMouse(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        // Repeats are not edges.
        if (window == hookedWindow && action is Press or Release) pending.Add(new InputEdge(InputEdgeSource.Key, key, action == Press));
        if (raylibKey != null) raylibKey(window, key, scancode, action, mods);
    }
}
