/*
 * Renumbers source vertices from zero as triangles first use them, so a mesh holds only the
 * vertices it needs. When TryAdd refuses a triangle, Finish hands over the mesh and empties the
 * writer, and the same triangle can be offered again.
 */
using System.Numerics;

namespace Dromo.Engine.Rendering;

/// <summary>Copies whole triangles of a large vertex set into meshes small enough for 16-bit indices.</summary>
internal sealed class MeshChunkWriter(IReadOnlyList<Vector3> positions, IReadOnlyList<Vector3> normals,
    IReadOnlyList<Vector2> uvs, IReadOnlyList<Color> colors, int subMeshCount)
{
    private readonly Dictionary<int, int> remap = new();
    private readonly List<Vector3> p = new();
    private readonly List<Vector3> n = new();
    private readonly List<Vector2> uv = new();
    private readonly List<Color> c = new();
    private List<int>[] indices = NewIndexLists(subMeshCount);

    public bool IsEmpty => p.Count == 0;

    /// <summary>False (and nothing added) when the triangle's new vertices would not fit.</summary>
    public bool TryAdd(int subMesh, int a, int b, int cc)
    {
        // Counted before Map changes anything, so a refusal leaves no stray vertices. With 5
        // already mapped, triangle (5, 8, 9) needs 2.
        int needed = (remap.ContainsKey(a) ? 0 : 1) + (remap.ContainsKey(b) ? 0 : 1) + (remap.ContainsKey(cc) ? 0 : 1);
        if (p.Count + needed > Mesh.MaxVertices) return false;
        var list = indices[subMesh];
        list.Add(Map(a)); list.Add(Map(b)); list.Add(Map(cc));
        return true;
    }

    private int Map(int i)
    {
        if (remap.TryGetValue(i, out var j)) return j;
        j = p.Count;
        // The four lists grow together, so j finds the same vertex in each.
        p.Add(positions[i]); n.Add(normals[i]); uv.Add(uvs[i]); c.Add(colors[i]);
        remap[i] = j;
        return j;
    }

    public Mesh Finish(string name)
    {
        var m = new Mesh(name) { Positions = p.ToArray() };
        m.Normals = n.ToArray();
        m.Uvs = uv.ToArray();
        m.Colors = c.ToArray();
        m.SubMeshCount = indices.Length;
        // A sub-mesh without triangles still gets an empty array, keeping sub-mesh numbers equal
        // across chunks.
        for (int s = 0; s < indices.Length; s++) m.SetIndices(s, indices[s].ToArray());
        // Stale remap entries would point at vertices missing from the next mesh.
        remap.Clear(); p.Clear(); n.Clear(); uv.Clear(); c.Clear();
        indices = NewIndexLists(indices.Length);
        return m;
    }

    private static List<int>[] NewIndexLists(int count)
    {
        var a = new List<int>[count];
        for (int i = 0; i < count; i++) a[i] = new List<int>();
        return a;
    }
}
