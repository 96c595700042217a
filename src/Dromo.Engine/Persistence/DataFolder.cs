namespace Dromo.Engine.Persistence;

/// <summary>Where the saved state lives: $XDG_DATA_HOME/dromo, else ~/.local/share/dromo, unless overridden.</summary>
public static class DataFolder
{
    public const string AppFolderName = "dromo";

    /// <summary>The folder to use, created if missing. A non-empty override (--data-dir) wins.</summary>
    public static string Resolve(string? overridePath)
    {
        var folder = string.IsNullOrWhiteSpace(overridePath)
            ? DefaultPath()
            : Path.GetFullPath(overridePath);
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static string DefaultPath() =>
        DefaultPath(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The default folder for a given environment. A relative XDG_DATA_HOME is ignored, as the
    /// base-directory convention asks.
    /// </summary>
    public static string DefaultPath(Func<string, string?> environment, string homeFolder)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, AppFolderName);

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = homeFolder;
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException("cannot find a data folder: neither XDG_DATA_HOME nor HOME is set; pass --data-dir");
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
