using System.Numerics;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>Plane polygon helpers: grow or shrink an outline, scale it about its centre.</summary>
public static class Polygon2D
{
    /// <summary>
    /// Moves every edge outwards by <paramref name="amount"/> (inwards when negative), keeping sharp
    /// corners within a miter limit; works for either winding.
    /// </summary>
    public static Vector2[] Offset(ReadOnlySpan<Vector2> points, float amount)
    {
        int n = points.Length;
        var result = new Vector2[n];
        float orient = PolygonTriangulator.SignedArea(points) >= 0f ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var p = points[i];
            var next = points[(i + 1) % n];
            var n0 = EdgeNormal(prev, p, orient);
            var n1 = EdgeNormal(p, next, orient);
            var bis = n0 + n1;
            if (bis.LengthSquared() < 1e-8f) { result[i] = p + n1 * amount; continue; }
            bis = Vector2.Normalize(bis);
            float cos = Vector2.Dot(bis, n1);
            float len = amount / MathF.Max(cos, 0.4f);
            result[i] = p + bis * len;
        }
        return result;
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float orient)
    {
        var e = b - a;
        if (e.LengthSquared() < 1e-12f) return Vector2.Zero;
        e = Vector2.Normalize(e);
        // Outside of a counter-clockwise outline is on the right of each edge.
        return new Vector2(e.Y, -e.X) * orient;
    }

    public static Vector2 Centroid(ReadOnlySpan<Vector2> points)
    {
        var c = Vector2.Zero;
        foreach (var p in points) c += p;
        return c / MathF.Max(points.Length, 1);
    }

    public static Vector2[] Scale(ReadOnlySpan<Vector2> points, float k)
    {
        var c = Centroid(points);
        var r = new Vector2[points.Length];
        for (int i = 0; i < r.Length; i++) r[i] = c + (points[i] - c) * k;
        return r;
    }

    /// <summary>Drops points closer than <paramref name="eps"/> to the previous one.</summary>
    public static Vector2[] Dedupe(ReadOnlySpan<Vector2> points, float eps = 1e-3f)
    {
        var list = new List<Vector2>();
        foreach (var p in points)
            if (list.Count == 0 || Vector2.Distance(list[^1], p) > eps) list.Add(p);
        while (list.Count > 1 && Vector2.Distance(list[0], list[^1]) <= eps) list.RemoveAt(list.Count - 1);
        return list.ToArray();
    }
}
