using System.Numerics;

namespace Dromo.Engine.Rendering;

/// <summary>
/// Merges static renderers: in world space, into the batch of their material, layer and ground
/// cell. A part smaller than a cell goes whole into the cell of its middle; a larger one (a long
/// road, a forest merged into one mesh) triangle by triangle, so it still culls and picks its
/// lights per area. A batch that would pass <see cref="Mesh.MaxVertices"/> is split.
/// </summary>
public static class StaticBatcher
{
    /// <summary>Side of the square ground cells (x, z) batches are grouped by, in metres.</summary>
    public const float CellSize = 48f;

    public static List<StaticBatch> Build(IEnumerable<MeshRenderer> renderers)
    {
        var groups = new Dictionary<(Material, int, int, int), Group>();
        var order = new List<Group>();
        int source = 0;
        var world = new List<Vector3>();
        foreach (var r in renderers)
        {
            var mesh = r.Mesh;
            if (mesh == null || mesh.VertexCount == 0) continue;
            var toWorld = r.Transform.LocalToWorld;
            var normalMatrix = Matrix4x4.Invert(toWorld, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
            bool mirrored = toWorld.GetDeterminant() < 0f;
            int layer = r.GameObject.Layer;
            world.Clear();
            foreach (var p in mesh.Positions) world.Add(Vector3.Transform(p, toWorld));
            // A part smaller than a cell stays whole, in the cell of its middle.
            var bounds = r.WorldBounds;
            bool wholeCell = bounds.Size.X <= CellSize && bounds.Size.Z <= CellSize;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var material = r.GetSharedMaterial(s);
                var indices = mesh.GetIndices(s);
                if (material == null || indices.Length == 0) continue;
                source++;
                for (int t = 0; t + 2 < indices.Length; t += 3)
                {
                    int a = indices[t], b = indices[t + 1], c = indices[t + 2];
                    var centre = wholeCell ? bounds.Center : (world[a] + world[b] + world[c]) / 3f;
                    var key = (material, layer, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
                    if (!groups.TryGetValue(key, out var g))
                    {
                        g = new Group(material, layer);
                        groups[key] = g;
                        order.Add(g);
                    }
                    g.AddTriangle(source, mesh, world, normalMatrix, a, mirrored ? c : b, mirrored ? b : c);
                }
            }
        }
        var result = new List<StaticBatch>();
        foreach (var g in order) g.Emit(result);
        return result;
    }

    private sealed class Group(Material material, int layer)
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<Color> colors = new();
        private readonly List<int> indices = new();
        private readonly List<StaticBatch> done = new();
        private readonly Dictionary<int, int> remap = new();
        private int currentSource = -1;

        public void AddTriangle(int source, Mesh mesh, List<Vector3> world, in Matrix4x4 normalMatrix, int a, int b, int c)
        {
            if (source != currentSource) { remap.Clear(); currentSource = source; }
            int needed = (remap.ContainsKey(a) ? 0 : 1) + (remap.ContainsKey(b) ? 0 : 1) + (remap.ContainsKey(c) ? 0 : 1);
            if (positions.Count + needed > Mesh.MaxVertices) Flush();
            indices.Add(Map(a, mesh, world, normalMatrix));
            indices.Add(Map(b, mesh, world, normalMatrix));
            indices.Add(Map(c, mesh, world, normalMatrix));
        }

        private int Map(int i, Mesh mesh, List<Vector3> world, in Matrix4x4 normalMatrix)
        {
            if (remap.TryGetValue(i, out int j)) return j;
            j = positions.Count;
            positions.Add(world[i]);
            var n = mesh.HasNormals ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
            normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(mesh.HasUvs ? mesh.Uvs[i] : Vector2.Zero);
            colors.Add(mesh.HasColors ? mesh.Colors[i] : Color.White);
            remap[i] = j;
            return j;
        }

        private void Flush()
        {
            if (positions.Count == 0) return;
            var m = new Mesh($"static {material.Name} {done.Count}") { Positions = positions.ToArray() };
            m.Normals = normals.ToArray();
            m.Uvs = uvs.ToArray();
            m.Colors = colors.ToArray();
            m.SetIndices(0, indices.ToArray());
            done.Add(new StaticBatch(m, material, layer));
            positions.Clear(); normals.Clear(); uvs.Clear(); colors.Clear(); indices.Clear();
            remap.Clear();
        }

        public void Emit(List<StaticBatch> into)
        {
            Flush();
            into.AddRange(done);
        }
    }
}
