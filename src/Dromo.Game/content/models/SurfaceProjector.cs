using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Lays a flat outline onto a curved surface: the outline is split into small triangles, each
/// corner cast along the frame's direction onto the surface and lifted off it a little, so lamps,
/// glass and trim hug the body.
/// </summary>
public static class SurfaceProjector
{
    /// <summary>Returns false when no corner reached the surface (then nothing is added).</summary>
    public static bool Project(MeshBuilder b, SurfaceRaycaster surface, ReadOnlySpan<Vector2> outline, ProjectionFrame frame,
        float lift, Color color, int subdivisions = 1)
    {
        var clean = Polygon2D.Dedupe(outline);
        if (clean.Length < 3) return false;
        var tris = PolygonTriangulator.Triangulate(clean);
        var cache = new Dictionary<Vector2, (Vector3 P, bool Hit)>();
        var outward = -frame.Direction;
        int hits = 0;
        var pending = new List<(Vector3, Vector3, Vector3)>();
        for (int t = 0; t < tris.Count; t += 3)
            Split(clean[tris[t]], clean[tris[t + 1]], clean[tris[t + 2]], subdivisions);
        if (hits == 0) return false;
        foreach (var (p0, p1, p2) in pending) ModelGeometry.Triangle(b, p0, p1, p2, outward, color);
        return true;

        void Split(Vector2 a, Vector2 c1, Vector2 c2, int level)
        {
            if (level <= 0)
            {
                var pa = Cast(a); var pb = Cast(c1); var pc = Cast(c2);
                pending.Add((pa, pb, pc));
                return;
            }
            var ab = (a + c1) * 0.5f; var bc = (c1 + c2) * 0.5f; var ca = (c2 + a) * 0.5f;
            Split(a, ab, ca, level - 1);
            Split(ab, c1, bc, level - 1);
            Split(ca, bc, c2, level - 1);
            Split(ab, bc, ca, level - 1);
        }

        Vector3 Cast(Vector2 p)
        {
            if (cache.TryGetValue(p, out var known)) return known.P;
            var onPlane = frame.At(p);
            var dir = Vector3.Normalize(frame.Direction);
            Vector3 result;
            bool hit = surface.Cast(onPlane - dir * 3f, dir, out var point, out var normal);
            if (hit) { result = point + normal * lift; hits++; }
            else result = onPlane;
            cache[p] = (result, hit);
            return result;
        }
    }
}
