using System.Numerics;

namespace Dromo.Engine.Physics;

/// <summary>What a ray struck: where, the surface normal, how far along the ray, and which collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => Collider.Transform;
    public GameObject GameObject => Collider.GameObject;
    public bool IsTrigger => Collider.IsTrigger;
}
