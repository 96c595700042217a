namespace Dromo.Engine;

/// <summary>Where the game's data lives: the assets folder next to the program, else the repository's.</summary>
public static class AssetPaths
{
    private static string? root;

    /// <summary>The assets folder; set it to point a test or tool elsewhere.</summary>
    public static string Root
    {
        get => root ??= Locate();
        set => root = value;
    }

    public static string Data => Path.Combine(Root, "data");
    public static string Localization => Path.Combine(Root, "localization");
    public static string Fonts => Path.Combine(Root, "fonts");
    public static string Shaders => Path.Combine(Root, "shaders");

    private static string Locate()
    {
        var env = Environment.GetEnvironmentVariable("DROMO_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "data"))) return candidate;
        }
        throw new DirectoryNotFoundException($"the game's assets folder was not found next to {AppContext.BaseDirectory} or above it");
    }
}
