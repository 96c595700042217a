/*
 * Holds the game's tuning values as one shared object, read from a JSON data file. The first read
 * of Instance loads the file, and Resolve then turns the names stored in it into a colour, clips,
 * templates and a layer mask. GameStartup.CheckDataFiles makes that first read after the layers
 * are defined and the content is registered, because Resolve looks names up in both. Validate
 * reports bad values as field and problem pairs and changes nothing.
 */
using System.Text.Json.Serialization;
using Dromo.Engine;
using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>
/// The game's tuning asset: thresholds, money multipliers, camera options, the default paint, and
/// the clips and templates the run uses. Loaded once and shared by every scene.
/// </summary>
public sealed class Dromo_DromoProperties : IDataAsset
{
    public const string ResourcePath = "Dromo_Assets/Dromo_DromoProperties";

    private static Dromo_DromoProperties? instance;

    /// <summary>The shared asset, loaded on first use.</summary>
    public static Dromo_DromoProperties Instance
    {
        // The field is assigned only after Load and Resolve have both returned, so an exception in
        // either leaves it null and the next read tries again.
        get => instance ??= DataAssets.Load(ResourcePath, GameJson.Default.Dromo_DromoProperties).Resolve();
        // Stores the object as given; Resolve is not run on it, so the caller must have filled the
        // resolved fields.
        set => instance = value;
    }

    /// <summary>
    /// The field names, underscore included, are the keys in the data file. GameJson disallows
    /// unmapped members, so renaming a field without its key makes loading fail.
    /// </summary>
    [JsonInclude] public int _minimumSpeedForGainScore;
    [JsonInclude] public int _minimumSpeedForHighSpeed;
    [JsonInclude] public int _minimumCollisionForGameOver;
    [JsonInclude] public int _totalDistanceMoneyMP;
    [JsonInclude] public int _totalNearMissMoneyMP;
    [JsonInclude] public int _totalOverspeedMoneyMP;
    [JsonInclude] public int _totalOppositeDirectionMP;
    [JsonInclude] public bool _shakeCamera;
    [JsonInclude] public bool _tiltCamera;
    [JsonInclude] public bool _1MMoneyForTesting;

    /// <summary>Paint of a car with no saved colour, as "#RRGGBB".</summary>
    [JsonInclude] public string defaultBodyColor = "#FFFFFF";
    [JsonInclude] public string[] mainMenuClipNames = [];
    [JsonInclude] public string[] gameplayClipNames = [];
    [JsonInclude] public string explosionEffectName = "";
    [JsonInclude] public string attachableSirenName = "";
    [JsonInclude] public string sirenAudioClipName = "";
    [JsonInclude] public string[] upgradableWheelNames = [];
    [JsonInclude] public string trafficCarsLayerName = "";

    // Resolved from the names above once loaded.
    [JsonIgnore] public Color _defaultBodyColor = Color.White;
    /// <summary>
    /// ClipList looks a clip up at each access, so a wrong music name throws when that track is
    /// asked for, not in Resolve.
    /// </summary>
    [JsonIgnore] public IReadOnlyList<AudioClip> mainMenuClips = [];
    [JsonIgnore] public IReadOnlyList<AudioClip> gameplayClips = [];
    [JsonIgnore] public GameObject? explosionEffect;
    [JsonIgnore] public GameObject? attachableSiren;
    [JsonIgnore] public AudioClip? sirenAudioClip;
    [JsonIgnore] public GameObject?[] upgradableWheels = [];
    [JsonIgnore] public LayerMask trafficCarsLayer;

    public int minimumSpeedForGainScore => _minimumSpeedForGainScore;
    public int minimumSpeedForHighSpeed => _minimumSpeedForHighSpeed;
    public int totalDistanceMoneyMP => _totalDistanceMoneyMP;
    public int totalNearMissMoneyMP => _totalNearMissMoneyMP;
    public int totalOverspeedMoneyMP => _totalOverspeedMoneyMP;
    public int totalOppositeDirectionMP => _totalOppositeDirectionMP;

    public IEnumerable<(string Field, string Problem)> Validate()
    {
        if (_minimumSpeedForGainScore < 0) yield return (nameof(_minimumSpeedForGainScore), "is below 0");
        if (_minimumSpeedForHighSpeed < 0) yield return (nameof(_minimumSpeedForHighSpeed), "is below 0");
        if (_minimumCollisionForGameOver < 0) yield return (nameof(_minimumCollisionForGameOver), "is below 0");
        // C# forbids yield return inside a try block that has a catch, so the message is carried
        // out in a local and yielded afterwards.
        string? colourProblem = null;
        try { Color.FromHex(defaultBodyColor); }
        catch (FormatException e) { colourProblem = e.Message; }
        if (colourProblem != null) yield return (nameof(defaultBodyColor), colourProblem);
        // An empty name is allowed and means no layer: Resolve then uses LayerMask.Nothing.
        if (trafficCarsLayerName.Length > 0 && LayerMask.NameToLayer(trafficCarsLayerName) < 0)
            yield return (nameof(trafficCarsLayerName), $"names no layer ('{trafficCarsLayerName}')");
    }

    /// <summary>Turns the names into colours, clips, templates and the layer mask.</summary>
    public Dromo_DromoProperties Resolve()
    {
        _defaultBodyColor = Color.FromHex(defaultBodyColor);
        mainMenuClips = new ClipList(mainMenuClipNames);
        gameplayClips = new ClipList(gameplayClipNames);
        explosionEffect = ContentLibrary.Template(explosionEffectName);
        attachableSiren = ContentLibrary.Template(attachableSirenName);
        sirenAudioClip = ContentLibrary.Clip(sirenAudioClipName);
        // Keeps the order of the names, so index i here is the wheel named at index i of
        // upgradableWheelNames.
        upgradableWheels = upgradableWheelNames.Select(ContentLibrary.Template).ToArray();
        trafficCarsLayer = trafficCarsLayerName.Length > 0 ? LayerMask.FromLayer(LayerMask.NameToLayer(trafficCarsLayerName)) : LayerMask.Nothing;
        return this;
    }
}
