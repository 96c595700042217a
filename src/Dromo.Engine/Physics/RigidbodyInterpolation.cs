namespace Dromo.Engine.Physics;

/// <summary>Whether drawing smooths a body between fixed steps.</summary>
public enum RigidbodyInterpolation
{
    None,
    /// <summary>Drawn between the last two simulated poses (one step behind, no judder).</summary>
    Interpolate,
}
