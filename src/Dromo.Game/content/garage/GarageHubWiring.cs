using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// Scene wiring for a hub whose shops a menu hosts: the menu's upgrade tile is the hub's upgrade
/// class button (the showroom's upgrade route marks it), known only once the menu is built.
/// </summary>
public sealed class GarageHubWiring : Behaviour
{
    public Dromo_ModHandler? hub;

    protected override void OnStart()
    {
        var showroom = hub?.menuHandler;
        if (hub != null && hub.upgradeButton == null && showroom?.UpgradeButton != null) hub.upgradeButton = showroom.UpgradeButton;
    }
}
