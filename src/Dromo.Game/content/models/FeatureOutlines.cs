/*
 * Turns a shape, a full width and height, a rounding and an angle into an array of 2D corner
 * points. Create halves the size, clamps the rounding and calls Raw, which lists the
 * straight-sided shapes directly and leaves the curved ones to Ellipse and RoundRect. Create then
 * rotates the points in place. Each call builds a new array, so a caller may change its own.
 */
using System.Numerics;

namespace Dromo.Game;

/// <summary>
/// Outlines of lamp and trim shapes, counter-clockwise (x right, y up) around the origin, for the
/// right-hand copy: +x is towards the outer side of the car.
/// </summary>
public static class FeatureOutlines
{
    public static Vector2[] Create(FeatureShape shape, Vector2 size, float rounding = 0.3f, float rotationDegrees = 0f)
    {
        var pts = Raw(shape, size * 0.5f, Math.Clamp(rounding, 0f, 1f));
        // Rotation is counter-clockwise and comes after sizing, so a turned shape can reach beyond
        // the requested width and height.
        if (rotationDegrees != 0f)
        {
            float a = rotationDegrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
            for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(pts[i].X * c - pts[i].Y * s, pts[i].X * s + pts[i].Y * c);
        }
        return pts;
    }

    /// <summary>
    /// h holds half extents and k is 0 to 1. Only RoundRect, Trapezoid, Boomerang and Hexagon use
    /// k: with k = 0.3 a trapezoid's top is 0.7 of its base width, and a boomerang's upright arm is
    /// 0.3 of h.X thick.
    /// </summary>
    private static Vector2[] Raw(FeatureShape shape, Vector2 h, float k) => shape switch
    {
        FeatureShape.Rect => [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)],
        FeatureShape.RoundRect => RoundRect(h, k * MathF.Min(h.X, h.Y), 2),
        FeatureShape.Ellipse => Ellipse(h, 16),
        FeatureShape.Trapezoid => [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X * (1f - k), h.Y), new(-h.X * (1f - k), h.Y)],
        FeatureShape.CatEye =>
        [
            new(-h.X, -h.Y * 0.15f), new(-h.X * 0.4f, -h.Y * 0.75f), new(h.X * 0.45f, -h.Y), new(h.X, -h.Y * 0.55f),
            new(h.X, h.Y * 0.35f), new(h.X * 0.6f, h.Y), new(-h.X * 0.3f, h.Y * 0.55f), new(-h.X, h.Y * 0.2f),
        ],
        FeatureShape.Boomerang =>
        [
            new(h.X * (1f - k), h.Y * 0.35f), new(h.X * (1f - k), -h.Y), new(h.X, -h.Y),
            new(h.X, h.Y), new(-h.X, h.Y), new(-h.X, h.Y * 0.35f),
        ],
        FeatureShape.Wedge => [new(-h.X, 0f), new(h.X * 0.2f, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(h.X * 0.2f, h.Y)],
        FeatureShape.Hexagon =>
        [
            new(-h.X, 0f), new(-h.X * (1f - k), -h.Y), new(h.X * (1f - k), -h.Y),
            new(h.X, 0f), new(h.X * (1f - k * 0.6f), h.Y), new(-h.X * (1f - k * 0.6f), h.Y),
        ],
        FeatureShape.Pentagon => [new(-h.X, h.Y), new(-h.X, -h.Y * 0.1f), new(0f, -h.Y), new(h.X, -h.Y * 0.1f), new(h.X, h.Y)],
        FeatureShape.Diamond => [new(0f, -h.Y), new(h.X, 0f), new(0f, h.Y), new(-h.X, 0f)],
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    private static Vector2[] Ellipse(Vector2 h, int n)
    {
        var p = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            p[i] = new Vector2(MathF.Cos(a) * h.X, MathF.Sin(a) * h.Y);
        }
        return p;
    }

    /// <summary>
    /// Gives perCorner + 1 points for each corner, so 12 when perCorner is 2. When r equals a half
    /// extent, neighbouring arcs meet and the shared point appears twice.
    /// </summary>
    private static Vector2[] RoundRect(Vector2 h, float r, int perCorner)
    {
        // A radius this small would collapse each arc to nearly one point, so the plain four
        // corners are returned.
        if (r <= 1e-4f) return [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        var list = new List<Vector2>();
        Vector2[] centres = [new(h.X - r, -h.Y + r), new(h.X - r, h.Y - r), new(-h.X + r, h.Y - r), new(-h.X + r, -h.Y + r)];
        // Start angles pair by index with the centres, from the bottom right corner round to the
        // bottom left; reordering one array alone would break the outline.
        float[] start = [-MathF.PI / 2f, 0f, MathF.PI / 2f, MathF.PI];
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= perCorner; i++)
            {
                float a = start[c] + i * (MathF.PI / 2f) / perCorner;
                list.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        return list.ToArray();
    }
}
