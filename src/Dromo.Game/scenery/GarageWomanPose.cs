using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;

namespace Dromo.Game;

/// <summary>
/// Turns the attendant's animator state into a body pose for her walk cycle: leaning on the car,
/// standing, sitting on the table, the phone at her ear or in front of her, a kiss, a happy wave.
/// Poses blend over a fraction of a second.
/// </summary>
public sealed class GarageWomanPose : Behaviour
{
    public Animator? Anim;
    public WalkCycle? Cycle;
    public float BlendSpeed = 6f;

    [NotCopied] private Pose current;

    protected override void OnLateUpdate()
    {
        if (Anim == null || Cycle == null) return;
        float dt = GameObject.World.Time.DeltaTime;
        var target = Target(Anim.CurrentStateName, Anim.StateTime);
        current = Pose.Lerp(current, target, Math.Clamp(BlendSpeed * dt, 0f, 1f));
        Cycle.BodyPose = current.Body;
        Cycle.BodyOffset = current.BodyOffset;
        Cycle.LeftLegPose = current.LeftLeg;
        Cycle.RightLegPose = current.RightLeg;
        Cycle.LeftArmPose = current.LeftArm;
        Cycle.RightArmPose = current.RightArm;
        Cycle.Apply();
    }

    /// <summary>The pose of a state at a time into it (pitch forward is negative x for a limb that hangs down).</summary>
    public static Pose Target(string state, float t)
    {
        var rest = new Pose(Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 6), new Vector3(0, 0, -6));
        float wave = MathF.Sin(t * 9f);
        return state switch
        {
            "On The Car" => rest with { Body = new Vector3(-6, 0, 0), LeftLeg = new Vector3(-12, 0, 3), RightLeg = new Vector3(8, 0, -2), LeftArm = new Vector3(24, 0, -14), RightArm = new Vector3(24, 0, 14) },
            "Walk Text" => rest with { RightArm = new Vector3(-75, 0, 14), LeftArm = new Vector3(-45, 0, -12) },
            "Talk To Phone" => rest with { RightArm = new Vector3(-150, 0, -30), Body = new Vector3(0, 6 * MathF.Sin(t * 1.3f), 0) },
            "Blow A Kiss" => rest with { RightArm = t < 1.1f ? new Vector3(-140, 0, 25) : new Vector3(-95, 0, -10), Body = new Vector3(4, 0, 0) },
            "Happy" => rest with { LeftArm = new Vector3(0, 0, 150 + 15 * wave), RightArm = new Vector3(0, 0, -150 - 15 * wave), BodyOffset = new Vector3(0, 0.04f * MathF.Max(0, wave), 0) },
            // Perched on the table's edge: legs down over it to the floor, hands on the top beside her.
            "On The Table" => rest with { Body = new Vector3(4, 0, 0), LeftLeg = new Vector3(-38, 0, 4), RightLeg = new Vector3(-30, 0, -3), LeftArm = new Vector3(12, 0, 22), RightArm = new Vector3(12, 0, -22) },
            _ => rest,
        };
    }

    /// <summary>Euler angles (degrees) of the body and limbs, and the body's offset.</summary>
    public readonly record struct Pose(Vector3 Body, Vector3 BodyOffset, Vector3 LeftLeg, Vector3 RightLeg, Vector3 LeftArm, Vector3 RightArm)
    {
        public static Pose Lerp(Pose a, Pose b, float t) => new(
            Vector3.Lerp(a.Body, b.Body, t), Vector3.Lerp(a.BodyOffset, b.BodyOffset, t),
            Vector3.Lerp(a.LeftLeg, b.LeftLeg, t), Vector3.Lerp(a.RightLeg, b.RightLeg, t),
            Vector3.Lerp(a.LeftArm, b.LeftArm, t), Vector3.Lerp(a.RightArm, b.RightArm, t));
    }
}
