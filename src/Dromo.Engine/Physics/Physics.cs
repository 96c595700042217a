/*
 * Forwards static calls to the PhysicsWorld of the current game world, which is looked up again on
 * each call, so nothing is cached here and a change of world takes effect at once. The first use
 * in a world also creates its physics and registers it for fixed steps.
 */
using System.Numerics;

namespace Dromo.Engine.Physics;

/// <summary>The current world's physics, for code that asks the short way.</summary>
public static class Physics
{
    /// <summary>The layer that default ray casts pass through ("Ignore Raycast").</summary>
    public const int IgnoreRaycastLayer = 2;
    /// <summary>
    /// ~(1 &lt;&lt; 2) is -5: all bits set except bit 2.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static PhysicsWorld Current => PhysicsWorld.Of(Engine.World.Current);

    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = true) =>
        Current.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = true) =>
        Current.Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// Ray casts ignore this matrix and go by layerMask.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        Current.Layers.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => Current.Layers.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>
    /// Raycast and Step sync by themselves; this serves code reading body poses between them.
    /// </summary>
    public static void SyncTransforms() => Current.SyncTransforms();
}
