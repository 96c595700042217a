using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Turns a <see cref="BodyShape"/> into the paint mesh (sub-mesh 0: paint, with dark wheel wells
/// and underside by vertex colour) and the decal overlay (sub-mesh 1: a thin copy of the sides,
/// bonnet, roof and boot with uvs into the decal atlas, see <see cref="DecalAtlas"/>). The surface
/// also goes into a <see cref="SurfaceRaycaster"/> so lamps, glass and trim can be laid onto it.
/// </summary>
public static class BodyShell
{
    public static readonly Color WellColor = new(0.07f, 0.07f, 0.075f);
    private const float DecalLift = 0.003f;

    /// <summary>Faces meeting at less than this are shaded as one soft curve; steeper edges stay sharp.</summary>
    public const float CreaseDegrees = 38f;

    public static void Build(BodyShape shape, MeshBuilder body, SurfaceRaycaster surface)
    {
        var spec = shape.Spec;
        var atlas = new DecalAtlas(shape);
        var decalStrips = new List<(int First, int End, bool Side, int SideSign)>();
        int n = shape.Stations.Count;
        for (int i = 0; i + 1 < n; i++)
        {
            float d0 = shape.Stations[i], d1 = shape.Stations[i + 1];
            bool screen = shape.UnderScreen(d0, d1);
            for (int side = -1; side <= 1; side += 2)
            {
                for (int k = 0; k < BodyShape.SectionPoints - 1; k++)
                {
                    var a = shape.Point(i, k, side);
                    var b = shape.Point(i, k + 1, side);
                    var c = shape.Point(i + 1, k + 1, side);
                    var d = shape.Point(i + 1, k, side);
                    var hint = StripOutward(shape, i, k, side);
                    var color = k <= 1 ? WellColor : Color.White;
                    int first = body.VertexCount;
                    Face(body, surface, a, b, c, d, hint, color);
                    bool sideDecal = k == BodyShape.Sill || k == BodyShape.Shoulder;
                    bool topDecal = k >= BodyShape.RoofEdge && !screen;
                    if (spec.Decals && (sideDecal || topDecal)) decalStrips.Add((first, body.VertexCount, sideDecal, side));
                }
            }
            // Underside between the two well feet.
            Face(body, surface, shape.Point(i, 0, 1), shape.Point(i, 0, -1), shape.Point(i + 1, 0, -1), shape.Point(i + 1, 0, 1), -Vector3.UnitY, WellColor);
        }
        Cap(shape, body, surface, 0, Vector3.UnitZ);
        Cap(shape, body, surface, n - 1, -Vector3.UnitZ);
        body.SmoothNormals(0, CreaseDegrees);

        // The decal overlay copies the painted faces it covers, lifted along their soft normals so
        // that neighbouring faces still meet.
        body.SubMesh(1);
        foreach (var (first, end, sideRegion, sideSign) in decalStrips)
            for (int v = first; v + 2 < end; v += 3)
                DecalTriangle(body, atlas, v, sideRegion, sideSign);
        body.SubMesh(0);
    }

    private static Vector3 StripOutward(BodyShape shape, int station, int k, int side)
    {
        var s0 = shape.Section(station);
        var s1 = shape.Section(station + 1);
        var e = (s0[k + 1] - s0[k]) + (s1[k + 1] - s1[k]);
        var n = new Vector2(e.Y, -e.X);
        return new Vector3(n.X * side, n.Y, 0f);
    }

    private static void Face(MeshBuilder b, SurfaceRaycaster surface, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 hint, Color color)
    {
        if (ModelGeometry.Triangle(b, p0, p1, p2, hint, color) != Vector3.Zero) surface.Add(p0, p1, p2);
        if (ModelGeometry.Triangle(b, p0, p2, p3, hint, color) != Vector3.Zero) surface.Add(p0, p2, p3);
    }

    private static void DecalTriangle(MeshBuilder b, DecalAtlas atlas, int first, bool sideRegion, int side)
    {
        Span<int> corners = stackalloc int[3];
        for (int k = 0; k < 3; k++)
        {
            var (p, n) = b.VertexAt(first + k);
            var uv = sideRegion ? atlas.SideUv(p, side) : atlas.TopUv(p);
            corners[k] = b.AddVertex(p + n * DecalLift, n, uv, Color.White);
        }
        b.AddTriangleIndices(corners[0], corners[1], corners[2]);
    }

    private static void Cap(BodyShape shape, MeshBuilder b, SurfaceRaycaster surface, int station, Vector3 facing)
    {
        var ring = new List<Vector3>();
        for (int k = 0; k < BodyShape.SectionPoints; k++) ring.Add(shape.Point(station, k, 1));
        for (int k = BodyShape.SectionPoints - 2; k >= 0; k--) ring.Add(shape.Point(station, k, -1));
        var centre = Vector3.Zero;
        foreach (var p in ring) centre += p;
        centre /= ring.Count;
        for (int i = 0; i < ring.Count; i++)
        {
            var p = ring[i];
            var q = ring[(i + 1) % ring.Count];
            var col = p.Y < shape.Spec.Clearance + 0.02f && q.Y < shape.Spec.Clearance + 0.02f ? WellColor : Color.White;
            if (ModelGeometry.Triangle(b, centre, p, q, facing, col) != Vector3.Zero) surface.Add(centre, p, q);
        }
    }
}
