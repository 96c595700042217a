using System.Numerics;

namespace Dromo.Engine.Animation;

/// <summary>
/// Poses a simple jointed figure: each limb holds a pose (Euler degrees) that others may set,
/// and while the object moves over the floor the legs and arms swing on top of it, in step with
/// the distance walked, with a small bob of the body. Standing still fades the swing out.
/// </summary>
public sealed class WalkCycle : Behaviour
{
    public Transform? Body;
    public Transform? LeftLeg;
    public Transform? RightLeg;
    public Transform? LeftArm;
    public Transform? RightArm;

    /// <summary>Metres walked in one full cycle (two steps).</summary>
    public float StrideLength = 1.15f;
    /// <summary>The speed at which the swing is full.</summary>
    public float WalkingSpeed = 1.2f;
    public float LegSwing = 26f;
    public float ArmSwing = 18f;
    public float Bob = 0.025f;
    /// <summary>How fast the swing fades in and out, per second.</summary>
    public float Blend = 5f;

    public Vector3 BodyPose;
    public Vector3 BodyOffset;
    public Vector3 LeftLegPose;
    public Vector3 RightLegPose;
    public Vector3 LeftArmPose;
    public Vector3 RightArmPose;

    [NotCopied] private Vector3 bodyRest;
    [NotCopied] private bool started;
    [NotCopied] private Vector3 lastPosition;
    [NotCopied] private float phase;
    [NotCopied] private float amount;

    /// <summary>How much of the walk shows, 0 standing to 1 walking.</summary>
    public float Amount => amount;
    public bool IsWalking => amount > 0.3f;

    protected internal override void OnStart()
    {
        lastPosition = Transform.Position;
        if (Body != null) bodyRest = Body.LocalPosition;
        started = true;
    }

    protected internal override void OnLateUpdate()
    {
        float dt = GameObject.World.Time.DeltaTime;
        if (!started || dt <= 0f) return;
        var p = Transform.Position;
        float moved = new Vector2(p.X - lastPosition.X, p.Z - lastPosition.Z).Length();
        lastPosition = p;
        // Teleports (placed on the car, on the table) are not steps.
        if (moved > WalkingSpeed * 4f * dt) moved = 0f;
        float target = Math.Clamp(moved / dt / MathF.Max(WalkingSpeed, 1e-3f), 0f, 1f);
        amount += Math.Clamp(target - amount, -Blend * dt, Blend * dt);
        phase = (phase + moved / MathF.Max(StrideLength, 1e-3f) * MathF.Tau) % MathF.Tau;
        Apply();
    }

    /// <summary>Writes the limbs' rotations from their poses and the swing.</summary>
    public void Apply()
    {
        float s = MathF.Sin(phase) * amount;
        Set(LeftLeg, LeftLegPose + new Vector3(s * LegSwing, 0, 0));
        Set(RightLeg, RightLegPose + new Vector3(-s * LegSwing, 0, 0));
        Set(LeftArm, LeftArmPose + new Vector3(-s * ArmSwing, 0, 0));
        Set(RightArm, RightArmPose + new Vector3(s * ArmSwing, 0, 0));
        if (Body != null)
        {
            Body.LocalRotation = MathUtil.FromEulerDegrees(BodyPose.X, BodyPose.Y, BodyPose.Z);
            float bob = MathF.Abs(MathF.Cos(phase)) * Bob * amount;
            Body.LocalPosition = bodyRest + BodyOffset + new Vector3(0, bob, 0);
        }
    }

    private static void Set(Transform? limb, Vector3 euler)
    {
        if (limb != null) limb.LocalRotation = MathUtil.FromEulerDegrees(euler.X, euler.Y, euler.Z);
    }
}
