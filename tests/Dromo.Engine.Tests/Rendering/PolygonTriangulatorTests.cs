/*
 * Checks PolygonTriangulator by summing the signed areas of the index triples it returns for
 * convex, clockwise and concave outlines.
 */
using System.Numerics;
using Dromo.Engine.Rendering;

namespace Dromo.Engine.Tests.Rendering;

public class PolygonTriangulatorTests
{
    /// <summary>
    /// The second square runs clockwise, so input winding must not matter. The arrow's area is a
    /// 1.5 × 0.5 shaft plus a 1.2 × 0.9 / 2 head.
    /// </summary>
    public static TheoryData<Vector2[], float> Outlines => new()
    {
        { [new(0, 0), new(1, 0), new(1, 1), new(0, 1)], 1f },
        { [new(0, 1), new(1, 1), new(1, 0), new(0, 0)], 1f },
        { [new(-1.2f, -0.25f), new(0.3f, -0.25f), new(0.3f, -0.6f), new(1.2f, 0f), new(0.3f, 0.6f), new(0.3f, 0.25f), new(-1.2f, 0.25f)], 0.75f + 0.54f },
        { [new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 3), new(0, 3)], 6f },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Simple_outlines_split_into_n_minus_2_counter_clockwise_triangles_covering_the_area(Vector2[] outline, float area)
    {
        var tris = PolygonTriangulator.Triangulate(outline);
        Assert.Equal((outline.Length - 2) * 3, tris.Count);
        float sum = 0f;
        for (int t = 0; t < tris.Count; t += 3)
        {
            // SignedArea returns twice the area, positive when counter-clockwise, hence the
            // halving below.
            float twice = PolygonTriangulator.SignedArea([outline[tris[t]], outline[tris[t + 1]], outline[tris[t + 2]]]);
            Assert.True(twice > 0f);
            sum += twice * 0.5f;
        }
        Assert.Equal(area, sum, 4);
    }

    [Fact]
    public void Fewer_than_three_points_give_nothing()
    {
        Assert.Empty(PolygonTriangulator.Triangulate([new(0, 0), new(1, 1)]));
    }
}
