using System.Numerics;
using Dromo.Engine.Rendering;
using Raylib_cs;
using Mesh = Dromo.Engine.Rendering.Mesh;
using Material = Dromo.Engine.Rendering.Material;
using Color = Dromo.Engine.Color;

namespace Dromo.Desktop.Rendering;

/// <summary>
/// An engine mesh on the GPU: one vertex array, the sub-meshes as ranges of one 16-bit index
/// buffer. A large sub-mesh with many triangles (a road piece's whole roadside) is stored as
/// clusters, its triangles grouped by ground cells, each a range with its own box, so that what
/// lies outside the view, beyond the draw distance or in the fog is left out piece by piece.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>Side of a cluster's ground cell, in the mesh's own metres.</summary>
    public const float ClusterSize = 32f;
    /// <summary>Sub-meshes with fewer triangles are drawn whole.</summary>
    public const int ClusterFromTriangles = 600;

    private readonly uint[] buffers;
    private readonly int[] subStart;
    private readonly int[] subCount;
    private readonly Cluster[]?[] clusters;

    /// <summary>One cell's triangles of a sub-mesh: a range of the index buffer and its box in the mesh's space.</summary>
    public readonly record struct Cluster(int Start, int Count, Bounds Bounds);

    public uint Vao { get; }
    public int Version { get; }
    public int LastUsedFrame { get; set; }
    public int SubMeshCount => subStart.Length;

    private GpuMesh(uint vao, uint[] buffers, int[] subStart, int[] subCount, Cluster[]?[] clusters, int version)
    {
        Vao = vao;
        this.buffers = buffers;
        this.subStart = subStart;
        this.subCount = subCount;
        this.clusters = clusters;
        Version = version;
    }

    /// <summary>The clusters of a sub-mesh, or null when it is drawn whole.</summary>
    public Cluster[]? ClustersOf(int subMesh) => (uint)subMesh < (uint)clusters.Length ? clusters[subMesh] : null;

    public static GpuMesh Upload(Mesh mesh)
    {
        int n = mesh.VertexCount;
        var normals = mesh.HasNormals ? mesh.Normals : SmoothNormals(mesh);
        var uvs = mesh.HasUvs ? mesh.Uvs : new Vector2[n];
        var colors = new byte[n * 4];
        if (mesh.HasColors)
        {
            var c = mesh.Colors;
            for (int i = 0; i < n; i++)
            {
                colors[i * 4] = ToByte(c[i].R);
                colors[i * 4 + 1] = ToByte(c[i].G);
                colors[i * 4 + 2] = ToByte(c[i].B);
                colors[i * 4 + 3] = ToByte(c[i].A);
            }
        }
        else Array.Fill(colors, (byte)255);

        int total = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++) total += mesh.GetIndices(s).Length;
        var indices = new ushort[Math.Max(total, 1)];
        var start = new int[mesh.SubMeshCount];
        var count = new int[mesh.SubMeshCount];
        var clusters = new Cluster[]?[mesh.SubMeshCount];
        int k = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            start[s] = k;
            var sub = mesh.GetIndices(s);
            clusters[s] = Clustered(mesh, sub, indices, ref k);
            if (clusters[s] == null)
                foreach (var i in sub) indices[k++] = (ushort)i;
            count[s] = k - start[s];
        }

        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        var ids = new uint[5];
        fixed (Vector3* p = mesh.Positions) ids[0] = Attribute(p, n * 12, 0, 3, Rlgl.FLOAT, false);
        fixed (Vector2* p = uvs) ids[1] = Attribute(p, n * 8, 1, 2, Rlgl.FLOAT, false);
        fixed (Vector3* p = normals) ids[2] = Attribute(p, n * 12, 2, 3, Rlgl.FLOAT, false);
        fixed (byte* p = colors) ids[3] = Attribute(p, n * 4, 3, 4, Rlgl.UNSIGNED_BYTE, true);
        fixed (ushort* p = indices) ids[4] = Rlgl.LoadVertexBufferElement(p, indices.Length * 2, false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        return new GpuMesh(vao, ids, start, count, clusters, mesh.Version);
    }

    /// <summary>
    /// Writes a large sub-mesh's triangles cell by cell (ground cells of the mesh's x and z) and
    /// returns the cells, or writes nothing and returns null when it is small enough to draw whole.
    /// </summary>
    private static Cluster[]? Clustered(Mesh mesh, int[] sub, ushort[] into, ref int at)
    {
        var groups = ClusterTriangles(mesh, sub);
        if (groups == null) return null;
        var p = mesh.Positions;
        var result = new Cluster[groups.Count];
        for (int c = 0; c < groups.Count; c++)
        {
            int first = at;
            var boxMin = new Vector3(float.MaxValue);
            var boxMax = new Vector3(float.MinValue);
            foreach (int t in groups[c])
                for (int v = 0; v < 3; v++)
                {
                    int i = sub[t * 3 + v];
                    into[at++] = (ushort)i;
                    boxMin = Vector3.Min(boxMin, p[i]);
                    boxMax = Vector3.Max(boxMax, p[i]);
                }
            result[c] = new Cluster(first, at - first, Bounds.FromMinMax(boxMin, boxMax));
        }
        return result;
    }

    /// <summary>The triangle numbers of each cluster of a sub-mesh, in drawing order; null when it is drawn whole.</summary>
    internal static List<List<int>>? ClusterTriangles(Mesh mesh, int[] sub)
    {
        int triangles = sub.Length / 3;
        if (triangles < ClusterFromTriangles) return null;
        var size = mesh.Bounds.Size;
        if (size.X < ClusterSize * 2 && size.Z < ClusterSize * 2) return null;
        var p = mesh.Positions;
        var min = mesh.Bounds.Min;
        var cells = new Dictionary<(int, int), List<int>>();
        var groups = new List<List<int>>();
        for (int t = 0; t < triangles; t++)
        {
            var centre = (p[sub[t * 3]] + p[sub[t * 3 + 1]] + p[sub[t * 3 + 2]]) / 3f;
            var key = ((int)((centre.X - min.X) / ClusterSize), (int)((centre.Z - min.Z) / ClusterSize));
            if (!cells.TryGetValue(key, out var list))
            {
                cells[key] = list = new List<int>();
                groups.Add(list);
            }
            list.Add(t);
        }
        return groups.Count < 2 ? null : groups;
    }

    private static uint Attribute(void* data, int bytes, uint location, int components, int type, bool normalized)
    {
        uint id = Rlgl.LoadVertexBuffer(data, Math.Max(bytes, 4), false);
        Rlgl.SetVertexAttribute(location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    /// <summary>Draws one sub-mesh, or one cluster of it (<paramref name="cluster"/> ≥ 0), with whatever program and uniforms are set.</summary>
    public void Draw(int subMesh, int cluster = -1)
    {
        if ((uint)subMesh >= (uint)subStart.Length || subCount[subMesh] == 0) return;
        Rlgl.EnableVertexArray(Vao);
        if (cluster >= 0 && clusters[subMesh] is { } cs)
            Rlgl.DrawVertexArrayElements(cs[cluster].Start, cs[cluster].Count, null);
        else Rlgl.DrawVertexArrayElements(subStart[subMesh], subCount[subMesh], null);
    }

    public int IndexCount(int subMesh, int cluster = -1) =>
        (uint)subMesh >= (uint)subCount.Length ? 0 : cluster >= 0 && clusters[subMesh] is { } cs ? cs[cluster].Count : subCount[subMesh];

    private static Vector3[] SmoothNormals(Mesh mesh)
    {
        var copy = mesh.Clone();
        copy.RecalculateNormals();
        return copy.Normals;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(Vao);
        foreach (var b in buffers) Rlgl.UnloadVertexBuffer(b);
    }
}
