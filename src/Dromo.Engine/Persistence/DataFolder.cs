namespace Dromo.Engine.Persistence;

/// <summary>Where the saved state lives: $XDG_DATA_HOME/dromo, else ~/.local/share/dromo, unless overridden.</summary>
public static class DataFolder
{
    public const string AppFolderName = "dromo";

    /// <summary>
    /// The folder to use, created if missing. A non-empty override (--data-dir) wins. Throws
    /// <see cref="DataFolderException"/>, naming the folder, when it cannot be had.
    /// </summary>
    public static string Resolve(string? overridePath)
    {
        string folder;
        try
        {
            folder = string.IsNullOrWhiteSpace(overridePath) ? DefaultPath() : Path.GetFullPath(overridePath);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"no usable data folder: {e.Message}", e);
        }
        if (File.Exists(folder))
            throw new DataFolderException($"the data folder {folder} is a file, not a folder; pass --data-dir to use another folder");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"cannot create the data folder {folder} ({e.Message}); pass --data-dir to use another folder", e);
        }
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
