namespace Dromo.Game;

/// <summary>How a road-side barrier is built.</summary>
public enum BarrierStyle
{
    /// <summary>A galvanised W-beam on posts.</summary>
    GuardRail,
    /// <summary>A concrete safety wall with the sloped road face.</summary>
    Concrete,
    /// <summary>An open bridge railing: a low kerb, posts and three rails to see the river through.</summary>
    BridgeRail,
}
