using Dromo.Engine.Physics;

namespace Dromo.Game;

/// <summary>
/// Tells the player's car apart in trigger volumes. The car is tagged on its root, which carries
/// the body; the colliders sit on its children, so a collider counts when its own object or the
/// body it rides on carries the tag.
/// </summary>
public static class PlayerCarCollider
{
    public const string Tag = "Player";

    public static bool Is(Collider collider) =>
        collider.GameObject.CompareTag(Tag) || (collider.AttachedRigidbody?.GameObject.CompareTag(Tag) ?? false);
}
