using System.Numerics;

namespace Dromo.Engine.Rendering;

/// <summary>
/// Builds low-poly models from simple shapes: boxes, tapered boxes, cylinders and wheels, quads,
/// extrusions of outlines, spheres and domes, other meshes. Shapes are placed through a stack of
/// transforms, coloured by the current <see cref="Color"/> (or per face), flat-shaded unless asked
/// to be smooth, and go into the current sub-mesh. Every face winds clockwise seen from outside.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>Face order of the per-face colours of boxes: +x, -x, +y, -y, +z, -z.</summary>
    public const int FaceCount = 6;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<List<int>> subMeshes = new() { new List<int>() };
    private readonly Stack<Matrix4x4> saved = new();
    private Matrix4x4 matrix = Matrix4x4.Identity;
    private Matrix4x4 normalMatrix = Matrix4x4.Identity;
    private bool mirrored;
    private int subMesh;

    /// <summary>Colour of the shapes added next.</summary>
    public Color Color { get; set; } = Color.White;

    public int VertexCount => positions.Count;
    public int SubMeshCount => subMeshes.Count;
    public int CurrentSubMesh => subMesh;

    /// <summary>Sends the shapes added next into a sub-mesh (drawn with that material slot).</summary>
    public MeshBuilder SubMesh(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (subMeshes.Count <= index) subMeshes.Add(new List<int>());
        subMesh = index;
        return this;
    }

    public MeshBuilder WithColor(Color color)
    {
        Color = color;
        return this;
    }

    // ---- transforms ----

    /// <summary>Applies a local transform to the shapes added until the matching <see cref="PopTransform"/>.</summary>
    public MeshBuilder PushTransform(Matrix4x4 local)
    {
        saved.Push(matrix);
        SetMatrix(local * matrix);
        return this;
    }

    public MeshBuilder PushTransform(Vector3 translation, Quaternion rotation, Vector3? scale = null) =>
        PushTransform(Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation));

    /// <summary>Translation and Euler angles in degrees (roll z, pitch x, yaw y).</summary>
    public MeshBuilder PushTransform(Vector3 translation, Vector3 eulerDegrees, Vector3? scale = null) =>
        PushTransform(translation, MathUtil.FromEulerDegrees(eulerDegrees), scale);

    public MeshBuilder PopTransform()
    {
        if (saved.Count == 0) throw new InvalidOperationException("PopTransform without a matching PushTransform");
        SetMatrix(saved.Pop());
        return this;
    }

    /// <summary>A transform for a <c>using</c> block: popped when the block ends.</summary>
    public TransformScope Transformed(Vector3 translation, Vector3 eulerDegrees, Vector3? scale = null)
    {
        PushTransform(translation, eulerDegrees, scale);
        return new TransformScope(this);
    }

    public readonly struct TransformScope(MeshBuilder builder) : IDisposable
    {
        public void Dispose() => builder.PopTransform();
    }

    private void SetMatrix(Matrix4x4 m)
    {
        matrix = m;
        mirrored = m.GetDeterminant() < 0f;
        normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
    }

    // ---- low-level ----

    /// <summary>Adds one vertex (local position and normal) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        positions.Add(Vector3.Transform(position, matrix));
        var n = Vector3.TransformNormal(normal, normalMatrix);
        normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>A triangle of vertices already added, clockwise seen from its front.</summary>
    public MeshBuilder AddTriangleIndices(int a, int b, int c)
    {
        var list = subMeshes[subMesh];
        list.Add(a);
        if (mirrored) { list.Add(c); list.Add(b); }
        else { list.Add(b); list.Add(c); }
        return this;
    }

    /// <summary>A flat triangle, clockwise seen from its front.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color? color = null) =>
        FlatTriangle(a, b, c, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), color ?? Color);

    /// <summary>A flat quad, corners clockwise seen from its front.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null)
    {
        var col = color ?? Color;
        FlatTriangle(a, b, c, new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), col);
        return FlatTriangle(a, c, d, new Vector2(0, 1), new Vector2(1, 0), new Vector2(0, 0), col);
    }

    private MeshBuilder FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc, Color color)
    {
        var wa = Vector3.Transform(a, matrix);
        var wb = Vector3.Transform(b, matrix);
        var wc = Vector3.Transform(c, matrix);
        if (mirrored) { (wb, wc) = (wc, wb); (ub, uc) = (uc, ub); }
        var n = Mesh.FaceNormal(wa, wb, wc);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = positions.Count;
        positions.Add(wa); positions.Add(wb); positions.Add(wc);
        normals.Add(n); normals.Add(n); normals.Add(n);
        uvs.Add(ua); uvs.Add(ub); uvs.Add(uc);
        colors.Add(color); colors.Add(color); colors.Add(color);
        var list = subMeshes[subMesh];
        list.Add(i); list.Add(i + 1); list.Add(i + 2);
        return this;
    }

    /// <summary>A flat convex polygon whose front is on the side of <paramref name="outward"/>, whatever the corner order.</summary>
    private void FlatPolygon(ReadOnlySpan<Vector3> corners, Vector3 outward, Color color)
    {
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            Vector3 a = corners[0], b = corners[i], c = corners[i + 1];
            var n = Mesh.FaceNormal(a, b, c);
            if (n.LengthSquared() < 1e-14f) continue; // corners that meet (cone tips, pyramid tops)
            if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
            FlatTriangle(a, b, c, PlanarUv(a, outward), PlanarUv(b, outward), PlanarUv(c, outward), color);
        }
    }

    private static Vector2 PlanarUv(Vector3 p, Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.Y >= a.X && a.Y >= a.Z) return new Vector2(p.X, p.Z);
        return a.X >= a.Z ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
    }

    // ---- shapes ----

    /// <summary>An axis-aligned box; <paramref name="faceColors"/> (+x, -x, +y, -y, +z, -z) override the colour per face.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color? color = null, Color[]? faceColors = null)
    {
        var e = size * 0.5f;
        return AddTaperedBox(center - new Vector3(0, e.Y, 0), new Vector2(size.X, size.Z), new Vector2(size.X, size.Z), size.Y, Vector2.Zero, color, faceColors);
    }

    /// <summary>
    /// A box narrowing (or widening) from a bottom rectangle to a top rectangle, the top shifted by
    /// <paramref name="topOffset"/> (x, z): car cabins, roofs, towers, rocks.
    /// </summary>
    public MeshBuilder AddTaperedBox(Vector3 bottomCenter, Vector2 bottomSize, Vector2 topSize, float height,
        Vector2 topOffset = default, Color? color = null, Color[]? faceColors = null)
    {
        if (faceColors != null && faceColors.Length != FaceCount) throw new ArgumentException($"a box has {FaceCount} face colours (+x, -x, +y, -y, +z, -z)");
        var c = color ?? Color;
        Color F(int face) => faceColors?[face] ?? c;
        var b = bottomSize * 0.5f;
        var t = topSize * 0.5f;
        var bc = bottomCenter;
        var tc = bottomCenter + new Vector3(topOffset.X, height, topOffset.Y);
        // Corners: bottom then top, each (-x-z, +x-z, +x+z, -x+z).
        Span<Vector3> k =
        [
            bc + new Vector3(-b.X, 0, -b.Y), bc + new Vector3(b.X, 0, -b.Y), bc + new Vector3(b.X, 0, b.Y), bc + new Vector3(-b.X, 0, b.Y),
            tc + new Vector3(-t.X, 0, -t.Y), tc + new Vector3(t.X, 0, -t.Y), tc + new Vector3(t.X, 0, t.Y), tc + new Vector3(-t.X, 0, t.Y),
        ];
        var mid = (bc + tc) * 0.5f;
        Face(k[1], k[2], k[6], k[5], F(0));
        Face(k[0], k[3], k[7], k[4], F(1));
        Face(k[4], k[5], k[6], k[7], F(2));
        Face(k[0], k[1], k[2], k[3], F(3));
        Face(k[3], k[2], k[6], k[7], F(4));
        Face(k[0], k[1], k[5], k[4], F(5));
        return this;

        void Face(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color col)
        {
            var centroid = (p0 + p1 + p2 + p3) * 0.25f;
            var outward = centroid - mid;
            // Faces whose corners meet (a pyramid top) still get their outward side right.
            var n = Mesh.FaceNormal(p0, p1, p2) + Mesh.FaceNormal(p0, p2, p3);
            if (Vector3.Dot(n, outward) < 0f) n = -n;
            if (n.LengthSquared() < 1e-20f) return;
            FlatPolygon([p0, p1, p2, p3], n, col);
        }
    }

    /// <summary>A flat rectangle facing up (+y), the ground or a road strip; uv spans <paramref name="uvTiles"/> over it.</summary>
    public MeshBuilder AddPlane(Vector3 center, Vector2 size, Color? color = null, Vector2? uvTiles = null)
    {
        var col = color ?? Color;
        var h = size * 0.5f;
        var tiles = uvTiles ?? Vector2.One;
        Vector3 p00 = center + new Vector3(-h.X, 0, -h.Y), p10 = center + new Vector3(h.X, 0, -h.Y);
        Vector3 p11 = center + new Vector3(h.X, 0, h.Y), p01 = center + new Vector3(-h.X, 0, h.Y);
        // Seen from above (+y looking down, +z up the picture) the order 00, 01, 11, 10 is clockwise.
        FlatTriangle(p00, p01, p11, new Vector2(0, 0), new Vector2(0, tiles.Y), tiles, col);
        return FlatTriangle(p00, p11, p10, new Vector2(0, 0), tiles, new Vector2(tiles.X, 0), col);
    }

    /// <summary>
    /// A cylinder (or a cone when one radius is 0) along an axis through <paramref name="center"/>;
    /// smooth sides round off the shading, caps close the ends.
    /// </summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float length, int segments = 12, MeshAxis axis = MeshAxis.Y,
        Color? color = null, bool smooth = false, bool caps = true, float? topRadius = null, Color? capColor = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        float r0 = radius, r1 = topRadius ?? radius;
        var col = color ?? Color;
        var capCol = capColor ?? col;
        var basis = AxisBasis(axis);
        float h = length * 0.5f;
        Vector3 P(float angle, float r, float y) => center + Vector3.Transform(new Vector3(MathF.Cos(angle) * r, y, MathF.Sin(angle) * r), basis);

        float slope = (r0 - r1) / MathF.Max(length, 1e-6f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var b0 = P(a0, r0, -h); var b1 = P(a1, r0, -h); var t0 = P(a0, r1, h); var t1 = P(a1, r1, h);
            if (smooth)
            {
                Vector3 N(float a) => Vector3.Normalize(Vector3.Transform(new Vector3(MathF.Cos(a), slope, MathF.Sin(a)), basis));
                float u0 = i / (float)segments, u1 = (i + 1) / (float)segments;
                int ib0 = AddVertex(b0, N(a0), new Vector2(u0, 0), col), ib1 = AddVertex(b1, N(a1), new Vector2(u1, 0), col);
                int it0 = AddVertex(t0, N(a0), new Vector2(u0, 1), col), it1 = AddVertex(t1, N(a1), new Vector2(u1, 1), col);
                var outward = Vector3.Transform(new Vector3(MathF.Cos((a0 + a1) * 0.5f), 0, MathF.Sin((a0 + a1) * 0.5f)), basis);
                OrientedIndexedTriangle(ib0, ib1, it1, b0, b1, t1, outward);
                OrientedIndexedTriangle(ib0, it1, it0, b0, t1, t0, outward);
            }
            else
            {
                var outward = Vector3.Transform(new Vector3(MathF.Cos((a0 + a1) * 0.5f), 0, MathF.Sin((a0 + a1) * 0.5f)), basis);
                if (r0 > 0f) FlatPolygon([b0, b1, t1], outward, col);
                if (r1 > 0f) FlatPolygon([b0, t1, t0], outward, col);
            }
        }
        if (caps)
        {
            var up = Vector3.Transform(Vector3.UnitY, basis);
            if (r1 > 0f) Disc(center + up * h, r1, segments, up, basis, capCol);
            if (r0 > 0f) Disc(center - up * h, r0, segments, -up, basis, capCol);
        }
        return this;
    }

    /// <summary>A flat disc (or ring when <paramref name="innerRadius"/> &gt; 0) facing <paramref name="normal"/>.</summary>
    public MeshBuilder AddDisc(Vector3 center, float radius, Vector3 normal, int segments = 12, Color? color = null, float innerRadius = 0f)
    {
        var n = Vector3.Normalize(normal);
        var basis = BasisFromUp(n);
        if (innerRadius <= 0f) Disc(center, radius, segments, n, basis, color ?? Color);
        else Ring(center, innerRadius, radius, segments, n, basis, color ?? Color);
        return this;
    }

    private void Disc(Vector3 center, float radius, int segments, Vector3 facing, Matrix4x4 basis, Color col)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var p0 = center + Vector3.Transform(new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius), basis);
            var p1 = center + Vector3.Transform(new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius), basis);
            FlatPolygon([center, p0, p1], facing, col);
        }
    }

    private void Ring(Vector3 center, float inner, float outer, int segments, Vector3 facing, Matrix4x4 basis, Color col)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            Vector3 Q(float a, float r) => center + Vector3.Transform(new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r), basis);
            FlatPolygon([Q(a0, inner), Q(a0, outer), Q(a1, outer), Q(a1, inner)], facing, col);
        }
    }

    /// <summary>
    /// A wheel turning about the x axis: a smooth tyre with side walls, a recessed rim of
    /// <paramref name="rimFraction"/> of the radius with spokes on both sides, and a hub.
    /// </summary>
    public MeshBuilder AddWheel(Vector3 center, float radius, float width, Color tyreColor, Color rimColor,
        int segments = 16, float rimFraction = 0.62f, int spokes = 5)
    {
        float half = width * 0.5f;
        float rimR = radius * rimFraction;
        float inset = MathF.Min(width * 0.15f, radius * 0.08f);
        AddCylinder(center, radius, width, segments, MeshAxis.X, tyreColor, smooth: true, caps: false);
        for (int side = -1; side <= 1; side += 2)
        {
            var n = new Vector3(side, 0, 0);
            AddDisc(center + n * half, radius, n, segments, tyreColor, innerRadius: rimR);
            // The rim sits a little inside the side wall.
            AddCylinder(center + n * (half - inset * 0.5f), rimR, inset, segments, MeshAxis.X, rimColor, smooth: false, caps: false);
            AddDisc(center + n * (half - inset), rimR, n, segments, Color.Lerp(rimColor, Color.Black, 0.2f));
            for (int s = 0; s < spokes; s++)
            {
                float a = s * MathF.Tau / spokes;
                var dir = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
                var q = MathUtil.LookRotation(dir, n);
                PushTransform(center + n * (half - inset * 0.7f) + dir * rimR * 0.5f, q);
                AddBox(Vector3.Zero, new Vector3(rimR * 0.22f, inset * 0.6f, rimR * 0.95f), rimColor);
                PopTransform();
            }
            AddCylinder(center + n * (half - inset * 0.5f), rimR * 0.22f, inset * 1.2f, 8, MeshAxis.X, rimColor);
        }
        return this;
    }

    /// <summary>
    /// An outline in the local x-y plane (either direction, concave allowed) pushed out along z
    /// from -depth/2 to +depth/2: body side profiles, signs, arrows.
    /// </summary>
    public MeshBuilder AddExtrusion(ReadOnlySpan<Vector2> outline, float depth, Color? color = null, Color? capColor = null, bool caps = true)
    {
        if (outline.Length < 3) throw new ArgumentException("an outline needs at least 3 points");
        var side = color ?? Color;
        var cap = capColor ?? side;
        float h = depth * 0.5f;
        bool ccw = PolygonTriangulator.SignedArea(outline) >= 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            var e = q - p;
            if (e.LengthSquared() < 1e-12f) continue;
            // The outside of a counter-clockwise outline is on the right of each edge.
            var outward = ccw ? new Vector3(e.Y, -e.X, 0) : new Vector3(-e.Y, e.X, 0);
            FlatPolygon([new Vector3(p, -h), new Vector3(q, -h), new Vector3(q, h), new Vector3(p, h)], outward, side);
        }
        if (!caps) return this;
        var tris = PolygonTriangulator.Triangulate(outline);
        for (int t = 0; t < tris.Count; t += 3)
        {
            Vector2 a = outline[tris[t]], b = outline[tris[t + 1]], c = outline[tris[t + 2]];
            FlatPolygon([new Vector3(a, h), new Vector3(b, h), new Vector3(c, h)], Vector3.UnitZ, cap);
            FlatPolygon([new Vector3(a, -h), new Vector3(b, -h), new Vector3(c, -h)], -Vector3.UnitZ, cap);
        }
        return this;
    }

    /// <summary>A sphere of <paramref name="rings"/> bands; smooth by default.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, int segments = 16, int rings = 10, Color? color = null, bool smooth = true) =>
        SphereBand(center, radius, segments, rings, 0f, MathF.PI, color ?? Color, smooth, inward: false);

    /// <summary>
    /// The upper half of a sphere. <paramref name="inward"/> turns it inside out, to be seen from
    /// within (a sky dome); <paramref name="below"/> extends it that many radians under the horizon.
    /// </summary>
    public MeshBuilder AddDome(Vector3 center, float radius, int segments = 16, int rings = 8, Color? color = null,
        bool smooth = true, bool inward = false, float below = 0f) =>
        SphereBand(center, radius, segments, rings, 0f, MathF.PI * 0.5f + below, color ?? Color, smooth, inward);

    private MeshBuilder SphereBand(Vector3 center, float radius, int segments, int rings, float theta0, float theta1, Color col, bool smooth, bool inward)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 1);
        Vector3 Dir(int ring, int seg)
        {
            float th = theta0 + (theta1 - theta0) * ring / rings;
            float ph = seg * MathF.Tau / segments;
            return new Vector3(MathF.Sin(th) * MathF.Cos(ph), MathF.Cos(th), MathF.Sin(th) * MathF.Sin(ph));
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                var d00 = Dir(r, s); var d01 = Dir(r, s + 1); var d10 = Dir(r + 1, s); var d11 = Dir(r + 1, s + 1);
                var mid = Vector3.Normalize(d00 + d01 + d10 + d11 + new Vector3(0, 1e-6f, 0));
                var outward = inward ? -mid : mid;
                if (smooth)
                {
                    Vector3 N(Vector3 d) => inward ? -d : d;
                    Vector2 Uv(int rr, int ss) => new(ss / (float)segments, rr / (float)rings);
                    int i00 = AddVertex(center + d00 * radius, N(d00), Uv(r, s), col);
                    int i01 = AddVertex(center + d01 * radius, N(d01), Uv(r, s + 1), col);
                    int i10 = AddVertex(center + d10 * radius, N(d10), Uv(r + 1, s), col);
                    int i11 = AddVertex(center + d11 * radius, N(d11), Uv(r + 1, s + 1), col);
                    if (r > 0 || theta0 > 0f) OrientedIndexedTriangle(i00, i01, i11, d00, d01, d11, outward);
                    OrientedIndexedTriangle(i00, i11, i10, d00, d11, d10, outward);
                }
                else
                {
                    var p00 = center + d00 * radius; var p01 = center + d01 * radius;
                    var p10 = center + d10 * radius; var p11 = center + d11 * radius;
                    if (r > 0 || theta0 > 0f) FlatPolygon([p00, p01, p11], outward, col);
                    FlatPolygon([p00, p11, p10], outward, col);
                }
            }
        return this;
    }

    private void OrientedIndexedTriangle(int ia, int ib, int ic, Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        if (Vector3.Dot(Mesh.FaceNormal(a, b, c), outward) < 0f) AddTriangleIndices(ia, ic, ib);
        else AddTriangleIndices(ia, ib, ic);
    }

    /// <summary>
    /// Adds another mesh through the current transform (and an extra one); its sub-mesh i goes to
    /// sub-mesh <see cref="CurrentSubMesh"/> + i. Vertex colours are multiplied by <paramref name="tint"/>.
    /// </summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4? transform = null, Color? tint = null)
    {
        if (transform.HasValue) PushTransform(transform.Value);
        var tintColor = tint ?? Color.White;
        int start = positions.Count;
        var p = mesh.Positions;
        for (int i = 0; i < p.Length; i++)
        {
            AddVertex(p[i], mesh.HasNormals ? mesh.Normals[i] : Vector3.UnitY,
                mesh.HasUvs ? mesh.Uvs[i] : Vector2.Zero,
                (mesh.HasColors ? mesh.Colors[i] : Color.White) * tintColor);
        }
        int baseSub = subMesh;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            SubMesh(baseSub + s);
            var idx = mesh.GetIndices(s);
            for (int t = 0; t + 2 < idx.Length; t += 3) AddTriangleIndices(start + idx[t], start + idx[t + 1], start + idx[t + 2]);
        }
        SubMesh(baseSub);
        if (transform.HasValue) PopTransform();
        return this;
    }

    /// <summary>Adds everything another builder holds (in its own space) through the current transform, sub-meshes offset like <see cref="AddMesh"/>.</summary>
    public MeshBuilder AddBuilder(MeshBuilder other)
    {
        if (other == this) throw new ArgumentException("a builder cannot add itself");
        int start = positions.Count;
        for (int i = 0; i < other.positions.Count; i++)
            AddVertex(other.positions[i], other.normals[i], other.uvs[i], other.colors[i]);
        int baseSub = subMesh;
        for (int s = 0; s < other.subMeshes.Count; s++)
        {
            SubMesh(baseSub + s);
            var idx = other.subMeshes[s];
            for (int t = 0; t + 2 < idx.Count; t += 3) AddTriangleIndices(start + idx[t], start + idx[t + 1], start + idx[t + 2]);
        }
        SubMesh(baseSub);
        return this;
    }

    /// <summary>Soft shading for one sub-mesh, keeping edges sharper than <paramref name="creaseDegrees"/> (see <see cref="NormalSmoother"/>).</summary>
    public MeshBuilder SmoothNormals(int subMesh, float creaseDegrees)
    {
        NormalSmoother.Smooth(positions, normals, subMeshes[subMesh], creaseDegrees);
        return this;
    }

    /// <summary>The position and normal of a vertex added before (for parts laid over others).</summary>
    public (Vector3 Position, Vector3 Normal) VertexAt(int index) => (positions[index], normals[index]);

    // ---- output ----

    /// <summary>The mesh so far. It must fit <see cref="Mesh.MaxVertices"/>; use <see cref="ToMeshes"/> for more.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        if (positions.Count > Mesh.MaxVertices)
            throw new InvalidOperationException($"'{name}' has {positions.Count} vertices; a mesh holds at most {Mesh.MaxVertices} (use ToMeshes)");
        var m = new Mesh(name)
        {
            Positions = positions.ToArray(),
        };
        m.Normals = normals.ToArray();
        m.Uvs = uvs.ToArray();
        m.Colors = colors.ToArray();
        m.SubMeshCount = subMeshes.Count;
        for (int s = 0; s < subMeshes.Count; s++) m.SetIndices(s, subMeshes[s].ToArray());
        return m;
    }

    /// <summary>The geometry split into meshes of at most <see cref="Mesh.MaxVertices"/> vertices each (triangles are kept whole).</summary>
    public List<Mesh> ToMeshes(string name = "Mesh")
    {
        var result = new List<Mesh>();
        if (positions.Count <= Mesh.MaxVertices) { result.Add(ToMesh(name)); return result; }
        var chunk = new MeshChunkWriter(positions, normals, uvs, colors, subMeshes.Count);
        for (int s = 0; s < subMeshes.Count; s++)
        {
            var list = subMeshes[s];
            for (int t = 0; t + 2 < list.Count; t += 3)
            {
                if (!chunk.TryAdd(s, list[t], list[t + 1], list[t + 2]))
                {
                    result.Add(chunk.Finish($"{name} {result.Count}"));
                    chunk.TryAdd(s, list[t], list[t + 1], list[t + 2]);
                }
            }
        }
        if (!chunk.IsEmpty) result.Add(chunk.Finish($"{name} {result.Count}"));
        return result;
    }

    /// <summary>Forgets all geometry and transforms.</summary>
    public void Clear()
    {
        positions.Clear(); normals.Clear(); uvs.Clear(); colors.Clear();
        subMeshes.Clear(); subMeshes.Add(new List<int>());
        subMesh = 0;
        saved.Clear();
        SetMatrix(Matrix4x4.Identity);
    }

    /// <summary>A copy of a mesh with every triangle given its own vertices and its face normal (the faceted look).</summary>
    public static Mesh FlatShaded(Mesh mesh)
    {
        var b = new MeshBuilder();
        var p = mesh.Positions;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            b.SubMesh(s);
            var idx = mesh.GetIndices(s);
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                int i0 = idx[t], i1 = idx[t + 1], i2 = idx[t + 2];
                Vector2 Uv(int i) => mesh.HasUvs ? mesh.Uvs[i] : Vector2.Zero;
                var col = mesh.HasColors ? mesh.Colors[i0] : Color.White;
                b.FlatTriangle(p[i0], p[i1], p[i2], Uv(i0), Uv(i1), Uv(i2), col);
            }
        }
        if (mesh.HasColors)
        {
            // Keep each corner's own colour.
            int k = 0;
            for (int s = 0; s < mesh.SubMeshCount; s++)
                foreach (var i in mesh.GetIndices(s)) b.colors[k++] = mesh.Colors[i];
        }
        return b.ToMesh(mesh.Name);
    }

    private static Matrix4x4 AxisBasis(MeshAxis axis) => axis switch
    {
        // Maps the canonical +y axis of round shapes onto the requested axis.
        MeshAxis.X => Matrix4x4.CreateRotationZ(-MathF.PI / 2f),
        MeshAxis.Z => Matrix4x4.CreateRotationX(MathF.PI / 2f),
        _ => Matrix4x4.Identity,
    };

    private static Matrix4x4 BasisFromUp(Vector3 up) => Matrix4x4.CreateFromQuaternion(FromTo(Vector3.UnitY, up));

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float d = Vector3.Dot(from, to);
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.Normalize(new Quaternion(axis, 1f + d));
    }
}
