using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// Buys what a mission asks for through the real menu scene, as a player would: into the garage,
/// the car shown and bought with the buy button, the upgrade shop opened and each missing step
/// bought with its item, and the car chosen for play. One frame passes after each press.
/// </summary>
public static class GarageShopper
{
    /// <summary>Shows <paramref name="need"/>'s car, buys it and its missing upgrades, and selects it; the menu scene must be loaded.</summary>
    public static IEnumerable<object?> Buy(World world, CarNeed need)
    {
        var handler = Dromo_MainMenuHandler.Instance ?? throw new InvalidOperationException("the menu scene has no showroom");
        if (handler.Cameras?.GetComponent<SwitchingCameras>() is { } cameras) MenuFlow.EnterGarage(handler, cameras);
        yield return null;
        handler.carIndex = need.Car;
        handler.SpawnCar();
        yield return null;
        if (!CarNeed.IsOwned(need.Car)) handler.BuyCar();
        yield return null;
        var hub = handler.Dromo_MH;
        if (hub?.upgradesClass != null && need.MissingSteps().Any())
        {
            hub.ChooseClass(hub.upgradesClass);
            yield return null;
            var items = hub.upgradesClass.GetComponentsInChildren<Dromo_ModificationUpgrade>();
            foreach (var step in need.MissingSteps().ToList())
            {
                var item = Array.Find(items, i => i.upgradeClass == step);
                if (item == null) yield break;
                item.OnClick();
                // The item reads its state again in the next frame.
                yield return null;
                yield return null;
            }
        }
        handler.SelectCar();
        yield return null;
    }

    /// <summary>The fastest car the saved state owns (the challenge car only once it is the player's).</summary>
    public static int BestOwnedCar()
    {
        var cars = Dromo_PlayerCars.Instance.cars;
        int best = 0;
        for (int i = 0; i < cars.Length; i++)
        {
            if (i == Dromo_PlayerCars.ChallengeCarIndex && !MissionProgress.ChallengeCompleted) continue;
            if (CarNeed.IsOwned(i) && cars[i].maxSpeed > cars[best].maxSpeed) best = i;
        }
        return best;
    }
}
