/*
 * Holds one 32-bit mask per layer, in which bit n is set while that layer collides with layer n;
 * PhysicsWorld.MayTouch asks Collides before two colliders may touch.
 */
namespace Dromo.Engine.Physics;

/// <summary>Which layers touch which: every pair collides until told otherwise. Symmetric.</summary>
public sealed class LayerCollisionMatrix
{
    /// <summary>
    /// Bit b of masks[a] must equal bit a of masks[b], since Collides reads just one side.
    /// </summary>
    private readonly int[] masks = new int[32];

    public LayerCollisionMatrix() => Array.Fill(masks, -1);

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            // Ignoring layers 3 and 5 clears bit 5 in masks[3] and bit 3 in masks[5].
            masks[layerA] &= ~(1 << layerB);
            masks[layerB] &= ~(1 << layerA);
        }
        else
        {
            masks[layerA] |= 1 << layerB;
            masks[layerB] |= 1 << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !Collides(layerA, layerB);

    public bool Collides(int layerA, int layerB)
    {
        Check(layerA);
        Check(layerB);
        return (masks[layerA] & (1 << layerB)) != 0;
    }

    /// <summary>The layers that the given layer collides with, as a mask.</summary>
    public LayerMask CollisionMask(int layer)
    {
        Check(layer);
        return new LayerMask(masks[layer]);
    }

    public void Reset() => Array.Fill(masks, -1);

    /// <summary>
    /// C# wraps shift counts, so an unchecked layerB of 32 would pass for layer 0.
    /// </summary>
    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0 to 31");
    }
}
