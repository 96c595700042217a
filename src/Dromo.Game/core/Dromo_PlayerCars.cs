/*
 * Holds the showroom's car list and the bomb mode's vehicle as one shared object, loaded from a
 * JSON data file on the first read of Instance. Resolve fetches only the bomb vehicle's template;
 * each car entry builds its own when playerCar is first read. The entries are shared and can
 * change during play: BMWM3GTRManager rewrites the challenge car's vehicleName in the main menu.
 */
using System.Text.Json.Serialization;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>The player's cars in showroom order; the index is the car index used everywhere (20 is the challenge car).</summary>
public sealed class Dromo_PlayerCars : IDataAsset
{
    public const string ResourcePath = "Dromo_Assets/Dromo_PlayerCars";
    /// <summary>The Urban Legend challenge is driven with this car.</summary>
    public const int ChallengeCarIndex = 20;
    /// <summary>Handling and braking are on the vehicle's helper scale, 0 to 10.</summary>
    public const float MaxHelper = 10f;

    private static Dromo_PlayerCars? instance;

    public static Dromo_PlayerCars Instance
    {
        get => instance ??= DataAssets.Load(ResourcePath, GameJson.Default.Dromo_PlayerCars).Resolve();
        set => instance = value;
    }

    /// <summary>
    /// The file's key is bombedVehicleForBombMode, but it holds a name and lands here; the field of
    /// that name below is ignored by JSON and filled by Resolve.
    /// </summary>
    [JsonInclude, JsonPropertyName("bombedVehicleForBombMode")] public string bombedVehicleName = "";
    [JsonInclude] public Dromo_PlayerCarEntry[] cars = [];

    [JsonIgnore] public GameObject? bombedVehicleForBombMode;

    /// <summary>
    /// Order matters: MakeIndex returns the position here, Ikco 0 and BMW 10, so an insertion
    /// shifts the later numbers. An unknown make gives -1.
    /// </summary>
    private static readonly string[] makes =
        ["Ikco", "Saipa", "Renault", "Peugeot", "Citroen", "Mazda", "Hyundai", "KIA", "Nissan", "Toyota", "BMW", "Maserati", "MercedesBenz", "Chevrolet", "FordMustang"];

    public IEnumerable<(string Field, string Problem)> Validate()
    {
        // Indexes start at 0, so index 20 needs 21 cars.
        if (cars.Length <= ChallengeCarIndex) yield return ("cars", $"holds {cars.Length} cars; the challenge car needs at least {ChallengeCarIndex + 1}");
        for (int i = 0; i < cars.Length; i++)
        {
            var c = cars[i];
            if (string.IsNullOrWhiteSpace(c.vehicleName)) yield return ($"cars[{i}].vehicleName", "is empty");
            if (string.IsNullOrWhiteSpace(c.playerCarName)) yield return ($"cars[{i}].playerCar", "is empty");
            // The match is exact and case-sensitive: "BMW" passes, "bmw" is reported.
            if (Array.IndexOf(makes, c.make) < 0) yield return ($"cars[{i}].make", $"'{c.make}' is not a known make");
            if (c.maxSpeed <= 0) yield return ($"cars[{i}].maxSpeed", "must be above 0");
            // 0 is reported, 10 is accepted.
            if (c.maxHandling is <= 0 or > MaxHelper) yield return ($"cars[{i}].maxHandling", $"must be above 0 and at most {MaxHelper}");
            if (c.maxBraking is <= 0 or > MaxHelper) yield return ($"cars[{i}].maxBraking", $"must be above 0 and at most {MaxHelper}");
        }
    }

    /// <summary>The make's number in the make enumeration.</summary>
    public static int MakeIndex(string make) => Array.IndexOf(makes, make);

    public Dromo_PlayerCars Resolve()
    {
        bombedVehicleForBombMode = ContentLibrary.Template(bombedVehicleName);
        return this;
    }
}
