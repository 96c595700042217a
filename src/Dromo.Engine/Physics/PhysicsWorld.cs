using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Dromo.Engine.Physics;

/// <summary>
/// The physics of one game world: bodies, static geometry, triggers, layers and ray casts. It is a
/// per-world service stepped in every fixed step; after the step it writes poses back to the
/// transforms and calls the collision and trigger callbacks. Runs repeat exactly for the same input.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IDisposable
{
    /// <summary>A body moving further than this in one step is teleported rather than swept.</summary>
    private const float KinematicTeleportDistance = 2f;

    private readonly Engine.World world;
    private readonly JWorld jitter;
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> staticColliders = new();
    private readonly List<Collider> triggers = new();
    private readonly ContactRecorder contacts;
    private readonly TriggerTracker triggerTracker;
    private readonly Action<Arbiter> onBeginCollide;

    // Ray-cast filter state, kept in fields so the cached filters need no allocation.
    private int rayMask;
    private bool rayHitsTriggers;
    private Rigidbody? rayIgnored;
    private readonly DynamicTree.RayCastFilterPre rayFilter;

    private PhysicsWorld(Engine.World world)
    {
        this.world = world;
        jitter = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
            AllowDeactivation = true,
        };
        jitter.SubstepCount = 2;
        jitter.BroadPhaseFilter = new PairFilter(this);
        contacts = new ContactRecorder();
        triggerTracker = new TriggerTracker(this);
        onBeginCollide = contacts.OnBeginCollide;
        rayFilter = AcceptRayTarget;
    }

    /// <summary>The physics of a world, created and registered for fixed steps on first use.</summary>
    public static PhysicsWorld Of(Engine.World world) => world.Service(static w =>
    {
        var p = new PhysicsWorld(w);
        w.AddFixedStepSystem(p);
        return p;
    });

    public Engine.World World => world;
    public LayerCollisionMatrix Layers { get; } = new();

    public Vector3 Gravity
    {
        get => jitter.Gravity.ToNumerics();
        set => jitter.Gravity = value.ToJ();
    }

    /// <summary>Fixed steps simulated so far.</summary>
    public long StepCount { get; private set; }

    public int BodyCount => bodies.Count;

    /// <summary>How far the game clock is past the last fixed step, 0..1 of a step (for drawing).</summary>
    public float InterpolationAlpha
    {
        get
        {
            var t = world.Time;
            float a = (float)((t.TimeAsDouble - t.FixedTime) / GameTime.FixedStep);
            return Math.Clamp(a, 0f, 1f);
        }
    }

    internal JWorld Jitter => jitter;

    public void Step(float dt)
    {
        SyncTransforms();
        foreach (var rb in bodies) PrepareBody(rb, dt);
        contacts.BeginStep();
        jitter.Step(dt, multiThread: false);
        StepCount++;
        foreach (var rb in bodies) FinishBody(rb);
        contacts.Deliver(world);
        triggerTracker.Update(triggers, world);
    }

    // ---- ray casts ----

    /// <summary>
    /// The nearest collider hit by a ray within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>. Triggers are hit unless excluded; a ray that starts inside a
    /// collider hits it at distance 0 with a zero normal.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, bool hitTriggers = true, Rigidbody? ignore = null)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-9f) || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        SyncTransforms();
        rayMask = layerMask;
        rayHitsTriggers = hitTriggers;
        rayIgnored = ignore;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), rayFilter, null, out var proxy, out var normal, out var lambda)
            : jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayFilter, null, out proxy, out normal, out lambda);
        rayIgnored = null;
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(origin + dir * lambda, normal.ToNumerics(), lambda, shape.Collider);
        return true;
    }

    private bool AcceptRayTarget(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape s) return false;
        var c = s.Collider;
        if ((rayMask & (1 << c.GameObject.Layer)) == 0) return false;
        if (c.IsTrigger && !rayHitsTriggers) return false;
        return rayIgnored == null || c.Owner != rayIgnored;
    }

    /// <summary>Whether two colliders may touch at all: not on one body, layers that collide.</summary>
    internal bool MayTouch(Collider a, Collider b)
    {
        if (a.Owner != null && a.Owner == b.Owner) return false;
        return Layers.Collides(a.GameObject.Layer, b.GameObject.Layer);
    }

    // ---- bodies ----

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Body != null) return;
        var t = rb.Transform;
        var body = jitter.CreateRigidBody();
        body.Tag = rb;
        rb.Body = body;
        rb.Physics = this;
        if (rb.IsKinematic) body.MotionType = MotionType.Kinematic;
        body.BeginCollide += onBeginCollide;
        bodies.Add(rb);

        // Colliders below that now belong to this body move over from wherever they were.
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            if (c.Shape == null || FindOwner(c) != rb) continue;
            Detach(c);
            rb.Colliders.Add(c);
            c.Owner = rb;
        }
        rb.ApplySettings();
        BuildBodyShapes(rb, t.Position, t.Rotation);
        rb.ApplyPendingVelocities();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        body.BeginCollide -= onBeginCollide;
        var orphans = rb.Colliders.ToArray();
        foreach (var c in orphans)
        {
            c.Shape = null;
            c.Owner = null;
            c.Physics = null;
            triggers.Remove(c);
        }
        rb.Colliders.Clear();
        ColliderShape.ReleaseAll(body);
        body.Tag = null;
        jitter.Remove(body);
        rb.Body = null;
        rb.Physics = null;
        rb.PendingLinear = rb.PendingAngular = Vector3.Zero;
        bodies.Remove(rb);
        // Colliders that stay active fall back to the next body up, or become static.
        foreach (var c in orphans)
            if (c.IsShown && c.GameObject.ActiveInHierarchy && !c.GameObject.DestroyPending) AddCollider(c);
    }

    /// <summary>The colliders or the centre of mass changed: rebuild the shapes in place.</summary>
    internal void RebuildBody(Rigidbody rb)
    {
        if (rb.Body == null) return;
        // A transform moved by hand since the last step is where the body is now; the colliders'
        // offsets must be taken from there, or a lifted car gets its shapes left behind.
        var t = rb.Transform;
        bool moved = t.Version != rb.WrittenVersion;
        var pos = moved ? t.Position : rb.Position;
        var rot = moved ? t.Rotation : rb.Rotation;
        BuildBodyShapes(rb, pos, rot);
    }

    private void BuildBodyShapes(Rigidbody rb, Vector3 originPosition, Quaternion rotation)
    {
        var body = rb.Body!;
        ColliderShape.ReleaseAll(body);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var invRot = Quaternion.Inverse(rotation);

        // Shapes are placed around the centre of mass, which is the body's own origin.
        Vector3 com;
        if (rb.AutomaticCenterOfMass)
        {
            Vector3 sum = Vector3.Zero;
            float volume = 0f;
            foreach (var c in rb.Colliders)
            {
                if (c.IsTrigger) continue;
                var scale = c.Transform.LossyScale;
                float v = c.Volume(scale);
                var centre = Vector3.Transform(c.Transform.TransformPoint(c.ScaledCenter(Vector3.One)) - originPosition, invRot);
                sum += centre * v;
                volume += v;
            }
            com = volume > 0f ? sum / volume : Vector3.Zero;
        }
        else com = rb.FixedCenterOfMass * rb.Transform.LossyScale;
        rb.SetComOffset(com);

        foreach (var c in rb.Colliders)
        {
            var ct = c.Transform;
            var scale = ct.LossyScale;
            var relRot = invRot * ct.Rotation;
            var relPos = Vector3.Transform(ct.Position - originPosition, invRot);
            var translation = relPos + Vector3.Transform(c.ScaledCenter(scale), relRot) - com;
            var shape = new ColliderShape(c, c.CreateBaseShape(scale), translation.ToJ(), relRot.ToMatrix());
            c.Shape = shape;
            c.SyncedScale = scale;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        var first = rb.Colliders.FirstOrDefault(c => !c.IsTrigger);
        if (first != null)
        {
            body.Friction = first.Friction;
            body.Restitution = first.Bounciness;
        }
        rb.ApplyMass();
        body.Position = (originPosition + Vector3.Transform(com, rotation)).ToJ();
        body.Orientation = rotation.ToJ();
        rb.WrittenVersion = rb.Transform.Version;
        rb.StepStartPosition = rb.PreviousPosition = originPosition;
        rb.StepStartRotation = rb.PreviousRotation = rotation;
    }

    /// <summary>The transform was moved by hand: put the body there (velocities kept).</summary>
    internal void SyncBodyFromTransform(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        var t = rb.Transform;
        if (t.Version == rb.WrittenVersion) return;
        var rot = t.Rotation;
        var pos = t.Position;
        if (!rb.IsKinematic)
        {
            body.Position = (pos + Vector3.Transform(rb.ComOffset, rot)).ToJ();
            body.Orientation = rot.ToJ();
            rb.PreviousPosition = pos;
            rb.PreviousRotation = rot;
            rb.WrittenVersion = t.Version;
        }
        else
        {
            // Kinematic bodies are swept there in the next step; ray casts see them there now.
            body.Position = (pos + Vector3.Transform(rb.ComOffset, rot)).ToJ();
            body.Orientation = rot.ToJ();
            rb.WrittenVersion = t.Version;
        }
    }

    private void PrepareBody(Rigidbody rb, float dt)
    {
        var body = rb.Body!;
        if (rb.IsKinematic)
        {
            // Sweep from where the last step left it to where the transform is now.
            var t = rb.Transform;
            var target = t.Position;
            var targetRot = t.Rotation;
            var from = rb.StepStartPosition;
            var fromRot = rb.StepStartRotation;
            var move = target - from;
            if (move.Length() > KinematicTeleportDistance || (move == Vector3.Zero && targetRot == fromRot))
            {
                body.Position = (target + Vector3.Transform(rb.ComOffset, targetRot)).ToJ();
                body.Orientation = targetRot.ToJ();
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            else
            {
                body.Position = (from + Vector3.Transform(rb.ComOffset, fromRot)).ToJ();
                body.Orientation = fromRot.ToJ();
                body.Velocity = (move / dt).ToJ();
                body.AngularVelocity = (AngularStep(fromRot, targetRot) / dt).ToJ();
                if (!body.IsActive) body.SetActivationState(true);
            }
            rb.StepStartPosition = target;
            rb.StepStartRotation = targetRot;
        }
        else if (rb.PendingLinear != Vector3.Zero || rb.PendingAngular != Vector3.Zero)
        {
            if (!body.IsActive) body.SetActivationState(true);
            body.Velocity = (body.Velocity.ToNumerics() + rb.PendingLinear).ToJ();
            body.AngularVelocity = (body.AngularVelocity.ToNumerics() + rb.PendingAngular).ToJ();
        }
        rb.PendingLinear = rb.PendingAngular = Vector3.Zero;
        rb.RecordVelocityBeforeStep();
    }

    private static Vector3 AngularStep(Quaternion from, Quaternion to)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0f) d = -d;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - d.W * d.W));
        if (s < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, d.W);
        return new Vector3(d.X, d.Y, d.Z) / s * angle;
    }

    private void FinishBody(Rigidbody rb)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        if (rb.IsKinematic)
        {
            // Land exactly on the transform's pose so no drift builds up.
            var rot = rb.StepStartRotation;
            body.Position = (rb.StepStartPosition + Vector3.Transform(rb.ComOffset, rot)).ToJ();
            body.Orientation = rot.ToJ();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.WrittenVersion = t.Version;
            return;
        }
        var w = body.AngularVelocity;
        float max = rb.MaxAngularVelocity;
        float len = w.Length();
        if (len > max) body.AngularVelocity = JVector.Multiply(in w, max / len);

        rb.PreviousPosition = t.Position;
        rb.PreviousRotation = t.Rotation;
        if (!body.IsActive && t.Version == rb.WrittenVersion) return;
        var q = body.Orientation.ToNumerics();
        t.SetPositionAndRotation(body.Position.ToNumerics() - Vector3.Transform(rb.ComOffset, q), q);
        rb.WrittenVersion = t.Version;
    }

    /// <summary>Puts every body and static collider whose transform moved by hand where it now is.</summary>
    public void SyncTransforms()
    {
        foreach (var rb in bodies) SyncBodyFromTransform(rb);
        foreach (var c in staticColliders) SyncStatic(c);
    }

    // ---- colliders ----

    internal void AddCollider(Collider c)
    {
        if (c.Shape != null) return;
        c.Physics = this;
        if (c.IsTrigger) triggers.Add(c);
        var owner = FindOwner(c);
        if (owner != null)
        {
            owner.Colliders.Add(c);
            c.Owner = owner;
            RebuildBody(owner);
            return;
        }
        MakeStatic(c);
    }

    internal void RemoveCollider(Collider c)
    {
        // A collider whose body went first has no shape left, but it is still listed as a trigger.
        triggers.Remove(c);
        if (c.Shape != null || c.StaticBody != null) Detach(c);
        c.Physics = null;
        triggerTracker.Forget();
    }

    internal void RebuildCollider(Collider c)
    {
        if (c.Shape == null) return;
        RemoveCollider(c);
        AddCollider(c);
    }

    private void Detach(Collider c)
    {
        if (c.Owner != null)
        {
            var rb = c.Owner;
            rb.Colliders.Remove(c);
            c.Owner = null;
            c.Shape = null;
            RebuildBody(rb);
        }
        else if (c.StaticBody != null)
        {
            ColliderShape.ReleaseAll(c.StaticBody);
            jitter.Remove(c.StaticBody);
            c.StaticBody = null;
            c.Shape = null;
            staticColliders.Remove(c);
        }
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.Body != null) return rb;
        }
        return null;
    }

    private void MakeStatic(Collider c)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        var body = jitter.CreateRigidBody();
        var shape = new ColliderShape(c, c.CreateBaseShape(scale), c.ScaledCenter(scale).ToJ(), JMatrix.Identity);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        body.BeginCollide += onBeginCollide;
        c.StaticBody = body;
        c.Shape = shape;
        c.SyncedVersion = t.Version;
        c.SyncedScale = scale;
        staticColliders.Add(c);
    }

    private void SyncStatic(Collider c)
    {
        var t = c.Transform;
        if (c.StaticBody == null || t.Version == c.SyncedVersion) return;
        if (t.LossyScale != c.SyncedScale)
        {
            RebuildCollider(c);
            return;
        }
        c.StaticBody.Position = t.Position.ToJ();
        c.StaticBody.Orientation = t.Rotation.ToJ();
        c.SyncedVersion = t.Version;
    }

    public void Dispose()
    {
        if (!jitter.IsDisposed) jitter.Dispose();
    }
}
