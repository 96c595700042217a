using System.Text.Json.Serialization;

namespace Dromo.Game;

/// <summary>What the map's pin of one main mission is set to: its place, province, task, environment, traffic, weather, difficulty and car requirement.</summary>
public sealed class MissionPinSettings
{
    [JsonInclude] public int missionLevel;
    /// <summary>Where the mission starts: longitude and latitude in degrees; empty for the province's middle.</summary>
    [JsonInclude] public float[] place = [];
    [JsonInclude, JsonConverter(typeof(JsonStringEnumConverter<MissionPins.CityName>))] public MissionPins.CityName cityName;
    [JsonInclude, JsonConverter(typeof(JsonStringEnumConverter<MissionPins.MissionMode>))] public MissionPins.MissionMode MissionTaskMode;
    [JsonInclude, JsonConverter(typeof(JsonStringEnumConverter<MissionPins.LevelEnviroment>))] public MissionPins.LevelEnviroment EnviromentMode;
    [JsonInclude, JsonConverter(typeof(JsonStringEnumConverter<MissionPins.LevelTrafficMode>))] public MissionPins.LevelTrafficMode TrafficMode;
    [JsonInclude, JsonConverter(typeof(JsonStringEnumConverter<MissionPins.LevelState>))] public MissionPins.LevelState LevelDifficulity;
    [JsonInclude, JsonConverter(typeof(JsonStringEnumConverter<MissionPins.MissionWeather>))] public MissionPins.MissionWeather LevelWeather;
    /// <summary>The required car's template name in the player-car list; empty for any car.</summary>
    [JsonInclude] public string carName = "";
    [JsonInclude] public int carIndex;
    [JsonInclude] public bool isCarRequireUpgrade;
    [JsonInclude] public int speedLevel;
    [JsonInclude] public int BrakeLevel;
    [JsonInclude] public int HandlingLevel;
    [JsonInclude] public bool Turbo;
    [JsonInclude] public bool nirto;

    /// <summary>Puts these settings on a pin of the map.</summary>
    public void ApplyTo(MissionPins pin)
    {
        ArgumentNullException.ThrowIfNull(pin);
        pin.missionLevel = missionLevel;
        pin.cityName = cityName;
        pin.MissionTaskMode = MissionTaskMode;
        pin.EnviromentMode = EnviromentMode;
        pin.TrafficMode = TrafficMode;
        pin.LevelDifficulity = LevelDifficulity;
        pin.LevelWeather = LevelWeather;
        pin.carName = carName;
        pin.carIndex = carIndex;
        pin.isCarRequireUpgrade = isCarRequireUpgrade;
        pin.speedLevel = speedLevel;
        pin.BrakeLevel = BrakeLevel;
        pin.HandlingLevel = HandlingLevel;
        pin.Turbo = Turbo;
        pin.nirto = nirto;
    }
}
