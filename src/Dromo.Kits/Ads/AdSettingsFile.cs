using System.Text.Json;
using Dromo.Engine;

namespace Dromo.Kits.Ads;

/// <summary>
/// Reads "ads.json" from the data folder. No file means the defaults; a file that cannot be read
/// or holds impossible values is reported in the log and the defaults are used, so a broken file
/// never stops the game. A placement the file names replaces that placement's defaults whole;
/// placements it leaves out keep theirs. This one turns interstitials on and leaves the rest:
/// <code>
/// { "placements": { "Interstitial Ad": { "format": "Interstitial", "closeAfterSeconds": 3 } } }
/// </code>
/// </summary>
public static class AdSettingsFile
{
    public const string FileName = "ads.json";

    /// <summary>Far more than any settings file needs; a larger one is refused unread.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    public static AdSettings Load(string? folder)
    {
        var defaults = AdSettings.CreateDefault();
        if (string.IsNullOrEmpty(folder)) return defaults;
        var file = PathIn(folder);
        if (!File.Exists(file) && !Directory.Exists(file)) return defaults;
        try
        {
            // Only a regular file of a sane size: a pipe would block the start, a device never end.
            var read = Parse(RegularFile.ReadAllText(file, MaxFileBytes));
            foreach (var (field, problem) in read.Validate())
            {
                Log.Warning($"{file}: field '{field}' {problem}; using the default advert settings");
                return defaults;
            }
            foreach (var (name, placement) in read.placements) defaults.placements[name] = placement;
            if (!string.IsNullOrEmpty(read.appId)) defaults.appId = read.appId;
            return defaults;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"{file}: cannot be read ({e.Message}); using the default advert settings");
            return defaults;
        }
    }

    /// <summary>Parses a settings text; throws <see cref="JsonException"/> when it is not one.</summary>
    public static AdSettings Parse(string json) =>
        JsonSerializer.Deserialize(json, AdsJson.Default.AdSettings) ?? throw new JsonException("the file holds no settings");

    public static string Write(AdSettings settings) => JsonSerializer.Serialize(settings, AdsJson.Default.AdSettings);
}
