/*
 * Checks how StaticBatchSet merges static MeshRenderers into world-space meshes. Each test places
 * parts in a fresh World, then calls Refresh with that world's RenderRegistry and inspects the
 * resulting batches. Parts merge only when material, layer and grid cell agree and the vertex
 * limit allows it. Refresh reports whether it rebuilt, and the change-tracking test depends on
 * that result.
 */
using System.Numerics;
using Dromo.Engine.Rendering;

namespace Dromo.Engine.Tests.Rendering;

public class StaticBatchTests
{
    /// <summary>
    /// A unit cube centred on the origin, shared by the tests, so no test may alter it.
    /// </summary>
    private static readonly Mesh Cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).ToMesh("cube");

    /// <summary>
    /// The materials are matched to sub-meshes by index; the cube has one sub-mesh and so takes one
    /// material.
    /// </summary>
    private static MeshRenderer Place(Vector3 at, bool isStatic = true, params Material[] materials)
    {
        var go = new GameObject("part");
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().Mesh = Cube;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterials = materials;
        r.IsStatic = isStatic;
        return r;
    }

    [Fact]
    public void Static_parts_of_one_material_in_one_cell_merge_into_one_world_space_batch()
    {
        using var world = new World();
        var stone = new Material("stone");
        Place(new Vector3(0, 0, 0), true, stone);
        Place(new Vector3(3, 0, 0), true, stone);
        // The moving part must be left out; merging it would add its triangles and push the right
        // edge to 6.5.
        Place(new Vector3(6, 0, 0), false, stone);
        var set = new StaticBatchSet();
        set.Refresh(RenderRegistry.For(world));
        var batch = Assert.Single(set.Batches);
        Assert.Same(stone, batch.Material);
        Assert.Equal(Cube.TriangleCount * 2, batch.Mesh.TriangleCount);
        // Cubes at x = 0 and x = 3 reach half a unit each way, so world-space bounds run from -0.5
        // to 3.5.
        Assert.Equal(-0.5f, batch.Bounds.Min.X, 4);
        Assert.Equal(3.5f, batch.Bounds.Max.X, 4);
    }

    [Fact]
    public void Materials_layers_and_distant_cells_keep_batches_apart()
    {
        using var world = new World();
        var a = new Material("a");
        var b = new Material("b");
        Place(Vector3.Zero, true, a);
        Place(new Vector3(1, 0, 0), true, b);
        Place(new Vector3(StaticBatcher.CellSize * 3, 0, 0), true, a);
        // Shares material and neighbourhood with the first part, so only its layer can separate
        // it.
        Place(new Vector3(0, 0, 2), true, a).GameObject.Layer = 8;
        var set = new StaticBatchSet();
        set.Refresh(RenderRegistry.For(world));
        Assert.Equal(4, set.Batches.Count);
        // These are the near and the far part; the third user of material a sits on layer 8.
        Assert.Equal(2, set.Batches.Count(x => x.Material == a && x.Layer == 0));
    }

    [Fact]
    public void Sub_meshes_go_to_the_batch_of_their_own_material()
    {
        using var world = new World();
        // The second box goes to sub-mesh 1 and is centred at y = 1, so the glass batch must start
        // at y = 0.5.
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).SubMesh(1).AddBox(new Vector3(0, 1, 0), Vector3.One).ToMesh();
        var go = new GameObject("two");
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        var paint = new Material("paint");
        var glass = new Material("glass", ShaderKind.Glass);
        r.SharedMaterials = [paint, glass];
        r.IsStatic = true;
        var set = new StaticBatchSet();
        set.Refresh(RenderRegistry.For(world));
        Assert.Equal(2, set.Batches.Count);
        Assert.Equal(0.5f, set.Batches.Single(x => x.Material == glass).Bounds.Min.Y, 4);
    }

    [Fact]
    public void Batches_rebuild_only_when_static_parts_come_go_change_material_or_move()
    {
        using var world = new World();
        var stone = new Material("stone");
        var first = Place(Vector3.Zero, true, stone);
        var registry = RenderRegistry.For(world);
        var set = new StaticBatchSet();
        Assert.True(set.Refresh(registry));
        // Nothing has changed since the last call, so no rebuild may happen.
        Assert.False(set.Refresh(registry));

        var second = Place(new Vector3(2, 0, 0), true, stone);
        Assert.True(set.Refresh(registry));
        // A part that is not static must not trigger a rebuild.
        Place(new Vector3(4, 0, 0), false, stone);
        Assert.False(set.Refresh(registry));

        second.SharedMaterial = new Material("moss");
        Assert.True(set.Refresh(registry));
        first.Transform.Position = new Vector3(0, 5, 0);
        Assert.True(set.Refresh(registry));
        second.GameObject.SetActive(false);
        Assert.True(set.Refresh(registry));
        Assert.Single(set.Batches);
        // The first build is subtracted, leaving four: a part added, a material changed, a part
        // moved and a part deactivated.
        Assert.Equal(4, set.Builds - 1);
    }

    [Fact]
    public void A_batch_past_the_vertex_limit_is_split()
    {
        using var world = new World();
        var stone = new Material("stone");
        // Five more cubes than the whole number that fits in one mesh, which forces a split.
        int count = Mesh.MaxVertices / Cube.VertexCount + 5;
        for (int i = 0; i < count; i++) Place(new Vector3(i % 20, 0, i / 20), true, stone);
        var set = new StaticBatchSet();
        set.Refresh(RenderRegistry.For(world));
        Assert.True(set.Batches.Count >= 2);
        Assert.All(set.Batches, b => Assert.True(b.Mesh.VertexCount <= Mesh.MaxVertices));
        // The split must neither drop nor repeat a part, so the triangle total has to match
        // exactly.
        Assert.Equal(count * Cube.TriangleCount, set.Batches.Sum(b => b.Mesh.TriangleCount));
    }

    [Fact]
    public void Mirrored_static_parts_keep_their_faces_outward()
    {
        using var world = new World();
        var r = Place(Vector3.Zero, true, new Material());
        // A negative scale on one axis reverses triangle winding, so the merge has to turn the
        // indices back or the faces would point inward.
        r.Transform.LocalScale = new Vector3(-1, 1, 1);
        var set = new StaticBatchSet();
        set.Refresh(RenderRegistry.For(world));
        var mesh = set.Batches[0].Mesh;
        var p = mesh.Positions;
        var idx = mesh.GetIndices(0);
        for (int t = 0; t < idx.Length; t += 3)
        {
            var face = Mesh.FaceNormal(p[idx[t]], p[idx[t + 1]], p[idx[t + 2]]);
            // The cube is centred on the origin, so the sum of a triangle's corners points outward
            // and serves as the reference direction.
            Assert.True(Vector3.Dot(face, p[idx[t]] + p[idx[t + 1]] + p[idx[t + 2]]) > 0f);
            Assert.True(Vector3.Dot(face, mesh.Normals[idx[t]]) > 0f);
        }
    }
}
