using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// Rides on the proving-ground car and measures how it behaves every physics step: the largest
/// roll and pitch, whether it ever lay on its side, and its first hit on a parked box.
/// </summary>
public sealed class TestTrackTelemetry : Behaviour
{
    public const string ParkedBoxTag = "ParkedBox";

    public float maxRollDegrees;
    public float maxPitchDegrees;
    /// <summary>The same, over the driving before the first crash.</summary>
    public float maxRollBeforeCrashDegrees;
    public float maxPitchBeforeCrashDegrees;
    public bool flipped;
    /// <summary>Closing speed of the first hit on a parked box, km/h; negative until then.</summary>
    public float crashImpactKmh = -1f;
    public float crashTime = -1f;
    public GameObject? crashedInto;
    public Vector3 crashedIntoStart;

    protected override void OnPhysicsStep()
    {
        var t = Transform;
        float roll = MathF.Abs(MathUtil.Wrap180(t.EulerAngles.Z));
        float pitch = MathF.Abs(MathUtil.Wrap180(t.EulerAngles.X));
        maxRollDegrees = MathF.Max(maxRollDegrees, roll);
        maxPitchDegrees = MathF.Max(maxPitchDegrees, pitch);
        if (crashedInto == null)
        {
            maxRollBeforeCrashDegrees = maxRollDegrees;
            maxPitchBeforeCrashDegrees = maxPitchDegrees;
        }
        if (Vector3.Dot(t.Up, Vector3.UnitY) < 0.2f) flipped = true;
    }

    protected override void OnCollision(Collision collision)
    {
        if (crashedInto != null || collision.GameObject.Tag != ParkedBoxTag) return;
        crashedInto = collision.GameObject;
        crashedIntoStart = collision.GameObject.Transform.Position;
        crashImpactKmh = collision.RelativeVelocity.Length() * 3.6f;
        crashTime = GameObject.World.Time.Time;
    }

    /// <summary>How far the box that was hit has been pushed, metres.</summary>
    public float CrashPush => crashedInto == null ? 0f : Vector3.Distance(crashedIntoStart, crashedInto.Transform.Position);

    public Torq_CarController? Car => GetComponent<Torq_CarController>();
}
