using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dromo.Desktop;

/// <summary>
/// GLFW functions inside raylib's library. raylib carries GLFW without exporting it, so they are
/// found through the library file's symbol table and the address it was loaded at. Only on Linux;
/// elsewhere (or in a stripped build) they are not found and the callers fall back.
/// </summary>
internal static class GlfwFunctions
{
    /// <summary>The address of each named function, or false (and why) when any is missing.</summary>
    public static bool TryFind(string[] names, out Dictionary<string, IntPtr> functions, out string reason)
    {
        functions = new Dictionary<string, IntPtr>();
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
            var symbols = ElfSymbols.Find(mapping.Path, [nameof(Raylib.PollInputEvents), .. names]);
            if (symbols.Count != names.Length + 1)
            {
                reason = "the raylib library carries no GLFW symbols";
                return false;
            }
            // The anchor's offset in the file gives where the library was loaded; it must be the file's first mapping.
            long start = anchor - (long)symbols[nameof(Raylib.PollInputEvents)];
            if (start != mapping.Start)
            {
                reason = "the raylib library's symbols do not match its image";
                return false;
            }
            foreach (var name in names) functions[name] = (IntPtr)(start + (long)symbols[name]);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException)
        {
            reason = e.Message;
            return false;
        }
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
