using System.Text.Json.Serialization;

namespace Dromo.Game;

/// <summary>One achievement or leaderboard of the services project: its constant's name, its identifier and the terms its screen shows.</summary>
public sealed class GameServicesIdEntry
{
    [JsonInclude] public string name = "";
    [JsonInclude] public string id = "";
    [JsonInclude] public string title = "";
    [JsonInclude] public string description = "";
}
