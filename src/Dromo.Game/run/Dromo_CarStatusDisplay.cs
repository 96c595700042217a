/*
 * Polls the car and the player on each update and rewrites a text only when its number changes.
 * The spawn event, hooked while this is shown, supplies the player; the car comes from the scene
 * registry, or else from that player. Show compares each number with the last one written.
 */
using System.Globalization;
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// The car's own read-outs beside the run's figures: the gear and the car lives left; while the
/// touch controls are off (keyboard play) it keeps their nitrous gauge going.
/// </summary>
public sealed class Dromo_CarStatusDisplay : Behaviour
{
    public Text? gear;
    public Text? carLives;
    public Torq_MobileButtons? buttons;
    public Dromo_PlayerHandler? player;

    [NotCopied] private Action<Dromo_PlayerHandler>? spawnedHook;
    [NotCopied] private int shownGear = int.MinValue;
    [NotCopied] private int shownLives = int.MinValue;

    protected override void OnShown()
    {
        // Kept in a field so OnHidden unsubscribes the same delegate.
        spawnedHook ??= p => player = p;
        Dromo_PlayerHandler.OnPlayerSpawned += spawnedHook;
    }

    protected override void OnHidden() => Dromo_PlayerHandler.OnPlayerSpawned -= spawnedHook;

    protected override void OnUpdate()
    {
        var car = GameObject.World.FindService<Torq_SceneManager.Registry>()?.ActivePlayerVehicle ?? player?.carController;
        if (car != null && !car.Destroyed)
        {
            // Gear 0 shows as 1; reversing gives -1, printed as "R".
            int g = car.reversing ? -1 : car.currentGear + 1;
            Show(gear, g, ref shownGear, v => v < 0 ? "R" : LanguageFont.Number(v));
            if (buttons is { Enabled: false }) buttons.UpdateNitrousGauge(car);
        }
        // Outside the car check, so lives still refresh without a car.
        if (player is { Destroyed: false })
            Show(carLives, player.carLife, ref shownLives, v => "×" + LanguageFont.Number(v));
    }

    private static void Show(Text? text, int value, ref int shown, Func<int, string> format)
    {
        // A null text leaves shown untouched, so one assigned later still gets written.
        if (text == null || value == shown) return;
        shown = value;
        text.Value = format(value);
    }
}
