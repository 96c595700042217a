using System.Numerics;

namespace Dromo.Game;

/// <summary>
/// The measures of a built car or traffic model, in metres, for the vehicle setup: the origin is on
/// the ground under the middle of the wheelbase, +z forward.
/// </summary>
public sealed record CarModelInfo(
    string Name,
    string BodyStyle,
    float Length,
    float Width,
    float Height,
    float WheelRadius,
    float WheelBase,
    float Track,
    float TyreWidth,
    float GroundClearance,
    Vector3 CentreOfMass)
{
    /// <summary>The wheel centres in the model's space: front left, front right, rear left, rear right.</summary>
    public Vector3[] WheelCentres() =>
    [
        new(-Track * 0.5f, WheelRadius, WheelBase * 0.5f),
        new(Track * 0.5f, WheelRadius, WheelBase * 0.5f),
        new(-Track * 0.5f, WheelRadius, -WheelBase * 0.5f),
        new(Track * 0.5f, WheelRadius, -WheelBase * 0.5f),
    ];
}
