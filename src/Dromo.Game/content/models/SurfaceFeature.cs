using System.Numerics;

namespace Dromo.Game;

/// <summary>
/// A lamp or trim shape projected onto a car body. <see cref="Center"/> and <see cref="Size"/> are in
/// the projection plane of <see cref="End"/>; a mirrored feature on one side is repeated on the other.
/// <see cref="Tilt"/> (degrees) tips the projection down so a lamp wraps onto the bonnet or boot lid.
/// </summary>
public sealed record SurfaceFeature(FeatureRole Role, FeatureShape Shape, FeatureEnd End, Vector2 Center, Vector2 Size)
{
    /// <summary>In-plane rotation, degrees, counter-clockwise for the right-hand copy.</summary>
    public float Rotation { get; init; }
    public float Tilt { get; init; }
    public bool Mirror { get; init; } = true;
    /// <summary>Corner radius (round rectangles) or shape parameter, as a fraction of the smaller size.</summary>
    public float Rounding { get; init; } = 0.3f;
    /// <summary>Badge colour; other roles take theirs from the role.</summary>
    public Engine.Color? Color { get; init; }
    /// <summary>How far off the body it is laid, overriding the role's own (panels over glass, such as bus doors).</summary>
    public float? Lift { get; init; }
    /// <summary>A tail lamp's brake part: the inner fraction of the lamp that lights brighter.</summary>
    public float BrakeFraction { get; init; } = 0.6f;
}
