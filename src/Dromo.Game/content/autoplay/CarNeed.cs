using Dromo.Engine.Persistence;

namespace Dromo.Game;

/// <summary>
/// A car a mission asks for, with the upgrade levels and add-ons, and what of it the saved state
/// already has: whether it is owned, what is missing, and what the missing part costs.
/// </summary>
public sealed record CarNeed(int Car, int Speed, int Brake, int Handling, bool Nitrous, bool Turbo)
{
    /// <summary>The requirement of a mission's pin, or none for a mission that takes any car.</summary>
    public static CarNeed? Of(MissionPinSettings pin) => pin.carName.Length == 0 ? null
        : new CarNeed(pin.carIndex, pin.speedLevel, pin.BrakeLevel, pin.HandlingLevel, pin.nirto, pin.Turbo);

    /// <summary>The car's scene object name, which its saved keys begin with.</summary>
    public static string SceneName(int car) => Dromo_PlayerCars.Instance.cars[car].playerCarName + "(Clone)";

    public static bool IsOwned(int car)
    {
        var entry = Dromo_PlayerCars.Instance.cars[car];
        return entry.price <= 0 || entry.unlocked || Prefs.GetInt(PrefsKeys.Owned(SceneName(car))) == 1;
    }

    /// <summary>The car's bought level of an upgrade class, or whether it has the add-on (1 or 0).</summary>
    public static int Level(int car, UpgradeClass upgrade)
    {
        string name = SceneName(car);
        return upgrade switch
        {
            UpgradeClass.Speed => Prefs.GetInt(PrefsKeys.SpeedLevel(name)),
            UpgradeClass.Brake => Prefs.GetInt(PrefsKeys.BrakeLevel(name)),
            UpgradeClass.Handling => Prefs.GetInt(PrefsKeys.HandlingLevel(name)),
            UpgradeClass.NOS => Prefs.GetBool(PrefsKeys.NOS(name)) ? 1 : 0,
            UpgradeClass.Turbo => Prefs.GetBool(PrefsKeys.Turbo(name)) ? 1 : 0,
            _ => Prefs.GetBool(PrefsKeys.Siren(name)) ? 1 : 0,
        };
    }

    /// <summary>The level (or add-on, 1) each upgrade class must reach.</summary>
    public int Wanted(UpgradeClass upgrade) => upgrade switch
    {
        UpgradeClass.Speed => Speed,
        UpgradeClass.Brake => Brake,
        UpgradeClass.Handling => Handling,
        UpgradeClass.NOS => Nitrous ? 1 : 0,
        UpgradeClass.Turbo => Turbo ? 1 : 0,
        _ => 0,
    };

    /// <summary>Upgrade steps still to buy, class by class.</summary>
    public IEnumerable<UpgradeClass> MissingSteps()
    {
        foreach (var upgrade in Enum.GetValues<UpgradeClass>())
            for (int level = Level(Car, upgrade); level < Wanted(upgrade); level++) yield return upgrade;
    }

    public bool IsMet => IsOwned(Car) && !MissingSteps().Any();

    /// <summary>What the missing car and upgrades cost at the garage's prices.</summary>
    public int MissingCost()
    {
        int cost = IsOwned(Car) ? 0 : Math.Max(0, Dromo_PlayerCars.Instance.cars[Car].price);
        foreach (var upgrade in MissingSteps()) cost += GaragePanelsBuilder.PriceOf(upgrade);
        return cost;
    }
}
