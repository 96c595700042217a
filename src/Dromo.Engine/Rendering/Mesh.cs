using System.Numerics;

namespace Dromo.Engine.Rendering;

/// <summary>
/// Triangles for drawing: positions with optional normals, uvs and colours (one each per vertex),
/// and one or more sub-meshes, each an index list drawn with its own material. Front faces wind
/// clockwise seen from the front (the engine's left-handed convention). Indices are 16-bit on the
/// GPU, so a mesh holds at most <see cref="MaxVertices"/> vertices. Meshes are shared by
/// reference; <see cref="Version"/> tells caches (the GPU copy) when to refresh.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = 65535;

    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private readonly List<int[]> subMeshes = new() { Array.Empty<int>() };

    public string Name { get; set; }

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    /// <summary>The box around the positions, refreshed when they change.</summary>
    public Bounds Bounds { get; private set; }

    public Mesh(string name = "Mesh") => Name = name;

    public int VertexCount => positions.Length;

    /// <summary>Vertex positions. Setting them drops normals, uvs and colours of a different length.</summary>
    public Vector3[] Positions
    {
        get => positions;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length > MaxVertices)
                throw new ArgumentException($"mesh '{Name}' has {value.Length} vertices; at most {MaxVertices} fit 16-bit indices");
            positions = value;
            if (normals.Length != value.Length) normals = [];
            if (uvs.Length != value.Length) uvs = [];
            if (colors.Length != value.Length) colors = [];
            Bounds = Bounds.FromPoints(value);
            Changed();
        }
    }

    /// <summary>One normal per vertex, or empty (the renderer then computes flat normals).</summary>
    public Vector3[] Normals { get => normals; set { normals = CheckLength(value, nameof(Normals)); Changed(); } }

    /// <summary>One texture coordinate per vertex, or empty.</summary>
    public Vector2[] Uvs { get => uvs; set { uvs = CheckLength(value, nameof(Uvs)); Changed(); } }

    /// <summary>One colour per vertex, or empty (white).</summary>
    public Color[] Colors { get => colors; set { colors = CheckLength(value, nameof(Colors)); Changed(); } }

    public bool HasNormals => normals.Length > 0;
    public bool HasUvs => uvs.Length > 0;
    public bool HasColors => colors.Length > 0;

    public int[] GetIndices(int subMesh) => subMeshes[CheckSubMesh(subMesh)];

    /// <summary>Sets the triangles of one sub-mesh (three indices a triangle), growing the list of sub-meshes if needed.</summary>
    public void SetIndices(int subMesh, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh '{Name}': {indices.Length} indices is not a whole number of triangles");
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length)
                throw new ArgumentException($"mesh '{Name}': index {i} is outside its {positions.Length} vertices");
        while (subMeshes.Count <= subMesh) subMeshes.Add([]);
        subMeshes[subMesh] = indices;
        Changed();
    }

    /// <summary>The number of sub-meshes; new ones start empty, removed ones are dropped.</summary>
    public int SubMeshCount
    {
        get => subMeshes.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            while (subMeshes.Count < value) subMeshes.Add([]);
            if (subMeshes.Count > value) subMeshes.RemoveRange(value, subMeshes.Count - value);
            Changed();
        }
    }

    /// <summary>Total triangles over all sub-meshes.</summary>
    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var s in subMeshes) n += s.Length / 3;
            return n;
        }
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[positions.Length];
        foreach (var indices in subMeshes)
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                int a = indices[t], b = indices[t + 1], c = indices[t + 2];
                var face = FaceNormal(positions[a], positions[b], positions[c]);
                n[a] += face; n[b] += face; n[c] += face;
            }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
        Changed();
    }

    public void RecalculateBounds()
    {
        Bounds = Bounds.FromPoints(positions);
        Changed();
    }

    /// <summary>Marks the mesh changed after its arrays were edited in place.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.FromPoints(positions);
        Changed();
    }

    /// <summary>
    /// The (unnormalised, area-weighted) normal of a clockwise-front triangle: it points towards the
    /// side from which a, b, c appear clockwise in the engine's left-handed space.
    /// </summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    public Mesh Clone(string? name = null)
    {
        var m = new Mesh(name ?? Name)
        {
            positions = (Vector3[])positions.Clone(),
            normals = (Vector3[])normals.Clone(),
            uvs = (Vector2[])uvs.Clone(),
            colors = (Color[])colors.Clone(),
            Bounds = Bounds,
        };
        m.subMeshes.Clear();
        foreach (var s in subMeshes) m.subMeshes.Add((int[])s.Clone());
        return m;
    }

    private T[] CheckLength<T>(T[] value, string what)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length != 0 && value.Length != positions.Length)
            throw new ArgumentException($"mesh '{Name}': {what} has {value.Length} entries for {positions.Length} vertices");
        return value;
    }

    private int CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)subMeshes.Count)
            throw new ArgumentOutOfRangeException(nameof(subMesh), $"mesh '{Name}' has {subMeshes.Count} sub-meshes");
        return subMesh;
    }

    private void Changed() => Version++;

    public override string ToString() => $"{Name} ({VertexCount} vertices, {SubMeshCount} sub-meshes)";
}
