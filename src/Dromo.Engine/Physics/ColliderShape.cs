using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dromo.Engine.Physics;

/// <summary>A collider's shape placed in its body's frame; it remembers the collider it came from.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation)
{
    public Collider Collider { get; } = collider;
}
