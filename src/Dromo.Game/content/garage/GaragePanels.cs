using Dromo.Engine;

namespace Dromo.Game;

/// <summary>What the garage panel builder made: the hub and the three shop panels (hidden).</summary>
public sealed record GaragePanels(
    Dromo_ModHandler Hub,
    GameObject Paint,
    GameObject Wheels,
    GameObject Upgrades,
    IReadOnlyList<Dromo_ModificationColor> Swatches,
    IReadOnlyList<Dromo_ModificationWheel> Rims,
    IReadOnlyList<Dromo_ModificationUpgrade> UpgradeItems);
