using System.Numerics;
using Dromo.Engine.Rendering;
using Raylib_cs;
using Mesh = Dromo.Engine.Rendering.Mesh;
using Material = Dromo.Engine.Rendering.Material;
using Color = Dromo.Engine.Color;

namespace Dromo.Desktop.Rendering;

/// <summary>An engine mesh on the GPU: one vertex array, the sub-meshes as ranges of one 16-bit index buffer.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly uint[] buffers;
    private readonly int[] subStart;
    private readonly int[] subCount;

    public uint Vao { get; }
    public int Version { get; }
    public int LastUsedFrame { get; set; }
    public int SubMeshCount => subStart.Length;

    private GpuMesh(uint vao, uint[] buffers, int[] subStart, int[] subCount, int version)
    {
        Vao = vao;
        this.buffers = buffers;
        this.subStart = subStart;
        this.subCount = subCount;
        Version = version;
    }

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
        int k = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            start[s] = k;
            foreach (var i in mesh.GetIndices(s)) indices[k++] = (ushort)i;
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
        return new GpuMesh(vao, ids, start, count, mesh.Version);
    }

    private static uint Attribute(void* data, int bytes, uint location, int components, int type, bool normalized)
    {
        uint id = Rlgl.LoadVertexBuffer(data, Math.Max(bytes, 4), false);
        Rlgl.SetVertexAttribute(location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return id;
    }

    /// <summary>Draws one sub-mesh with whatever program and uniforms are set.</summary>
    public void Draw(int subMesh)
    {
        if ((uint)subMesh >= (uint)subStart.Length || subCount[subMesh] == 0) return;
        Rlgl.EnableVertexArray(Vao);
        Rlgl.DrawVertexArrayElements(subStart[subMesh], subCount[subMesh], null);
    }

    public int IndexCount(int subMesh) => (uint)subMesh < (uint)subCount.Length ? subCount[subMesh] : 0;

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
