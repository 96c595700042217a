using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Dromo.Engine.Physics;

/// <summary>A collider's shape placed in its body's frame; it remembers the collider it came from while it is in the world.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation)
{
    private Collider? collider = collider;

    /// <summary>The collider; only shapes in the world are asked.</summary>
    public Collider Collider => collider ?? throw new InvalidOperationException("the shape has left the physics world");

    /// <summary>
    /// The physics library keeps removed shapes and bodies in spare slots of its arrays until they
    /// are reused: the shapes of a body that leave the world let go of their colliders, so those
    /// slots cannot keep a finished scene alive.
    /// </summary>
    public static void ReleaseAll(JRigidBody body)
    {
        foreach (var s in body.Shapes)
            if (s is ColliderShape cs) cs.collider = null;
    }
}
