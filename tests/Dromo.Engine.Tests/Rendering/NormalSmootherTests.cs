/*
 * Checks that SmoothNormals blends normals across shallow folds and leaves steep edges sharp. Fold
 * builds two quads that meet at a known angle, and the tests compare normals at the fold with the
 * angle worked out by hand. The call takes a sub-mesh and a crease angle in degrees, and must
 * follow the shapes it is to smooth and precede ToMesh.
 */
using System.Numerics;
using Dromo.Engine.Rendering;

namespace Dromo.Engine.Tests.Rendering;

public class NormalSmootherTests
{
    /// <summary>Two flat quads meeting along x = 0, the right one bent down by <paramref name="bendDegrees"/>.</summary>
    private static Mesh Fold(float bendDegrees)
    {
        float a = bendDegrees * MathF.PI / 180f;
        // A unit step from the fold along the right quad: a bend of 0 would give +x, and 90
        // degrees points straight down.
        var down = new Vector3(MathF.Cos(a), -MathF.Sin(a), 0f);
        var b = new MeshBuilder();
        b.AddQuad(new(-1, 0, 0), new(-1, 0, 1), new(0, 0, 1), new(0, 0, 0));
        b.AddQuad(new(0, 0, 0), new(0, 0, 1), down + new Vector3(0, 0, 1), down);
        // The crease of 38 degrees lies between the tested bends of 35 and 50.
        return b.SmoothNormals(0, 38f).ToMesh();
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(35f, true)]
    [InlineData(50f, false)]
    [InlineData(90f, false)]
    public void Faces_meeting_under_the_crease_share_one_normal_at_the_fold_and_steeper_edges_stay_sharp(float bend, bool soft)
    {
        var mesh = Fold(bend);
        // At 90 degrees the right quad's far corners also have x near 0, but they sit at y = -1,
        // so the test on Y keeps them out.
        var onFold = Enumerable.Range(0, mesh.VertexCount).Where(i => MathF.Abs(mesh.Positions[i].X) < 1e-6f && mesh.Positions[i].Y == 0f).ToArray();
        Assert.NotEmpty(onFold);
        var normals = onFold.Select(i => mesh.Normals[i]).ToArray();
        if (soft)
        {
            // The bisector of the two faces, the same on both sides of the fold.
            float half = bend * 0.5f * MathF.PI / 180f;
            foreach (var n in normals)
            {
                // The left face's normal is (0, 1) and the right one's (sin bend, cos bend). For
                // 20 degrees the normal halfway is (0.174, 0.985).
                Assert.Equal(MathF.Sin(half), n.X, 3);
                Assert.Equal(MathF.Cos(half), n.Y, 3);
            }
        }
        else
        {
            // Both face normals must survive at the fold. At 50 degrees the right one has y =
            // 0.643, well over 0.1 away from 1.
            Assert.Contains(normals, n => MathF.Abs(n.Y - 1f) < 1e-4f);
            Assert.Contains(normals, n => MathF.Abs(n.Y - 1f) > 0.1f);
        }
        // Corners away from the fold keep their own face's normal.
        int far = Enumerable.Range(0, mesh.VertexCount).First(i => mesh.Positions[i].X == -1f);
        Assert.Equal(Vector3.UnitY, mesh.Normals[far]);
    }

    [Fact]
    public void A_box_keeps_its_faces_flat_and_its_triangles_unchanged()
    {
        var before = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).ToMesh();
        var after = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).SmoothNormals(0, 38f).ToMesh();
        // Box faces meet at 90 degrees, above the crease, so the normals must come out exactly
        // equal, in the same vertex order.
        Assert.Equal(before.Normals, after.Normals);
        Assert.Equal(before.GetIndices(0), after.GetIndices(0));
    }

    [Fact]
    public void Other_sub_meshes_are_left_alone()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-1, 0, 0), new(-1, 0, 1), new(0, 0, 1), new(0, 0, 0));
        // This quad drops 0.2 over a length of 1, about 11 degrees. That is under the crease, so
        // only its being in another sub-mesh keeps the fold sharp.
        b.SubMesh(1).AddQuad(new(0, 0, 0), new(0, 0, 1), new(1, -0.2f, 1), new(1, -0.2f, 0));
        var mesh = b.SmoothNormals(0, 38f).ToMesh();
        foreach (var i in mesh.GetIndices(0)) Assert.Equal(Vector3.UnitY, mesh.Normals[i]);
    }
}
