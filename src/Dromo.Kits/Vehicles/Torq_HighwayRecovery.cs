using System.Numerics;
using Dromo.Engine.Physics;

namespace Dromo.Kits.Vehicles;

/// <summary>
/// The highway rule that puts a car back on the road: slower than 10 km/h, or more than 10 m
/// off the centre line sideways or vertically, and the car is set on the centre line 10 m
/// further on, facing forward, with no spin and half its minimum speed forward.
/// </summary>
public static class Torq_HighwayRecovery
{
    public const float MinimumSpeedKmh = 10f;
    public const float MaximumOffset = 10f;
    public const float StepForward = 10f;
    public const float Height = 2f;

    public static bool IsNeeded(Vector3 position, float speedKmh) =>
        speedKmh < MinimumSpeedKmh || MathF.Abs(position.X) > MaximumOffset || MathF.Abs(position.Y) > MaximumOffset;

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
