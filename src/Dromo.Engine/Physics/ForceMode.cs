namespace Dromo.Engine.Physics;

/// <summary>How a value given to AddForce changes the body's motion.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next fixed step (mass matters).</summary>
    Force,
    /// <summary>Metres per second squared, applied over the next fixed step (mass ignored).</summary>
    Acceleration,
    /// <summary>Newton seconds, all at once (mass matters).</summary>
    Impulse,
    /// <summary>Metres per second, all at once (mass ignored).</summary>
    VelocityChange,
}
