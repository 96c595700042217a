using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Dromo.Engine;

/// <summary>
/// Data assets by resource path ("Dromo_Assets/Dromo_Wheels" is assets/data/Dromo_Assets/Dromo_Wheels.json),
/// loaded once and shared by every scene.
/// </summary>
public static class DataAssets
{
    /// <summary>The largest data file the game reads; the biggest of its own is a few tens of kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly ConcurrentDictionary<(string, Type), object> cache = new();

    public static string FileOf(string resourcePath) =>
        Path.Combine(AssetPaths.Data, resourcePath.Replace('/', Path.DirectorySeparatorChar) + ".json");

    public static T Load<T>(string resourcePath, JsonTypeInfo<T> typeInfo) where T : class =>
        (T)cache.GetOrAdd((resourcePath, typeof(T)), _ => Read(FileOf(resourcePath), typeInfo));

    /// <summary>Replaces the cached asset (tests, tools).</summary>
    public static void Set<T>(string resourcePath, T asset) where T : class => cache[(resourcePath, typeof(T))] = asset;

    public static void ClearCache() => cache.Clear();

    /// <summary>Reads and validates one file; every failure names the file and, where it can, the field.</summary>
    public static T Read<T>(string file, JsonTypeInfo<T> typeInfo) where T : class
    {
        var name = DisplayName(file);
        var bytes = ReadFile(file, name, MaxFileBytes);
        if (NullEntryFinder.Find(bytes) is { } emptyEntry) throw new DataAssetException(name, emptyEntry, "is null; a list holds no empty entries");
        T? asset;
        try
        {
            asset = JsonSerializer.Deserialize(bytes, typeInfo);
        }
        catch (JsonException e)
        {
            var field = e.Path is { Length: > 2 } p ? p.TrimStart('$', '.') : "";
            throw new DataAssetException(name, field, $"is malformed: {FirstSentence(e.Message)}", e);
        }
        if (asset == null) throw new DataAssetException(name, "", "is empty");
        if (asset is IDataAsset checkable)
        {
            foreach (var (field, problem) in checkable.Validate())
                throw new DataAssetException(name, field, problem);
        }
        return asset;
    }

    /// <summary>The bytes of a data file; a missing, unreadable or oversized one, or no regular file, is refused under <paramref name="shownName"/>.</summary>
    public static byte[] ReadFile(string file, string shownName, int maxBytes)
    {
        try
        {
            return RegularFile.ReadAllBytes(file, maxBytes);
        }
        catch (FileNotFoundException)
        {
            throw new DataAssetException(shownName, "", "is missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataAssetException(shownName, "", $"cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The file relative to the assets folder when it lies inside it, else as given.</summary>
    private static string DisplayName(string file)
    {
        try
        {
            var rel = Path.GetRelativePath(AssetPaths.Root, file);
            return rel.StartsWith("..", StringComparison.Ordinal) ? file : rel;
        }
        catch (DirectoryNotFoundException) { return file; }
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..(cut + 1)] : message;
    }
}
