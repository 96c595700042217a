using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>Small shape helpers on top of the mesh builder that the car parts share.</summary>
public static class ModelGeometry
{
    /// <summary>
    /// A flat triangle whose front faces <paramref name="outward"/> whatever the corner order, with
    /// its own uvs; degenerate triangles are skipped. Returns the face normal (zero when skipped).
    /// </summary>
    public static Vector3 Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward, Color color,
        Vector2 uv0 = default, Vector2 uv1 = default, Vector2 uv2 = default)
    {
        var n = Mesh.FaceNormal(p0, p1, p2);
        if (n.LengthSquared() < 1e-12f) return Vector3.Zero;
        if (Vector3.Dot(n, outward) < 0f)
        {
            (p1, p2) = (p2, p1);
            (uv1, uv2) = (uv2, uv1);
            n = -n;
        }
        n = Vector3.Normalize(n);
        int i0 = b.AddVertex(p0, n, uv0, color);
        int i1 = b.AddVertex(p1, n, uv1, color);
        int i2 = b.AddVertex(p2, n, uv2, color);
        b.AddTriangleIndices(i0, i1, i2);
        return n;
    }

    /// <summary>A flat quad (two triangles) facing <paramref name="outward"/>.</summary>
    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward, Color color)
    {
        Triangle(b, p0, p1, p2, outward, color);
        Triangle(b, p0, p2, p3, outward, color);
    }

    /// <summary>
    /// A surface of revolution about the x axis from a profile of (x, radius) points, smooth round
    /// the axis and creased along the profile. The front is on the left of the profile's direction
    /// in the (x, radius) plane: away from the axis for a profile running towards +x.
    /// </summary>
    public static void Lathe(MeshBuilder b, ReadOnlySpan<Vector2> profile, int segments, Color color, float phase = 0f)
    {
        for (int j = 0; j + 1 < profile.Length; j++)
        {
            Vector2 p = profile[j], q = profile[j + 1];
            var along = q - p;
            if (along.LengthSquared() < 1e-12f) continue;
            // Normal in the (x, r) plane, perpendicular to the profile edge.
            var n2 = Vector2.Normalize(new Vector2(-along.Y, along.X));
            for (int i = 0; i < segments; i++)
            {
                float a0 = phase + i * MathF.Tau / segments, a1 = phase + (i + 1) * MathF.Tau / segments;
                Vector3 P(Vector2 v, float a) => new(v.X, MathF.Cos(a) * v.Y, MathF.Sin(a) * v.Y);
                Vector3 N(float a) => Vector3.Normalize(new Vector3(n2.X, MathF.Cos(a) * n2.Y, MathF.Sin(a) * n2.Y));
                var v00 = P(p, a0); var v01 = P(p, a1); var v10 = P(q, a0); var v11 = P(q, a1);
                var mid = N((a0 + a1) * 0.5f);
                int i00 = b.AddVertex(v00, N(a0), Vector2.Zero, color);
                int i01 = b.AddVertex(v01, N(a1), Vector2.Zero, color);
                int i10 = b.AddVertex(v10, N(a0), Vector2.Zero, color);
                int i11 = b.AddVertex(v11, N(a1), Vector2.Zero, color);
                Oriented(b, i00, i01, i11, v00, v01, v11, mid);
                Oriented(b, i00, i11, i10, v00, v11, v10, mid);
            }
        }
    }

    private static void Oriented(MeshBuilder b, int ia, int ib, int ic, Vector3 a, Vector3 bb, Vector3 c, Vector3 outward)
    {
        var n = Mesh.FaceNormal(a, bb, c);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, outward) < 0f) b.AddTriangleIndices(ia, ic, ib);
        else b.AddTriangleIndices(ia, ib, ic);
    }

    /// <summary>A box of any orientation: centre, half extents along the three given axes.</summary>
    public static void OrientedBox(MeshBuilder b, Vector3 c, Vector3 ax, Vector3 ay, Vector3 az, Color color)
    {
        Vector3 P(int sx, int sy, int sz) => c + ax * sx + ay * sy + az * sz;
        Quad(b, P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), ax, color);
        Quad(b, P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), -ax, color);
        Quad(b, P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), ay, color);
        Quad(b, P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -ay, color);
        Quad(b, P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), az, color);
        Quad(b, P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -az, color);
    }

    /// <summary>A prism from a convex-or-not outline in the (z, y) plane, extruded along x between two widths.</summary>
    public static void ProfilePrism(MeshBuilder b, ReadOnlySpan<Vector2> zy, float x0, float x1, Color color)
    {
        int n = zy.Length;
        var centre = Vector2.Zero;
        foreach (var p in zy) centre += p;
        centre /= n;
        float xm = (x0 + x1) * 0.5f;
        for (int i = 0; i < n; i++)
        {
            var p = zy[i];
            var q = zy[(i + 1) % n];
            var e = q - p;
            var mid = (p + q) * 0.5f;
            var outward2 = new Vector2(e.Y, -e.X);
            if (Vector2.Dot(outward2, mid - centre) < 0f) outward2 = -outward2;
            var o = new Vector3(0f, outward2.Y, outward2.X);
            Quad(b, new(x0, p.Y, p.X), new(x1, p.Y, p.X), new(x1, q.Y, q.X), new(x0, q.Y, q.X), o, color);
        }
        var tris = PolygonTriangulator.Triangulate(zy);
        for (int t = 0; t < tris.Count; t += 3)
        {
            Vector2 a = zy[tris[t]], c1 = zy[tris[t + 1]], c2 = zy[tris[t + 2]];
            Triangle(b, new(x0, a.Y, a.X), new(x0, c1.Y, c1.X), new(x0, c2.Y, c2.X), new Vector3(x0 - xm, 0, 0), color);
            Triangle(b, new(x1, a.Y, a.X), new(x1, c1.Y, c1.X), new(x1, c2.Y, c2.X), new Vector3(x1 - xm, 0, 0), color);
        }
    }
}
