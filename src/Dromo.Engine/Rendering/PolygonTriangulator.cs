using System.Numerics;

namespace Dromo.Engine.Rendering;

/// <summary>Splits a simple polygon (convex or not, no holes) into triangles by ear clipping.</summary>
public static class PolygonTriangulator
{
    /// <summary>Twice the signed area: positive when the points run counter-clockwise (x right, y up).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float a = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            a += points[j].X * points[i].Y - points[i].X * points[j].Y;
        return a;
    }

    /// <summary>
    /// Index triples into <paramref name="points"/>, each triangle counter-clockwise (x right, y up),
    /// whatever the direction of the outline. A degenerate outline gives fewer triangles.
    /// </summary>
    public static List<int> Triangulate(ReadOnlySpan<Vector2> points)
    {
        var result = new List<int>();
        int n = points.Length;
        if (n < 3) return result;
        var idx = new List<int>(n);
        bool ccw = SignedArea(points) >= 0f;
        for (int i = 0; i < n; i++) idx.Add(ccw ? i : n - 1 - i);

        int guard = 0;
        while (idx.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                Vector2 a = points[ia], b = points[ib], c = points[ic];
                if (Cross(b - a, c - b) <= 1e-9f) continue; // reflex or flat corner
                bool empty = true;
                foreach (int k in idx)
                {
                    if (k == ia || k == ib || k == ic) continue;
                    if (InTriangle(points[k], a, b, c)) { empty = false; break; }
                }
                if (!empty) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // self-touching outline: give up on the rest
        }
        if (idx.Count == 3)
        {
            Vector2 a = points[idx[0]], b = points[idx[1]], c = points[idx[2]];
            if (MathF.Abs(Cross(b - a, c - b)) > 1e-9f) { result.Add(idx[0]); result.Add(idx[1]); result.Add(idx[2]); }
        }
        return result;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
