using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Dromo.Engine.Physics;

/// <summary>
/// Works out after each step which colliders overlap which triggers, and calls enter, stay and
/// exit. Overlaps are found from the shapes themselves, so a sleeping body inside a trigger stays
/// inside. At least one side must ride on a rigid body, as with contacts.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld physics)
{
    private readonly record struct Pair(Collider A, Collider B)
    {
        public static Pair Of(Collider x, Collider y) => x.Id <= y.Id ? new Pair(x, y) : new Pair(y, x);
    }

    private List<Pair> previous = new();
    private List<Pair> current = new();
    private HashSet<Pair> previousSet = new();
    private HashSet<Pair> currentSet = new();
    private readonly List<IDynamicTreeProxy> candidates = new();

    public void Update(List<Collider> triggers, Engine.World world)
    {
        foreach (var trigger in triggers)
        {
            var shape = trigger.Shape;
            if (shape?.RigidBody == null) continue;
            var box = shape.WorldBoundingBox;
            candidates.Clear();
            physics.Jitter.DynamicTree.Query(candidates, in box);
            foreach (var proxy in candidates)
            {
                if (proxy is not ColliderShape other || other == shape) continue;
                var oc = other.Collider;
                if (trigger.Owner == null && oc.Owner == null) continue;
                if (!physics.MayTouch(trigger, oc)) continue;
                var pair = Pair.Of(trigger, oc);
                if (currentSet.Contains(pair) || !Overlaps(shape, other)) continue;
                currentSet.Add(pair);
                current.Add(pair);
            }
        }
        current.Sort(static (x, y) => x.A.Id != y.A.Id ? x.A.Id.CompareTo(y.A.Id) : x.B.Id.CompareTo(y.B.Id));

        foreach (var p in current)
        {
            var kind = previousSet.Contains(p) ? CallbackDispatch.Kind.TriggerStaying : CallbackDispatch.Kind.TriggerEntered;
            Send(world, p, kind);
        }
        foreach (var p in previous)
            if (!currentSet.Contains(p)) Send(world, p, CallbackDispatch.Kind.TriggerExited);

        (previous, current) = (current, previous);
        (previousSet, currentSet) = (currentSet, previousSet);
        // Only this step's pairs stay: older ones would keep a finished scene's colliders.
        current.Clear();
        currentSet.Clear();
        candidates.Clear();
    }

    /// <summary>
    /// A collider left the world: pairs with nobody left in it are dropped now, not at the next
    /// step (there may be none for a while: a finished scene's colliders must not wait for it).
    /// </summary>
    public void Forget()
    {
        for (int i = previous.Count - 1; i >= 0; i--)
        {
            var p = previous[i];
            if (p.A.IsInWorld || p.B.IsInWorld) continue;
            previous.RemoveAt(i);
            previousSet.Remove(p);
        }
    }

    private static void Send(Engine.World world, Pair p, CallbackDispatch.Kind kind)
    {
        // A side that has left the world hears nothing; the other still learns of the exit.
        if (p.A.IsInWorld) CallbackDispatch.Send(world, p.A, kind, null, p.B);
        if (p.B.IsInWorld) CallbackDispatch.Send(world, p.B, kind, null, p.A);
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody!;
        var bb = b.RigidBody!;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }
}
