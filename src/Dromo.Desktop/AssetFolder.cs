namespace Dromo.Desktop;

/// <summary>
/// Finds the game's assets/ folder: next to the executable (the build copies it there), else
/// the nearest assets/ above the executable or the working folder (running from the source tree).
/// </summary>
public static class AssetFolder
{
    private static string? cached;

    /// <summary>The assets folder; throws with the places looked at when there is none.</summary>
    public static string Root => cached ??= Locate(AppContext.BaseDirectory, Environment.CurrentDirectory)
        ?? throw new DirectoryNotFoundException($"no assets/shaders folder next to {AppContext.BaseDirectory} or above it or the working folder {Environment.CurrentDirectory}");

    public static string Shaders => Path.Combine(Root, "shaders");

    /// <summary>The first of the start folders (or one above it) that holds assets/shaders.</summary>
    public static string? Locate(params string[] startFolders)
    {
        foreach (var start in startFolders)
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, "shaders"))) return candidate;
            }
        }
        return null;
    }
}
