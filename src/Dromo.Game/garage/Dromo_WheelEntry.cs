using System.Text.Json.Serialization;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>One wheel of the wheel shop; entry 0 stands for each car's own wheel.</summary>
public sealed class Dromo_WheelEntry
{
    [JsonInclude, JsonPropertyName("wheel")] public string wheelName = "";
    [JsonInclude] public bool unlocked;
    [JsonInclude] public int price;

    [JsonIgnore] public GameObject? wheel;
}
