using System.Numerics;
using Dromo.Engine.Rendering;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Dromo.Engine.Physics;

/// <summary>
/// A solid (or trigger) volume. It rides on the nearest rigid body above it in the hierarchy, or
/// stands still as static geometry when there is none. It exists in the physics world while its
/// object is active.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float friction = 0.5f;
    private float bounciness;

    // Run-time links into the physics world; every copy makes its own.
    [NotCopied] internal ColliderShape? Shape;
    [NotCopied] internal JRigidBody? StaticBody;
    [NotCopied] internal Rigidbody? Owner;
    [NotCopied] internal PhysicsWorld? Physics;
    [NotCopied] internal int SyncedVersion;
    [NotCopied] internal Vector3 SyncedScale;

    /// <summary>Overlaps are reported through the trigger callbacks and nothing is pushed.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; ShapeChanged(); }
    }

    /// <summary>Sliding friction with other surfaces (0 ice, 1 rubber on asphalt).</summary>
    public float Friction
    {
        get => friction;
        set { friction = MathF.Max(0f, value); ShapeChanged(); }
    }

    /// <summary>0 no bounce, 1 fully elastic.</summary>
    public float Bounciness
    {
        get => bounciness;
        set { bounciness = Math.Clamp(value, 0f, 1f); ShapeChanged(); }
    }

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    /// <summary>Whether the collider is in the physics world now.</summary>
    public bool IsInWorld => Shape != null;

    /// <summary>The world-space axis-aligned box around the collider.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The point of the collider's volume nearest to a world point (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>The collider's shape in its own object's frame, scaled, without its centre offset.</summary>
    internal abstract RigidBodyShape CreateBaseShape(Vector3 lossyScale);

    /// <summary>The centre of the shape in the object's frame, scaled.</summary>
    internal abstract Vector3 ScaledCenter(Vector3 lossyScale);

    /// <summary>The volume, for weighting an automatic centre of mass.</summary>
    internal abstract float Volume(Vector3 lossyScale);

    protected internal override void OnShown() => PhysicsWorld.Of(GameObject.World).AddCollider(this);

    protected internal override void OnHidden() => Physics?.RemoveCollider(this);

    /// <summary>Size, centre or kind changed: rebuild the shape in the world.</summary>
    protected void ShapeChanged() => Physics?.RebuildCollider(this);
}
