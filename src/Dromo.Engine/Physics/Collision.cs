using System.Numerics;

namespace Dromo.Engine.Physics;

/// <summary>
/// The start of a contact, as seen by one side: the other collider and its object, the velocity of
/// the other side relative to this one at the first contact point just before impact, and the
/// contact points with normals pointing towards this side.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts;

    internal Collision(Collider thisCollider, Collider other, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        ThisCollider = thisCollider;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        this.contacts = contacts;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; }
    /// <summary>The collider of the receiving side.</summary>
    public Collider ThisCollider { get; }
    /// <summary>The object of the collider that was hit.</summary>
    public GameObject GameObject => Collider.GameObject;
    /// <summary>The rigid body that carries the other collider, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>The other side's body transform, or the collider's own when it has no body.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
    public Vector3 RelativeVelocity { get; }
    public IReadOnlyList<ContactPoint> Contacts => contacts;
    public int ContactCount => contacts.Length;
    public ContactPoint GetContact(int index) => contacts[index];
}
