/*
 * Works in three phases per step: BeginStep empties the lists, OnBeginCollide turns each new
 * arbiter into a Begun entry, and Deliver sends the entries as collisions through
 * CallbackDispatch. Velocities have to be read in the middle phase, because the solver changes
 * them afterwards. Each entry is stored from the second collider's point of view, and Deliver
 * mirrors it for the first.
 */
using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Dromo.Engine.Physics;

/// <summary>
/// Notes every contact pair that begins during a step, with the velocities from before the
/// solver ran, and hands each side its collision once the step is over.
/// </summary>
internal sealed class ContactRecorder
{
    private readonly struct Begun(Collider first, Collider second, Vector3 velocityOfFirstRelativeToSecond, Vector3 normal, ContactPoint[] points)
    {
        public readonly Collider First = first;
        public readonly Collider Second = second;
        public readonly Vector3 Relative = velocityOfFirstRelativeToSecond;
        public readonly Vector3 Normal = normal;
        public readonly ContactPoint[] Points = points;
    }

    private readonly List<Begun> begun = new();
    /// <summary>
    /// Keys already handled in this step; Deliver leaves them, so only BeginStep lets a pair be
    /// recorded again.
    /// </summary>
    private readonly HashSet<ArbiterKey> seen = new();

    public void BeginStep()
    {
        begun.Clear();
        seen.Clear();
    }

    /// <summary>Called by the physics library inside the step, before the solver.</summary>
    public void OnBeginCollide(Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        if (!seen.Add(cd.Key)) return;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        // The key's shape order need not match the body order, so each body is searched for both
        // ids.
        var c1 = FindCollider(b1, cd.Key.Key1) ?? FindCollider(b1, cd.Key.Key2);
        var c2 = FindCollider(b2, cd.Key.Key2) ?? FindCollider(b2, cd.Key.Key1);
        if (c1 == null || c2 == null) return;

        uint mask = cd.UsageMask & ContactData.MaskContactAll;
        // Past this check at least one contact bit is set, so points[0] below exists.
        if (mask == 0) return;
        var p1 = b1.Position.ToNumerics();
        var p2 = b2.Position.ToNumerics();
        var points = new List<(Vector3 r1, Vector3 r2, Vector3 n)>(4);
        if ((mask & ContactData.MaskContact0) != 0) points.Add(Read(cd.Contact0));
        if ((mask & ContactData.MaskContact1) != 0) points.Add(Read(cd.Contact1));
        if ((mask & ContactData.MaskContact2) != 0) points.Add(Read(cd.Contact2));
        if ((mask & ContactData.MaskContact3) != 0) points.Add(Read(cd.Contact3));

        var (r1, r2, normal) = points[0];
        // Velocity of the body at the contact point: linear velocity plus angular velocity crossed
        // with the offset from the body's position.
        var v1 = b1.Velocity.ToNumerics() + Vector3.Cross(b1.AngularVelocity.ToNumerics(), r1);
        var v2 = b2.Velocity.ToNumerics() + Vector3.Cross(b2.AngularVelocity.ToNumerics(), r2);

        // The library's normal points from the first body towards the second.
        var contactPoints = new ContactPoint[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            var (a, b, n) = points[i];
            var onFirst = p1 + a;
            var onSecond = p2 + b;
            // With n = (0, 1, 0), the first surface at y = 1.00 and the second at y = 0.98, this
            // gives -0.02: a penetration of 0.02.
            float separation = Vector3.Dot(onSecond - onFirst, n);
            contactPoints[i] = new ContactPoint((onFirst + onSecond) * 0.5f, n, separation, c2, c1);
        }
        begun.Add(new Begun(c1, c2, v1 - v2, normal, contactPoints));
    }

    private static (Vector3, Vector3, Vector3) Read(in ContactData.Contact c) =>
        (c.RelativePosition1.ToNumerics(), c.RelativePosition2.ToNumerics(), c.Normal.ToNumerics());

    private static Collider? FindCollider(JRigidBody body, ulong shapeId)
    {
        foreach (var s in body.Shapes)
            if (s.ShapeId == shapeId && s is ColliderShape cs) return cs.Collider;
        return null;
    }

    /// <summary>After the step: each side gets the other, the relative velocity and normals towards itself.</summary>
    public void Deliver(Engine.World world)
    {
        if (begun.Count == 0) return;
        // Iterates over a copy, so callbacks that lead to changes in the list cannot break the
        // loop.
        var batch = begun.ToArray();
        begun.Clear();
        foreach (var e in batch)
        {
            var forSecond = e.Points;
            var forFirst = new ContactPoint[forSecond.Length];
            for (int i = 0; i < forSecond.Length; i++)
            {
                var p = forSecond[i];
                forFirst[i] = new ContactPoint(p.Point, -p.Normal, p.Separation, e.First, e.Second);
            }
            // If the first falls at (0, -3, 0) onto a resting second, Relative is (0, -3, 0); the
            // first receives (0, 3, 0), the second receives it unchanged.
            if (!e.First.Destroyed)
                CallbackDispatch.Send(world, e.First, CallbackDispatch.Kind.Collision, new Collision(e.First, e.Second, -e.Relative, forFirst), null);
            // Checked only now because the first side's callbacks may have destroyed this
            // collider.
            if (!e.Second.Destroyed)
                CallbackDispatch.Send(world, e.Second, CallbackDispatch.Kind.Collision, new Collision(e.Second, e.First, e.Relative, forSecond), null);
        }
    }
}
