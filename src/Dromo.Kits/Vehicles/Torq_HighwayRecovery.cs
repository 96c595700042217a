using System.Numerics;
using Dromo.Engine.Physics;

namespace Dromo.Kits.Vehicles;

/// <summary>
/// The highway rule that puts a car back on the road: slower than 10 km/h, more than 10 m off the
/// centre line sideways or vertically, or lying on its side or roof for a second, and the car
/// is set on the centre line 10 m further on, facing forward, with no spin and half its minimum
/// speed forward.
/// </summary>
public static class Torq_HighwayRecovery
{
    public const float MinimumSpeedKmh = 10f;
    public const float MaximumOffset = 10f;
    public const float StepForward = 10f;
    public const float Height = 2f;
    /// <summary>A car whose roof points less than this far up (tilted past 60°) is on its side or roof.</summary>
    public const float TippedUp = 0.5f;
    /// <summary>
    /// How long a car may lie tipped before it is put back: a car on its side rolls back onto its
    /// wheels by itself well within it, one on its roof does not.
    /// </summary>
    public const float TippedSeconds = 1f;

    public static bool IsNeeded(Vector3 position, float speedKmh) =>
        speedKmh < MinimumSpeedKmh || MathF.Abs(position.X) > MaximumOffset || MathF.Abs(position.Y) > MaximumOffset;

    /// <summary>Whether a car with this up direction lies on its side or roof.</summary>
    public static bool IsTipped(Vector3 up) => up.Y < TippedUp;

    /// <summary>Places the body as the rule says; <paramref name="minimumSpeed"/> in metres per second.</summary>
    public static void Apply(Rigidbody body, float minimumSpeed)
    {
        var z = body.Transform.Position.Z;
        body.Position = new Vector3(0f, Height, z + StepForward);
        body.Rotation = Quaternion.Identity;
        body.AngularVelocity = Vector3.Zero;
        body.Velocity = new Vector3(0f, 0f, minimumSpeed * 0.5f);
    }
}
