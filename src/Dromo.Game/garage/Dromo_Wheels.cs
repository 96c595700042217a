/*
 * Loads the wheel list on first use and ties each entry to its template object, so that shop items
 * can look up price, free flag and model by wheel index.
 */
using System.Text.Json.Serialization;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>The wheel catalogue, shared once loaded; the index is the wheel index.</summary>
public sealed class Dromo_Wheels : IDataAsset
{
    public const string ResourcePath = "Dromo_Assets/Dromo_Wheels";

    private static Dromo_Wheels? instance;

    public static Dromo_Wheels Instance
    {
        // Resolve runs only on this loading path; an instance given to the setter is used as it
        // is, and setting null makes the next read load again.
        get => instance ??= DataAssets.Load(ResourcePath, GameJson.Default.Dromo_Wheels).Resolve();
        set => instance = value;
    }

    [JsonInclude] public Dromo_WheelEntry[] wheels = [];

    public IEnumerable<(string Field, string Problem)> Validate()
    {
        if (wheels.Length == 0) yield return ("wheels", "is empty; entry 0 stands for the car's own wheel");
        for (int i = 0; i < wheels.Length; i++)
            if (wheels[i].price < 0) yield return ($"wheels[{i}].price", "is below 0");
    }

    public Dromo_Wheels Resolve()
    {
        // A name without a template leaves the model null instead of failing.
        foreach (var w in wheels) w.wheel = ContentLibrary.HasTemplate(w.wheelName) ? ContentLibrary.Template(w.wheelName) : null;
        return this;
    }
}
