namespace Dromo.Game;

/// <summary>How the side glass between the windscreen and the rear screen is split by pillars.</summary>
public enum SideWindows
{
    /// <summary>Front and rear door windows either side of a B pillar.</summary>
    FourDoor,
    /// <summary>A long door window and a small rear quarter light.</summary>
    TwoDoor,
    /// <summary>One window each side.</summary>
    Single,
    /// <summary>A row of windows split by several pillars (buses, vans).</summary>
    Row,
}
