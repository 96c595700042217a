using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>Small shape helpers on top of the mesh builder: faces that turn to a given side whatever the corner order.</summary>
internal static class Geo
{
    /// <summary>A flat triangle whose front faces <paramref name="towards"/>.</summary>
    public static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 towards, Color color)
    {
        if (Vector3.Dot(Mesh.FaceNormal(p0, p1, p2), towards) < 0f) b.AddTriangle(p0, p2, p1, color);
        else b.AddTriangle(p0, p1, p2, color);
    }

    /// <summary>A flat quad (corners in order around it) whose front faces <paramref name="towards"/>.</summary>
    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 towards, Color color)
    {
        if (Vector3.Dot(Mesh.FaceNormal(p0, p1, p2), towards) < 0f) b.AddQuad(p0, p3, p2, p1, color);
        else b.AddQuad(p0, p1, p2, p3, color);
    }

    /// <summary>
    /// A quad with its own texture coordinates (one per corner, in corner order), front towards
    /// <paramref name="towards"/>; used where a texture must line up (road grain, sign faces).
    /// </summary>
    public static void TexturedQuad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Vector3 towards, Color color)
    {
        var n = Vector3.Normalize(towards);
        int i0 = b.AddVertex(p0, n, t0, color), i1 = b.AddVertex(p1, n, t1, color);
        int i2 = b.AddVertex(p2, n, t2, color), i3 = b.AddVertex(p3, n, t3, color);
        if (Vector3.Dot(Mesh.FaceNormal(p0, p1, p2), towards) < 0f)
        {
            b.AddTriangleIndices(i0, i2, i1);
            b.AddTriangleIndices(i0, i3, i2);
        }
        else
        {
            b.AddTriangleIndices(i0, i1, i2);
            b.AddTriangleIndices(i0, i2, i3);
        }
    }

    /// <summary>A horizontal rectangle facing up at height y.</summary>
    public static void FlatUp(MeshBuilder b, float x0, float z0, float x1, float z1, float y, Color color) =>
        Quad(b, new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1), Vector3.UnitY, color);

    /// <summary>A box given by its minimum and maximum corners.</summary>
    public static void Box(MeshBuilder b, Vector3 min, Vector3 max, Color color, Color[]? faces = null) =>
        b.AddBox((min + max) * 0.5f, max - min, color, faces);

    /// <summary>A box standing on a point, rotated about y.</summary>
    public static void BoxOn(MeshBuilder b, Vector3 foot, Vector3 size, float yawDegrees, Color color, Color[]? faces = null)
    {
        b.PushTransform(foot, new Vector3(0, yawDegrees, 0));
        b.AddBox(new Vector3(0, size.Y * 0.5f, 0), size, color, faces);
        b.PopTransform();
    }

    /// <summary>A rough low-poly blob (a squashed, jittered sphere): canopies, bushes, boulders.</summary>
    public static void Blob(MeshBuilder b, Vector3 center, Vector3 radii, Color color, SceneryRandom random, float jitter = 0.18f, int segments = 6, int rings = 4)
    {
        // Each ring of jittered points, top and bottom closed with a single apex.
        var ringsPts = new Vector3[rings - 1][];
        for (int r = 1; r < rings; r++)
        {
            float th = MathF.PI * r / rings;
            var ring = new Vector3[segments];
            float twist = random.Range(0f, MathF.Tau / segments);
            for (int s = 0; s < segments; s++)
            {
                float ph = twist + s * MathF.Tau / segments;
                float k = 1f + random.Range(-jitter, jitter);
                ring[s] = center + new Vector3(MathF.Sin(th) * MathF.Cos(ph) * radii.X, MathF.Cos(th) * radii.Y, MathF.Sin(th) * MathF.Sin(ph) * radii.Z) * k;
            }
            ringsPts[r - 1] = ring;
        }
        var top = center + new Vector3(0, radii.Y * (1f + random.Range(-jitter, jitter) * 0.5f), 0);
        var bottom = center - new Vector3(0, radii.Y * 0.8f, 0);
        var lit = Tint.Shade(color, 1.08f);
        var dark = Tint.Shade(color, 0.86f);
        for (int s = 0; s < segments; s++)
        {
            int n = (s + 1) % segments;
            var first = ringsPts[0];
            Triangle(b, top, first[s], first[n], (first[s] + first[n] + top) / 3f - center, lit);
            for (int r = 0; r < rings - 2; r++)
            {
                var a = ringsPts[r]; var c = ringsPts[r + 1];
                var mid = (a[s] + a[n] + c[s] + c[n]) * 0.25f;
                Quad(b, a[s], a[n], c[n], c[s], mid - center, r < (rings - 2) / 2 ? color : dark);
            }
            var last = ringsPts[rings - 2];
            Triangle(b, bottom, last[n], last[s], (last[s] + last[n] + bottom) / 3f - center, dark);
        }
    }
}
