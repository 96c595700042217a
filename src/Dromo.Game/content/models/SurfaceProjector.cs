using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Lays a flat outline onto a curved surface: the outline is split into small triangles, each
/// corner cast along the frame's direction onto the surface and lifted off it a little, so lamps,
/// glass and trim hug the body. A corner whose ray passes beside the body (a lamp drawn wider than
/// a tapered tail) is drawn in towards the middle until it lands on the body's edge; a triangle with
/// a corner that still finds no surface is left out rather than hung in the air.
/// </summary>
public static class SurfaceProjector
{
    private const int EdgeSearchSteps = 10;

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
        var pending = new List<(Vector3, Vector3, Vector3, bool)>();
        for (int t = 0; t < tris.Count; t += 3)
            Split(clean[tris[t]], clean[tris[t + 1]], clean[tris[t + 2]], subdivisions);
        if (hits == 0) return false;
        foreach (var (p0, p1, p2, landed) in pending)
            if (landed) ModelGeometry.Triangle(b, p0, p1, p2, outward, color);
        return true;

        void Split(Vector2 a, Vector2 c1, Vector2 c2, int level)
        {
            if (level <= 0)
            {
                var (pa, ha) = Cast(a); var (pb, hb) = Cast(c1); var (pc, hc) = Cast(c2);
                pending.Add((pa, pb, pc, ha && hb && hc));
                return;
            }
            var ab = (a + c1) * 0.5f; var bc = (c1 + c2) * 0.5f; var ca = (c2 + a) * 0.5f;
            Split(a, ab, ca, level - 1);
            Split(ab, c1, bc, level - 1);
            Split(ca, bc, c2, level - 1);
            Split(ab, bc, ca, level - 1);
        }

        (Vector3 P, bool Hit) Cast(Vector2 p)
        {
            if (cache.TryGetValue(p, out var known)) return known;
            var dir = Vector3.Normalize(frame.Direction);
            bool CastAt(float x, out Vector3 at)
            {
                bool hit = surface.Cast(frame.At(new Vector2(x, p.Y)) - dir * 3f, dir, out var point, out var normal);
                at = point + normal * lift;
                return hit;
            }
            var result = (P: frame.At(p), Hit: false);
            if (CastAt(p.X, out var landed)) result = (landed, true);
            else if (CastAt(0f, out landed))
            {
                // Towards the middle the ray finds the surface: close in on the edge between the two.
                float inside = 0f, outside = p.X;
                for (int i = 0; i < EdgeSearchSteps; i++)
                {
                    float mid = (inside + outside) * 0.5f;
                    if (CastAt(mid, out var at)) { inside = mid; landed = at; }
                    else outside = mid;
                }
                result = (landed, true);
            }
            if (result.Hit) hits++;
            cache[p] = result;
            return result;
        }
    }
}
