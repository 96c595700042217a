using Dromo.Engine;
using Dromo.Engine.Persistence;

namespace Dromo.Game;

/// <summary>
/// The car chosen for play, "SelectedPlayerCarIndex". A stored index that names no car of the list
/// (999, -1: an old save, a hand edit) would leave the turntable empty and the level without a car:
/// it falls back to the first car the player owns (car 0 when none is), is stored so, and logged.
/// </summary>
public static class ChosenCar
{
    public static int Index(Dromo_PlayerCars list)
    {
        int stored = Prefs.GetInt(PrefsKeys.SelectedPlayerCarIndex);
        var cars = list.cars;
        if ((uint)stored < (uint)cars.Length) return stored;
        int fallback = FirstOwned(cars);
        Log.Warning($"saved car index {stored} names no car (the list has {cars.Length}); car {fallback} is chosen instead");
        Prefs.SetInt(PrefsKeys.SelectedPlayerCarIndex, fallback);
        return fallback;
    }

    private static int FirstOwned(Dromo_PlayerCarEntry[] cars)
    {
        for (int i = 0; i < cars.Length; i++)
        {
            var e = cars[i];
            if (e.price <= 0 || e.unlocked) return i;
            if (e.playerCar is { } template && Prefs.GetInt(PrefsKeys.Owned(template.Name + "(Clone)")) == 1) return i;
        }
        return 0;
    }
}
