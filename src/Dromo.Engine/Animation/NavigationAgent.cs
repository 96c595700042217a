using System.Numerics;

namespace Dromo.Engine.Animation;

/// <summary>
/// Walks its object on the floor plane towards a destination: it speeds up to a walking pace,
/// slows down on arrival, turns towards where it goes at a limited rate (slower while it turns
/// sharply) and goes round the floor's obstacles. Height stays at <see cref="FloorHeight"/>.
/// </summary>
public sealed class NavigationAgent : Behaviour
{
    /// <summary>Walking pace, metres a second.</summary>
    public float Speed = 1.3f;
    public float Acceleration = 3f;
    /// <summary>Degrees a second.</summary>
    public float AngularSpeed = 260f;
    public float StoppingDistance = 0.05f;
    /// <summary>Starts slowing down this far from the destination.</summary>
    public float SlowingDistance = 0.6f;
    /// <summary>Turns the object to face where it walks.</summary>
    public bool UpdateRotation = true;
    public float FloorHeight;
    /// <summary>How far it keeps from an obstacle's edge.</summary>
    public float Clearance = 0.35f;

    [NotCopied] private Vector3 destination;
    [NotCopied] private bool hasDestination;
    [NotCopied] private Vector3 velocity;

    public Vector3 Destination => destination;
    public bool HasDestination => hasDestination;
    public Vector3 Velocity => velocity;

    /// <summary>Distance to the destination on the floor; 0 without one.</summary>
    public float RemainingDistance => hasDestination ? Flat(destination - Transform.Position).Length() : 0f;

    public bool HasArrived => !hasDestination || RemainingDistance <= StoppingDistance;

    public void SetDestination(Vector3 target)
    {
        destination = new Vector3(target.X, FloorHeight, target.Z);
        hasDestination = true;
    }

    /// <summary>Forgets the destination and stops where it is.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        velocity = Vector3.Zero;
    }

    protected internal override void OnShown()
    {
        // Back on the floor, from wherever it was placed while it was off.
        var p = Transform.Position;
        if (p.Y != FloorHeight) Transform.Position = new Vector3(p.X, FloorHeight, p.Z);
        velocity = Vector3.Zero;
    }

    protected internal override void OnUpdate() => Step(GameObject.World.Time.DeltaTime);

    /// <summary>One move of <paramref name="dt"/> seconds (the update calls it each frame).</summary>
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        var pos = Transform.Position;
        pos.Y = FloorHeight;
        Vector3 desired = Vector3.Zero;
        float remaining = RemainingDistance;
        if (hasDestination && remaining > StoppingDistance)
        {
            var heading = Steer(pos, destination);
            float pace = Speed * Math.Clamp(remaining / MathF.Max(SlowingDistance, 1e-3f), 0.25f, 1f);
            if (UpdateRotation)
            {
                // Sharp turns are taken almost on the spot.
                float facing = Vector3.Dot(Flat(Transform.Forward) is var f && f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : heading, heading);
                pace *= Math.Clamp((facing + 0.2f) / 1.2f, 0.1f, 1f);
            }
            desired = heading * pace;
        }
        var change = desired - velocity;
        float maxChange = Acceleration * dt;
        velocity += change.Length() > maxChange ? Vector3.Normalize(change) * maxChange : change;
        if (desired == Vector3.Zero && velocity.Length() < 0.05f) velocity = Vector3.Zero;

        var move = velocity * dt;
        if (hasDestination)
        {
            // Never step past the destination.
            var left = Flat(destination - pos);
            if (move.Length() > left.Length() && Vector3.Dot(move, left) > 0f) move = left;
        }
        Transform.Position = pos + move;

        if (UpdateRotation && velocity.LengthSquared() > 1e-4f)
        {
            var look = MathUtil.LookRotation(Vector3.Normalize(velocity), Vector3.UnitY);
            Transform.Rotation = RotateTowards(Transform.Rotation, look, AngularSpeed * dt);
        }
    }

    /// <summary>The direction to walk: straight at the target, or along the edge of an obstacle in the way.</summary>
    private Vector3 Steer(Vector3 pos, Vector3 target)
    {
        var to = Flat(target - pos);
        var dir = Vector3.Normalize(to);
        var floor = GameObject.World.FindService<NavigationFloor>();
        if (floor == null) return dir;
        float bestAlong = float.MaxValue;
        Vector3 result = dir;
        foreach (var o in floor.Obstacles)
        {
            var c = new Vector3(o.Centre.X, pos.Y, o.Centre.Y);
            float r = o.Radius + Clearance;
            var toC = c - pos;
            float along = Vector3.Dot(toC, dir);
            if (along <= 0f || along > to.Length() + r) continue;
            // A target inside the obstacle is reached straight.
            if (Flat(target - c).Length() < r) continue;
            float side = (toC - dir * along).Length();
            if (side >= r || along >= bestAlong) continue;
            bestAlong = along;
            float dist = toC.Length();
            // Go by the side nearer the target: towards a tangent point, or along the edge when already at it.
            if (dist <= r + 0.05f)
            {
                var radial = Vector3.Normalize(-toC);
                var edge = new Vector3(-radial.Z, 0f, radial.X);
                if (Vector3.Dot(edge, to) < 0f) edge = -edge;
                result = Vector3.Normalize(edge + radial * 0.15f);
            }
            else
            {
                float a = MathF.Asin(Math.Clamp(r / dist, -1f, 1f));
                var toCn = Vector3.Normalize(toC);
                var left = Rotate(toCn, -a);
                var right = Rotate(toCn, a);
                result = Vector3.Dot(left, to) >= Vector3.Dot(right, to) ? left : right;
            }
        }
        return result;
    }

    /// <summary>Turns a floor direction by <paramref name="angle"/> radians about +y (positive turns +z towards +x).</summary>
    private static Vector3 Rotate(Vector3 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector3(v.X * c + v.Z * s, 0f, -v.X * s + v.Z * c);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = Math.Clamp(MathF.Abs(Quaternion.Dot(from, to)), 0f, 1f);
        float angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        if (angle <= maxDegrees || angle < 1e-3f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
