using System.Text.Json.Serialization;
using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The picture shown for each kind of play, run mode, environment and weather, at the index of
/// the value. The name arrays are for the editor; the pictures are named in <see cref="ModePictures"/>.
/// </summary>
public sealed class GameModeSprite : IDataAsset
{
    public const string ResourcePath = "Dromo_Assets/GameModeSprite";

    private static GameModeSprite? instance;

    /// <summary>The shared pictures asset, loaded on first use.</summary>
    public static GameModeSprite Instance
    {
        get => instance ??= DataAssets.Load(ResourcePath, MissionJson.Default.GameModeSprite).Resolve();
        set => instance = value;
    }

    [JsonInclude] public string[] gameModeName = [];
    [JsonInclude, JsonPropertyName("gameModeSprite")] public string[] gameModeSpriteNames = [];
    [JsonInclude] public string[] gameStateName = [];
    [JsonInclude, JsonPropertyName("gameStateSprite")] public string[] gameStateSpriteNames = [];
    [JsonInclude] public string[] gameEnviroName = [];
    [JsonInclude, JsonPropertyName("gameEnviroSprite")] public string[] gameEnviroSpriteNames = [];
    [JsonInclude] public string[] gameWeatherName = [];
    [JsonInclude, JsonPropertyName("gameWeatherSprite")] public string[] gameWeatherSpriteNames = [];

    /// <summary>Kinds of play 0 to 2.</summary>
    [JsonIgnore] public Sprite[] gameModeSprite = [];
    /// <summary>Run modes 0 to 3.</summary>
    [JsonIgnore] public Sprite[] gameStateSprite = [];
    /// <summary>Environments 0 to 3.</summary>
    [JsonIgnore] public Sprite[] gameEnviroSprite = [];
    /// <summary>Weathers 0 to 2.</summary>
    [JsonIgnore] public Sprite[] gameWeatherSprite = [];

    public IEnumerable<(string Field, string Problem)> Validate()
    {
        foreach (var (field, names, least) in new[]
        {
            ("gameModeSprite", gameModeSpriteNames, 3), ("gameStateSprite", gameStateSpriteNames, 4),
            ("gameEnviroSprite", gameEnviroSpriteNames, 4), ("gameWeatherSprite", gameWeatherSpriteNames, 3),
        })
        {
            if (names.Length < least) yield return (field, $"holds {names.Length} pictures; at least {least} are needed");
            for (int i = 0; i < names.Length; i++)
                if (!ModePictures.Has(names[i])) yield return ($"{field}[{i}]", $"'{names[i]}' names no picture");
        }
    }

    public GameModeSprite Resolve()
    {
        gameModeSprite = gameModeSpriteNames.Select(ModePictures.Get).ToArray();
        gameStateSprite = gameStateSpriteNames.Select(ModePictures.Get).ToArray();
        gameEnviroSprite = gameEnviroSpriteNames.Select(ModePictures.Get).ToArray();
        gameWeatherSprite = gameWeatherSpriteNames.Select(ModePictures.Get).ToArray();
        return this;
    }
}
