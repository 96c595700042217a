using System.Numerics;

namespace Dromo.Game;

/// <summary>A bag of triangles that rays can be cast at, to lay lamps, glass and trim onto a body.</summary>
public sealed class SurfaceRaycaster
{
    private readonly List<(Vector3 A, Vector3 B, Vector3 C)> triangles = new();

    public int Count => triangles.Count;

    public void Add(Vector3 a, Vector3 b, Vector3 c) => triangles.Add((a, b, c));

    /// <summary>The nearest hit along the ray (direction need not be unit length), with the face normal turned towards the ray's origin.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, out Vector3 point, out Vector3 normal)
    {
        var dir = Vector3.Normalize(direction);
        float best = float.MaxValue;
        point = default;
        normal = -dir;
        foreach (var (a, b, c) in triangles)
        {
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-10f) continue;
            float inv = 1f / det;
            var s = origin - a;
            float u = Vector3.Dot(s, p) * inv;
            if (u < -1e-5f || u > 1f + 1e-5f) continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(dir, q) * inv;
            if (v < -1e-5f || u + v > 1f + 1e-5f) continue;
            float t = Vector3.Dot(e2, q) * inv;
            if (t <= 1e-5f || t >= best) continue;
            best = t;
            var n = Vector3.Cross(e1, e2);
            if (Vector3.Dot(n, dir) > 0f) n = -n;
            normal = Vector3.Normalize(n);
        }
        if (best == float.MaxValue) return false;
        point = origin + dir * best;
        return true;
    }
}
