using System.Text.Json.Serialization;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>One car of the showroom: its name, template, shown figures, price and whether it is owned from the start.</summary>
public sealed class Dromo_PlayerCarEntry
{
    [JsonInclude] public string vehicleName = "";
    [JsonInclude, JsonPropertyName("playerCar")] public string playerCarName = "";
    /// <summary>The car's make, as the make enumeration names it.</summary>
    [JsonInclude] public string make = "";
    /// <summary>The body style the model builder uses.</summary>
    [JsonInclude] public string body = "";
    [JsonInclude] public float maxSpeed;
    /// <summary>The car's own handling on the vehicle's helper scale (0 to 10): grip and stability in corners.</summary>
    [JsonInclude] public float maxHandling;
    /// <summary>The car's own braking on the vehicle's helper scale (0 to 10): stopping power on top of the tyres.</summary>
    [JsonInclude] public float maxBraking;
    [JsonInclude] public bool unlocked;
    [JsonInclude] public int price;

    [JsonIgnore] private GameObject? template;

    /// <summary>The drivable car template, built from its name the first time it is asked for.</summary>
    [JsonIgnore]
    public GameObject? playerCar
    {
        get => template ??= ContentLibrary.HasTemplate(playerCarName) ? ContentLibrary.Template(playerCarName) : null;
        set => template = value;
    }
}
