using System.Numerics;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// A bot's hands on the wheel: follows a smooth path from one lateral position to another over a
/// set time (a half-cosine), turning the wanted sideways acceleration into a yaw rate and that
/// into a steering input for the car's speed-sensitive steering.
/// </summary>
public sealed class LaneSteering
{
    private const float Stiffness = 2.5f;
    private const float Damping = 1.2f;
    private const float YawFeedback = 0.8f;

    private float from;
    private float to;
    private float start;
    private float duration = 1f;

    public float Target => to;

    /// <summary>Starts a move to <paramref name="x"/> at game time <paramref name="now"/>, lasting <paramref name="seconds"/>.</summary>
    public void MoveTo(float currentX, float x, float now, float seconds)
    {
        from = currentX;
        to = x;
        start = now;
        duration = MathF.Max(0.2f, seconds);
    }

    public void Hold(float x)
    {
        from = to = x;
        duration = 1f;
    }

    /// <summary>The steering input for this moment.</summary>
    public float Steer(Torq_CarController car, float now)
    {
        var body = car.Rigidbody;
        if (body == null) return 0f;
        float s = Math.Clamp((now - start) / duration, 0f, 1f);
        float span = to - from;
        float xRef = from + span * (1f - MathF.Cos(MathF.PI * s)) * 0.5f;
        float vRef = s < 1f ? span * MathF.PI / (2f * duration) * MathF.Sin(MathF.PI * s) : 0f;
        float aRef = s < 1f ? span * MathF.PI * MathF.PI / (2f * duration * duration) * MathF.Cos(MathF.PI * s) : 0f;

        var v = body.Velocity;
        float along = MathF.Max(3f, v.Z);
        float x = car.Transform.Position.X;
        float wantAccel = aRef + Stiffness * Stiffness * (xRef - x) + 2f * Damping * Stiffness * (vRef - v.X);
        float wantYaw = wantAccel / along;
        float yaw = Vector3.Dot(body.AngularVelocity, car.Transform.Up);

        // The yaw rate that full lock gives at this speed (the car limits lock to what the tyres hold).
        float wheelbase = WheelBase(car);
        float gripLock = MathF.Atan(wheelbase * car.CorneringGrip * 9.81f * 1.25f / (along * along));
        float lockRad = MathF.Min(car.maxSteerAngle * MathF.PI / 180f, gripLock);
        float fullYaw = along * MathF.Tan(lockRad) / wheelbase;
        return Math.Clamp((wantYaw + YawFeedback * (wantYaw - yaw)) / fullYaw, -1f, 1f);
    }

    private static float WheelBase(Torq_CarController car)
    {
        var f = car.FrontLeftWheelCollider;
        var r = car.RearLeftWheelCollider;
        if (f == null || r == null) return 2.65f;
        return MathF.Max(0.5f, Vector3.Distance(f.SuspensionTop, r.SuspensionTop));
    }
}
