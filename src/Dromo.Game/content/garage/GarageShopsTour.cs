using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// A bot for looking at the garage's shops inside the menu: past the title into the garage, then
/// it opens one shop (--mode 0 paint, 1 wheels, 2 upgrades) and stays there for a screenshot.
/// </summary>
public sealed class GarageShopsTour(AutoplayOptions options) : IAutoplayDriver
{
    public const string Name = "garage-shops";
    private static readonly string[] ShopTiles = ["Paint", "Wheels", "Upgrade"];

    private int step;
    private float nextAt = 5f;

    public bool Finished => false;

    public void BeforeFrame(World world)
    {
        float now = world.Time.RealtimeSinceStartup;
        if (now < nextAt || step > 1) return;
        string target = step == 0 ? "Start Button" : ShopTiles[Math.Clamp(options.Mode ?? 0, 0, ShopTiles.Length - 1)];
        var button = world.Find(target)?.GetComponent<Button>();
        if (button == null || !button.IsInteractable()) return;
        button.Press();
        step++;
        nextAt = now + 2f;
    }

    public void Report(IDictionary<string, object?> report) => report["garageShopsSteps"] = step;
}
