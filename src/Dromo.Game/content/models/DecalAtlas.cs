using System.Numerics;

namespace Dromo.Game;

/// <summary>
/// How the decal textures map onto a car, in uv space (v = 0 is the image's bottom row). The
/// texture is three bands of v: the right side (rear at u = 0, front at u = 1), the left side
/// (front at u = 0, so both sides read from the viewer's left to right), and the top seen from
/// behind (left of the car at u = 0). Within a side band v runs from the waist (band start) down
/// to the sill; within the top band from the nose to the tail.
/// <see cref="CarDecalMaterials"/> paints its designs through the inverse of this mapping.
/// </summary>
public sealed class DecalAtlas
{
    public const float BandHeight = 1f / 3f;
    private readonly BodyShape shape;
    private readonly float yLow, yHigh, halfWidth;

    public DecalAtlas(BodyShape shape)
    {
        this.shape = shape;
        yLow = shape.Spec.Clearance;
        yHigh = shape.MaxWaistY();
        halfWidth = shape.MaxHalfWidth();
    }

    /// <summary>Along the car, 0 at the tail and 1 at the nose.</summary>
    private float Along(Vector3 p) => 1f - Math.Clamp(shape.D(p.Z) / shape.Spec.Length, 0f, 1f);

    public Vector2 SideUv(Vector3 p, int side)
    {
        float s = Along(p);
        float t = Math.Clamp((p.Y - yLow) / MathF.Max(yHigh - yLow, 0.1f), 0f, 1f);
        return side > 0
            ? new Vector2(s, BandHeight * (1f - t))
            : new Vector2(1f - s, BandHeight * (2f - t));
    }

    public Vector2 TopUv(Vector3 p)
    {
        float a = Math.Clamp(0.5f + p.X / (2f * halfWidth), 0f, 1f);
        return new Vector2(a, BandHeight * (3f - Along(p)));
    }
}
