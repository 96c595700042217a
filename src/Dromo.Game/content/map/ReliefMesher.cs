using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Lays low-poly relief over a region of the map: a slightly jittered grid, the same for every
/// region so neighbours meet edge to edge, clipped to the region's outline, each facet flat and
/// tinted by the ground it stands on; and walls down to the plain along the edges it shares with
/// no other region.
/// </summary>
public static class ReliefMesher
{
    /// <summary>The grid's spacing in map units.</summary>
    public const float Step = 0.2f;

    /// <summary>
    /// The top of the relief over <paramref name="outline"/>, standing <paramref name="lift"/> above the
    /// plain, its hills <paramref name="scale"/> times as high, on ground of the colour <paramref name="land"/>
    /// gives a place. With a <paramref name="step"/> other than <see cref="Step"/> the grid no longer
    /// meets other regions'; cells whose four corners <paramref name="hidden"/> says are covered are left out.
    /// </summary>
    public static void AddRelief(MeshBuilder b, Vector2[] outline, float lift, Func<Vector2, Color> land, float scale = 1f,
        float step = Step, Func<Vector2, bool>? hidden = null)
    {
        float minX = outline.Min(p => p.X), maxX = outline.Max(p => p.X), minY = outline.Min(p => p.Y), maxY = outline.Max(p => p.Y);
        int i0 = (int)MathF.Floor(minX / step) - 1, i1 = (int)MathF.Ceiling(maxX / step) + 1;
        int j0 = (int)MathF.Floor(minY / step) - 1, j1 = (int)MathF.Ceiling(maxY / step) + 1;
        var cell = new Vector2[4];
        var poly = new List<Vector2>(outline.Length + 8);
        var next = new List<Vector2>(outline.Length + 8);
        for (int j = j0; j < j1; j++)
            for (int i = i0; i < i1; i++)
            {
                cell[0] = Corner(i, j, step); cell[1] = Corner(i + 1, j, step); cell[2] = Corner(i + 1, j + 1, step); cell[3] = Corner(i, j + 1, step);
                if (hidden != null && hidden(cell[0]) && hidden(cell[1]) && hidden(cell[2]) && hidden(cell[3])) continue;
                poly.Clear();
                poly.AddRange(outline);
                for (int e = 0; e < 4 && poly.Count > 0; e++)
                {
                    Clip(poly, cell[e], cell[(e + 1) % 4], next);
                    (poly, next) = (next, poly);
                }
                Dedupe(poly);
                if (poly.Count < 3) continue;
                if (poly.Count == 4 && SameAsCell(poly, cell))
                {
                    // Whole cells: the diagonal alternates so the facets do not line up in rows.
                    if (((i + j) & 1) == 0) { Facet(b, cell[0], cell[1], cell[2], lift, land, scale); Facet(b, cell[0], cell[2], cell[3], lift, land, scale); }
                    else { Facet(b, cell[0], cell[1], cell[3], lift, land, scale); Facet(b, cell[1], cell[2], cell[3], lift, land, scale); }
                    continue;
                }
                var span = poly.ToArray();
                var tris = PolygonTriangulator.Triangulate(span);
                for (int t = 0; t < tris.Count; t += 3)
                {
                    Vector2 p = span[tris[t]], q = span[tris[t + 1]], r = span[tris[t + 2]];
                    // Where the outline enters a cell twice, clipping joins the parts along the cell's edge: no facet bridges them.
                    if (!MapProjection.Contains(outline, (p + q + r) / 3f)) continue;
                    Facet(b, p, q, r, lift, land, scale);
                }
            }
    }

    /// <summary>Walls from the relief's edge down to the plain, along the outline's edges that <paramref name="open"/> says face out.</summary>
    public static void AddWalls(MeshBuilder b, Vector2[] outline, float lift, Color wall, Func<Vector2, Vector2, bool> open, float scale = 1f)
    {
        bool ccw = PolygonTriangulator.SignedArea(outline) >= 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            if (!open(p, q)) continue;
            var e = q - p;
            var outward = ccw ? new Vector3(e.Y, 0, -e.X) : new Vector3(-e.Y, 0, e.X);
            int parts = Math.Max(1, (int)MathF.Ceiling(e.Length() / (Step * 0.5f)));
            for (int k = 0; k < parts; k++)
            {
                var a = Vector2.Lerp(p, q, k / (float)parts);
                var c = Vector2.Lerp(p, q, (k + 1) / (float)parts);
                var ta = Top(a, lift, scale);
                var tc = Top(c, lift, scale);
                var ba = new Vector3(a.X, 0f, a.Y);
                var bc = new Vector3(c.X, 0f, c.Y);
                if (Vector3.Dot(Mesh.FaceNormal(ta, ba, bc), outward) >= 0f) b.AddQuad(ta, ba, bc, tc, wall);
                else b.AddQuad(tc, bc, ba, ta, wall);
            }
        }
    }

    /// <summary>The height of the relief's top at <paramref name="p"/>.</summary>
    public static float TopHeight(Vector2 p, float lift, float scale = 1f) => lift + MapRelief.Height(p) * scale;

    private static Vector3 Top(Vector2 p, float lift, float scale) => new(p.X, TopHeight(p, lift, scale), p.Y);

    private static void Facet(MeshBuilder b, Vector2 a, Vector2 c, Vector2 d, float lift, Func<Vector2, Color> land, float scale)
    {
        var pa = Top(a, lift, scale);
        var pc = Top(c, lift, scale);
        var pd = Top(d, lift, scale);
        var centre = (a + c + d) / 3f;
        var color = MapRelief.Tint(centre, land(centre));
        if (Mesh.FaceNormal(pa, pc, pd).Y >= 0f) b.AddTriangle(pa, pc, pd, color);
        else b.AddTriangle(pa, pd, pc, color);
    }

    /// <summary>A grid corner, moved by up to a third of a step in a direction fixed by its place.</summary>
    private static Vector2 Corner(int i, int j, float step)
    {
        uint h = (uint)(i * 73856093) ^ (uint)(j * 19349663);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        float jx = ((h & 0xFFFF) / 65535f - 0.5f) * 0.6f;
        float jy = ((h >> 16) / 65535f - 0.5f) * 0.6f;
        return new Vector2((i + jx) * step, (j + jy) * step);
    }

    // One edge of a convex, counter-clockwise clip region: keeps what lies to its left.
    private static void Clip(List<Vector2> poly, Vector2 a, Vector2 b, List<Vector2> result)
    {
        result.Clear();
        for (int k = 0; k < poly.Count; k++)
        {
            var p = poly[k];
            var q = poly[(k + 1) % poly.Count];
            float sp = Side(a, b, p), sq = Side(a, b, q);
            if (sp >= 0f) result.Add(p);
            if ((sp >= 0f) != (sq >= 0f)) result.Add(p + (q - p) * (sp / (sp - sq)));
        }
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static void Dedupe(List<Vector2> poly)
    {
        for (int k = poly.Count - 1; k >= 0 && poly.Count > 0; k--)
            if (Vector2.DistanceSquared(poly[k], poly[(k + 1) % poly.Count]) < 1e-10f) poly.RemoveAt(k);
    }

    private static bool SameAsCell(List<Vector2> poly, Vector2[] cell)
    {
        foreach (var p in poly)
            if (!cell.Any(c => Vector2.DistanceSquared(c, p) < 1e-10f)) return false;
        return true;
    }
}
