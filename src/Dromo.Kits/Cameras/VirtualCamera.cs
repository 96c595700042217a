using System.Numerics;
using Dromo.Engine;

namespace Dromo.Kits.Cameras;

/// <summary>
/// A virtual camera with a body that places it near the follow target (a follow offset, or a
/// camera distance along its view) and an aim that turns it to the look-at target, each damped.
/// </summary>
public sealed class VirtualCamera : VirtualCameraBase
{
    public LensSettings Lens = LensSettings.Default;

    public BodyMode Body = BodyMode.Transposer;
    public BindingMode Binding = BindingMode.LockToTargetWithWorldUp;
    /// <summary>Transposer: where the camera sits from the target, in the binding's frame.</summary>
    public Vector3 FollowOffset = new(0f, 2f, -6f);
    /// <summary>Seconds to close 99% of a gap, per axis of the binding's frame (0 = rigid).</summary>
    public Vector3 PositionDamping = new(1f, 1f, 1f);
    /// <summary>Framing transposer: how far the camera stays from the target along its view.</summary>
    public float CameraDistance = 6f;
    /// <summary>Added to the follow target's position before the body works.</summary>
    public Vector3 TrackedObjectOffset;

    public AimMode Aim = AimMode.Composer;
    /// <summary>Seconds for the aim to close 99% of a turn (0 = rigid).</summary>
    public float AimDamping = 0.5f;
    /// <summary>Added to the look-at target's position.</summary>
    public Vector3 LookAtOffset;

    protected override LensSettings InitialLens => Lens;

    protected override CameraState ComputeState(float deltaTime)
    {
        var previous = State;
        bool valid = PreviousStateIsValid;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var follow = EffectiveFollow;
        var lookAt = EffectiveLookAt;

        if (follow != null)
        {
            switch (Body)
            {
                case BodyMode.Transposer:
                {
                    var frame = Cameras.Binding.Frame(Binding, follow);
                    var wanted = follow.Position + TrackedObjectOffset + Vector3.Transform(FollowOffset, frame);
                    position = valid ? DampInFrame(previous.Position, wanted, frame, deltaTime) : wanted;
                    break;
                }
                case BodyMode.FramingTransposer:
                {
                    var look = valid ? previous.Rotation : rotation;
                    var wanted = follow.Position + TrackedObjectOffset - Vector3.Transform(Vector3.UnitZ, look) * CameraDistance;
                    position = valid ? DampInFrame(previous.Position, wanted, look, deltaTime) : wanted;
                    break;
                }
                case BodyMode.HardLockToTarget:
                    position = follow.Position + TrackedObjectOffset;
                    break;
            }
        }

        switch (Aim)
        {
            case AimMode.Composer when lookAt != null:
            {
                var wanted = LookRotation(lookAt.Position + LookAtOffset - position, rotation);
                rotation = valid ? Quaternion.Slerp(previous.Rotation, wanted, Damping.Fraction(AimDamping, deltaTime)) : wanted;
                break;
            }
            case AimMode.HardLookAt when lookAt != null:
                rotation = LookRotation(lookAt.Position + LookAtOffset - position, rotation);
                break;
            case AimMode.SameAsFollowTarget when follow != null:
                rotation = valid ? Quaternion.Slerp(previous.Rotation, follow.Rotation, Damping.Fraction(AimDamping, deltaTime)) : follow.Rotation;
                break;
        }

        return new CameraState(position, Quaternion.Normalize(rotation), Lens);
    }

    private static Quaternion LookRotation(Vector3 direction, Quaternion fallback) =>
        direction.LengthSquared() < 1e-10f ? fallback : MathUtil.LookRotation(direction, Vector3.UnitY);

    /// <summary>Closes the gap to the wanted position per axis of a frame, each with its own damping.</summary>
    private Vector3 DampInFrame(Vector3 from, Vector3 wanted, Quaternion frame, float deltaTime)
    {
        var local = Vector3.Transform(wanted - from, Quaternion.Inverse(frame));
        local = new Vector3(
            Damping.Damp(local.X, PositionDamping.X, deltaTime),
            Damping.Damp(local.Y, PositionDamping.Y, deltaTime),
            Damping.Damp(local.Z, PositionDamping.Z, deltaTime));
        return from + Vector3.Transform(local, frame);
    }
}
