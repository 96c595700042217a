using System.Numerics;
using Dromo.Engine;

namespace Dromo.Kits.Cameras;

/// <summary>
/// Orbits a target on three rigs (top, middle, bottom; a height and a radius each). The X axis is
/// the angle about the up axis in degrees (0 behind the target, on its -z side; positive turns
/// the camera the way a positive yaw turns). The Y axis blends the rigs: 0 the bottom rig, 0.5 the
/// middle, 1 the top. The camera looks at the look-at target (else the follow target).
/// </summary>
public sealed class FreeLookCamera : VirtualCameraBase
{
    public LensSettings Lens = LensSettings.Default;

    public FreeLookOrbit TopRig = new(4.5f, 2.5f);
    public FreeLookOrbit MiddleRig = new(2f, 5f);
    public FreeLookOrbit BottomRig = new(0.4f, 3.5f);

    public AxisState XAxis = AxisState.Horizontal();
    public AxisState YAxis = AxisState.Vertical();

    /// <summary>WorldSpace measures the X angle from the world's -z; the lock modes from the target's heading.</summary>
    public BindingMode Binding = BindingMode.WorldSpace;
    /// <summary>Seconds to close 99% of a gap in position (0 = rigid).</summary>
    public float PositionDamping;
    /// <summary>Seconds for the aim to close 99% of a turn (0 = rigid).</summary>
    public float AimDamping;
    public Vector3 LookAtOffset;

    protected override LensSettings InitialLens => Lens;

    /// <summary>The height and radius at a Y axis value.</summary>
    public FreeLookOrbit RigAt(float y)
    {
        y = MathUtil.Clamp01(y);
        return y <= 0.5f
            ? FreeLookOrbit.Lerp(BottomRig, MiddleRig, y * 2f)
            : FreeLookOrbit.Lerp(MiddleRig, TopRig, (y - 0.5f) * 2f);
    }

    /// <summary>Where the camera sits around a target position for the present axis values.</summary>
    public Vector3 OrbitPosition(Vector3 target, Quaternion heading)
    {
        var rig = RigAt(YAxis.Value);
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, XAxis.Value * MathUtil.Deg2Rad);
        return target + Vector3.Transform(new Vector3(0f, rig.Height, -rig.Radius), heading * yaw);
    }

    protected override CameraState ComputeState(float deltaTime)
    {
        var read = CameraAxisInput.Of(GameObject.World);
        XAxis.Update(deltaTime, read.Get);
        YAxis.Update(deltaTime, read.Get);

        var previous = State;
        bool valid = PreviousStateIsValid;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var follow = EffectiveFollow;
        if (follow != null)
        {
            var wanted = OrbitPosition(follow.Position, Cameras.Binding.Frame(Binding, follow));
            position = valid ? previous.Position + (wanted - previous.Position) * Damping.Fraction(PositionDamping, deltaTime) : wanted;
        }
        var look = EffectiveLookAt ?? follow;
        if (look != null)
        {
            var dir = look.Position + LookAtOffset - position;
            if (dir.LengthSquared() > 1e-10f)
            {
                var wanted = MathUtil.LookRotation(dir, Vector3.UnitY);
                rotation = valid ? Quaternion.Slerp(previous.Rotation, wanted, Damping.Fraction(AimDamping, deltaTime)) : wanted;
            }
        }
        return new CameraState(position, Quaternion.Normalize(rotation), Lens);
    }
}
