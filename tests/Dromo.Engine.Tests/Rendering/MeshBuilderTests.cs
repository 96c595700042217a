/*
 * Checks the geometry that MeshBuilder produces by measuring finished meshes instead of comparing
 * stored vertex lists. Shapes are added to a builder, turned into a mesh by ToMesh or ToMeshes,
 * and then walked three indices at a time. Mesh.FaceNormal gives the front direction of each
 * triangle, which is compared with the shape's centre, the stored normals or a known volume.
 * Transforms and the chosen sub-mesh are builder state, so they affect the shapes added after
 * them.
 */
using System.Numerics;
using Dromo.Engine.Rendering;

namespace Dromo.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name must match a case in Make. An unknown one falls through the switch and leaves the
    /// builder empty, which the winding test's NotEmpty check is there to catch.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "tapered", "pyramid", "cylinder", "cone", "sphere", "extrusion", "wheel", "mirrored box" };

    private static MeshBuilder Make(string shape)
    {
        var b = new MeshBuilder();
        // The outline runs counter-clockwise with x right and y up, and has inward corners where
        // the shaft meets the head.
        Vector2[] arrow = [new(-1.2f, -0.25f), new(0.3f, -0.25f), new(0.3f, -0.6f), new(1.2f, 0f), new(0.3f, 0.6f), new(0.3f, 0.25f), new(-1.2f, 0.25f)];
        switch (shape)
        {
            case "box": b.AddBox(new Vector3(1, 2, 3), new Vector3(2, 1, 4)); break;
            case "tapered": b.AddTaperedBox(Vector3.Zero, new Vector2(2, 3), new Vector2(1, 1.5f), 1.2f, new Vector2(0, -0.3f)); break;
            // A top of size zero shrinks the upper face to a point, so any triangles made for it
            // have no area. The cone's zero top radius does the same.
            case "pyramid": b.AddTaperedBox(Vector3.Zero, new Vector2(2, 2), Vector2.Zero, 1.5f); break;
            case "cylinder": b.AddCylinder(Vector3.Zero, 1f, 2f, 10, MeshAxis.X, smooth: true); break;
            case "cone": b.AddCylinder(Vector3.Zero, 1f, 2f, 7, topRadius: 0f); break;
            case "sphere": b.AddSphere(Vector3.Zero, 2f, 12, 8, smooth: false); break;
            case "extrusion": b.AddExtrusion(arrow, 0.5f); break;
            case "wheel": b.AddWheel(Vector3.Zero, 0.35f, 0.25f, Color.Black, Color.Gray, spokes: 0); break;
            case "mirrored box":
                // Mirroring one axis reverses the winding of a triangle, so the builder has to
                // swap the index order for the faces to keep looking outwards.
                b.PushTransform(Matrix4x4.CreateScale(-1, 1, 1));
                b.AddBox(Vector3.Zero, Vector3.One);
                b.PopTransform();
                break;
        }
        return b;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_winds_clockwise_seen_from_outside(string shape)
    {
        var mesh = Make(shape).ToMesh();
        // The middle is a usable reference for convex shapes only. In the arrow and the wheel a
        // correct face may look towards it, so those two are checked against their stored normals
        // alone.
        var centre = mesh.Bounds.Center;
        var p = mesh.Positions;
        var idx = mesh.GetIndices(0);
        Assert.NotEmpty(idx);
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector3 a = p[idx[t]], b = p[idx[t + 1]], c = p[idx[t + 2]];
            var face = Mesh.FaceNormal(a, b, c);
            // Triangles without area have no direction to test. FaceNormal is not scaled to unit
            // length, so its length shows them up.
            if (face.LengthSquared() < 1e-10f) continue;
            // Convex shapes: the face's front looks away from the middle.
            if (shape is not ("extrusion" or "wheel"))
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0f, $"{shape}: triangle {t / 3} faces inwards");
            // Stored normals agree with the winding.
            Assert.True(Vector3.Dot(face, mesh.Normals[idx[t]]) > 0f, $"{shape}: triangle {t / 3} normal disagrees with its winding");
        }
    }

    [Fact]
    public void A_concave_extrusion_is_closed_with_outward_sides()
    {
        // The corner at (1, 1) is a notch. Five corners cut into 5 - 2 = 3 triangles for each cap.
        Vector2[] outline = [new(0, 0), new(2, 0), new(2, 2), new(1, 1), new(0, 2)];
        var mesh = new MeshBuilder().AddExtrusion(outline, 1f).ToMesh();
        // Caps: 3 triangles each; sides: 5 quads.
        Assert.Equal(3 * 2 + 5 * 2, mesh.TriangleCount);
        var p = mesh.Positions;
        var idx = mesh.GetIndices(0);
        // A closed surface with outward normals has a positive volume by the divergence theorem.
        float volume = 0f;
        // Each term is the signed volume of the tetrahedron from the origin to one triangle.
        // FaceNormal is twice the triangle's area long, hence the division by 6.
        for (int t = 0; t < idx.Length; t += 3)
            volume += Vector3.Dot(p[idx[t]], Mesh.FaceNormal(p[idx[t]], p[idx[t + 1]], p[idx[t + 2]])) / 6f;
        // The 2 by 2 square has area 4 and the notch removes 1, so a depth of 1 leaves a volume of
        // 3. A side facing inwards would subtract its share.
        Assert.Equal(3f, volume, 3);
    }

    [Fact]
    public void Boxes_take_per_face_colours_in_the_documented_order()
    {
        // The order is +x, -x, +y, -y, +z, -z, and a different colour for each face makes a
        // swapped pair visible.
        Color[] faces = [Color.Red, Color.Green, Color.Blue, Color.Yellow, Color.White, Color.Black];
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, faceColors: faces).ToMesh();
        var expected = new Dictionary<Vector3, Color>
        {
            [Vector3.UnitX] = Color.Red, [-Vector3.UnitX] = Color.Green, [Vector3.UnitY] = Color.Blue,
            [-Vector3.UnitY] = Color.Yellow, [Vector3.UnitZ] = Color.White, [-Vector3.UnitZ] = Color.Black,
        };
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var n = mesh.Normals[i];
            // Single throws unless exactly one axis matches, so a tilted normal also fails the
            // test here.
            var key = expected.Keys.Single(k => Vector3.Dot(k, n) > 0.99f);
            Assert.Equal(expected[key], mesh.Colors[i]);
        }
        // A colour list of the wrong length is refused rather than repeated or padded.
        Assert.Throws<ArgumentException>(() => new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, faceColors: [Color.Red]));
    }

    [Fact]
    public void Transforms_stack_and_shapes_go_into_the_current_sub_mesh()
    {
        var b = new MeshBuilder();
        b.PushTransform(new Vector3(10, 0, 0), new Vector3(0, 90, 0));
        // The transform pushed last applies first: the box centre goes to (0, 0, 1), the outer
        // turn takes it to (1, 0, 0), and the outer shift to (11, 0, 0).
        b.PushTransform(new Vector3(0, 0, 1), Vector3.Zero);
        // Choosing sub-mesh 2 without using 1 leaves 1 present but empty, which makes the count 3.
        b.SubMesh(2).AddBox(Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f));
        b.PopTransform().PopTransform();
        b.SubMesh(0).AddBox(Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f));
        var mesh = b.ToMesh();
        Assert.Equal(3, mesh.SubMeshCount);
        Assert.Empty(mesh.GetIndices(1));
        // A turn of +90 degrees about y carries +z to +x.
        var moved = mesh.GetIndices(2).Select(i => mesh.Positions[i]).Aggregate(Vector3.Zero, (s, v) => s + v) / mesh.GetIndices(2).Length;
        // The average runs over indices, so corners on a face's diagonal count twice. They lie
        // opposite each other, so the mean is still the box centre.
        Assert.Equal(11f, moved.X, 3);
        Assert.Equal(0f, moved.Z, 3);
        // Both pushes were already popped, so one more has nothing to remove.
        Assert.Throws<InvalidOperationException>(() => b.PopTransform());
    }

    [Fact]
    public void Merging_a_mesh_keeps_its_sub_meshes_and_applies_the_transform_and_tint()
    {
        var part = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).SubMesh(1).AddBox(new Vector3(0, 2, 0), Vector3.One).ToMesh();
        var b = new MeshBuilder().AddMesh(part, Matrix4x4.CreateTranslation(5, 0, 0), Color.Red);
        var mesh = b.ToMesh();
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(part.TriangleCount, mesh.TriangleCount);
        Assert.Equal(5f, mesh.Bounds.Center.X, 4);
        Assert.All(mesh.Colors, c => Assert.Equal(Color.Red, c));
    }

    [Fact]
    public void Too_many_vertices_for_one_mesh_split_into_several_with_whole_triangles()
    {
        var b = new MeshBuilder();
        // 24 vertices a box, 12 triangles.
        int boxes = Mesh.MaxVertices / 24 + 10;
        // With a limit of 65535 this is 2730 + 10 = 2740 boxes and 65760 vertices, just past what
        // one mesh can hold.
        for (int i = 0; i < boxes; i++) b.AddBox(new Vector3(i, 0, 0), Vector3.One);
        Assert.Throws<InvalidOperationException>(() => b.ToMesh());
        var parts = b.ToMeshes("many");
        Assert.True(parts.Count >= 2);
        Assert.All(parts, m => Assert.True(m.VertexCount <= Mesh.MaxVertices));
        // No triangle may be lost or doubled where the parts are cut: 2740 * 12 = 32880 in total.
        Assert.Equal(boxes * 12, parts.Sum(m => m.TriangleCount));
    }

    [Fact]
    public void Flat_shading_gives_each_triangle_its_own_vertices_and_face_normal()
    {
        var smooth = new MeshBuilder().AddSphere(Vector3.Zero, 1f, 8, 6).ToMesh();
        var flat = MeshBuilder.FlatShaded(smooth);
        // No vertex is shared between triangles, because a shared one could hold only one of the
        // two face normals.
        Assert.Equal(smooth.TriangleCount * 3, flat.VertexCount);
        var idx = flat.GetIndices(0);
        for (int t = 0; t < idx.Length; t += 3)
        {
            var n = flat.Normals[idx[t]];
            Assert.Equal(n, flat.Normals[idx[t + 1]]);
            Assert.Equal(n, flat.Normals[idx[t + 2]]);
        }
    }

    [Fact]
    public void An_inward_dome_faces_its_centre()
    {
        var mesh = new MeshBuilder().AddDome(Vector3.Zero, 10f, 12, 6, inward: true).ToMesh();
        var p = mesh.Positions;
        var idx = mesh.GetIndices(0);
        for (int t = 0; t < idx.Length; t += 3)
        {
            var face = Mesh.FaceNormal(p[idx[t]], p[idx[t + 1]], p[idx[t + 2]]);
            // The dome is centred on the origin, so the sum of the corners points outwards and a
            // negative product means the face looks in. Only the sign matters, so the sum is not
            // divided by 3.
            Assert.True(Vector3.Dot(face, p[idx[t]] + p[idx[t + 1]] + p[idx[t + 2]]) < 0f);
        }
    }
}
