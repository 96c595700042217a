using Jitter2.Collision;

namespace Dromo.Engine.Physics;

/// <summary>Keeps triggers out of the solver and applies the layer-collision matrix.</summary>
internal sealed class PairFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.Collider.IsTrigger || b.Collider.IsTrigger) return false;
        return physics.MayTouch(a.Collider, b.Collider);
    }
}
