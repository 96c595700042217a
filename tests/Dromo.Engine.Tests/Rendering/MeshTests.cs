/*
 * Checks the rules Mesh keeps for its data: bounds, version, the vertex limit, valid indices,
 * matching attribute arrays and deep copies. Positions come first in each test, because indices
 * and attributes are checked against the number of vertices. Sub-meshes are index lists over those
 * shared vertices.
 */
using System.Numerics;
using Dromo.Engine.Rendering;

namespace Dromo.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// It has positions but no indices, so a test that needs the face sets them itself.
    /// </summary>
    private static Mesh Triangle() => new("tri") { Positions = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)] };

    [Fact]
    public void Positions_set_the_bounds_and_every_change_bumps_the_version()
    {
        var m = new Mesh { Positions = [new(-1, 0, 2), new(3, 4, -2), new(0, 1, 0)] };
        // Each axis is taken separately, so this corner mixes x from the first point with z from
        // the second.
        Assert.Equal(new Vector3(-1, 0, -2), m.Bounds.Min);
        Assert.Equal(new Vector3(3, 4, 2), m.Bounds.Max);
        int v = m.Version;
        m.SetIndices(0, [0, 1, 2]);
        m.Colors = [Color.Red, Color.Red, Color.Red];
        // The version was read after Positions was set, so only the indices and the colours count.
        Assert.Equal(v + 2, m.Version);
    }

    [Fact]
    public void A_mesh_holds_at_most_the_16_bit_vertex_count()
    {
        var m = new Mesh();
        // Exactly the limit must be accepted, and one more is refused below.
        m.Positions = new Vector3[Mesh.MaxVertices];
        var e = Assert.Throws<ArgumentException>(() => m.Positions = new Vector3[Mesh.MaxVertices + 1]);
        Assert.Contains("65535", e.Message);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "whole number of triangles")]
    [InlineData(new[] { 0, 1, 3 }, "outside")]
    [InlineData(new[] { 0, 1, -1 }, "outside")]
    public void Bad_index_lists_are_refused(int[] indices, string message)
    {
        // Three vertices allow indices 0 to 2, so 3 is one too far and -1 is below the range.
        var e = Assert.Throws<ArgumentException>(() => Triangle().SetIndices(0, indices));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Attribute_arrays_must_match_the_vertex_count()
    {
        var m = Triangle();
        Assert.Throws<ArgumentException>(() => m.Normals = new Vector3[2]);
        // An empty array is accepted despite the three vertices and means the mesh has no such
        // attribute.
        m.Uvs = [];
        Assert.False(m.HasUvs);
    }

    [Fact]
    public void Setting_a_later_sub_mesh_grows_the_list_and_triangles_add_up()
    {
        var m = new Mesh { Positions = new Vector3[4] };
        m.SetIndices(0, [0, 1, 2]);
        m.SetIndices(2, [1, 2, 3, 0, 1, 3]);
        Assert.Equal(3, m.SubMeshCount);
        Assert.Empty(m.GetIndices(1));
        // Sub-mesh 0 has one triangle, 1 is empty and 2 has two. Lowering the count below drops
        // the later lists and their triangles.
        Assert.Equal(3, m.TriangleCount);
        m.SubMeshCount = 1;
        Assert.Equal(1, m.TriangleCount);
    }

    [Fact]
    public void Clockwise_triangles_get_normals_towards_the_viewer()
    {
        // Seen from -z (looking along +z), (0,0) -> (0,1) -> (1,0) runs clockwise.
        var m = Triangle();
        m.SetIndices(0, [0, 1, 2]);
        m.RecalculateNormals();
        foreach (var n in m.Normals) Assert.Equal(-Vector3.UnitZ, n);
    }

    [Fact]
    public void Clone_is_deep()
    {
        var m = Triangle();
        m.SetIndices(0, [0, 1, 2]);
        var c = m.Clone();
        // Elements are overwritten rather than whole arrays replaced, since only that can reveal
        // an array both meshes share.
        c.Positions[0] = new Vector3(9, 9, 9);
        c.GetIndices(0)[0] = 2;
        Assert.Equal(Vector3.Zero, m.Positions[0]);
        Assert.Equal(0, m.GetIndices(0)[0]);
    }
}
