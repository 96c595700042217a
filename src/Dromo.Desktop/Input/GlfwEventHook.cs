using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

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
        if (!OperatingSystem.IsLinux())
        {
            reason = "only on Linux";
            return false;
        }
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
            {
                reason = "the raylib library is not loaded";
                return false;
            }
            var anchor = NativeLibrary.GetExport(library, nameof(Raylib.PollInputEvents));
            if (LibraryFile(anchor) is not { } mapping)
            {
                reason = "the raylib library file was not found";
                return false;
            }
            string[] names = [nameof(Raylib.PollInputEvents), "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback"];
            var symbols = ElfSymbols.Find(mapping.Path, names);
            if (symbols.Count != names.Length)
            {
                reason = "the raylib library carries no GLFW symbols";
                return false;
            }
            // The anchor's offset in the file gives where the library was loaded; it must be the file's first mapping.
            long start = anchor - (long)symbols[names[0]];
            if (start != mapping.Start)
            {
                reason = "the raylib library's symbols do not match its image";
                return false;
            }
            var context = (delegate* unmanaged[Cdecl]<IntPtr>)(start + (long)symbols["glfwGetCurrentContext"]);
            var setMouse = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(start + (long)symbols["glfwSetMouseButtonCallback"]);
            var setKey = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(start + (long)symbols["glfwSetKeyCallback"]);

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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException)
        {
            reason = e.Message;
            return false;
        }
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

    /// <summary>The file and first address of the mapping that holds <paramref name="address"/>, from the process's memory map.</summary>
    private static (string Path, long Start)? LibraryFile(IntPtr address)
    {
        string? path = null;
        var maps = File.ReadAllLines("/proc/self/maps");
        foreach (var line in maps)
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            var range = parts[0].Split('-');
            long from = long.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            long to = long.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if ((long)address >= from && (long)address < to) { path = parts[5].Trim(); break; }
        }
        if (path == null || !path.StartsWith('/')) return null;
        foreach (var line in maps)
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || parts[5].Trim() != path || long.Parse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture) != 0) continue;
            return (path, long.Parse(parts[0].Split('-')[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        }
        return null;
    }
}
