/*
 * Checks the geometry beneath the car models on small surfaces whose answers can be worked out by
 * hand, and on the sections of one real body. The projection tests run the whole chain: triangles
 * go into a SurfaceRaycaster, a ProjectionFrame gives the viewpoint, the outline's two axes and
 * the cast direction, SurfaceProjector.Project fills a MeshBuilder, and the checks read the
 * finished mesh. The tests share no state and need no World.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Game;

namespace Dromo.Game.Tests;

public class ModelGeometryTests
{
    [Fact]
    public void Rays_hit_the_nearest_triangle_and_report_the_normal_facing_back()
    {
        var s = new SurfaceRaycaster();
        s.Add(new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(0, 1, 0));
        // Lies 2 behind the first triangle, so the ray from z = 5 crosses both. A cast that kept
        // the last hit would report -2 instead of 0.
        s.Add(new Vector3(-1, -1, -2), new Vector3(1, -1, -2), new Vector3(0, 1, -2));
        Assert.True(s.Cast(new Vector3(0, 0, 5), -Vector3.UnitZ, out var p, out var n));
        Assert.Equal(0f, p.Z, 4);
        Assert.Equal(1f, n.Z, 4);
        // The first ray passes beside both triangles; the second points away from them, so a
        // surface behind the origin must not count as a hit.
        Assert.False(s.Cast(new Vector3(5, 0, 5), -Vector3.UnitZ, out _, out _));
        Assert.False(s.Cast(new Vector3(0, 0, 5), Vector3.UnitZ, out _, out _));
    }

    public static TheoryData<FeatureShape> Shapes()
    {
        var d = new TheoryData<FeatureShape>();
        foreach (var s in Enum.GetValues<FeatureShape>()) d.Add(s);
        return d;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Feature_outlines_run_counter_clockwise_within_their_size(FeatureShape shape)
    {
        var pts = FeatureOutlines.Create(shape, new Vector2(0.4f, 0.2f));
        // A positive signed area means counter-clockwise. The size is the full extent, so 0.4 by
        // 0.2 allows 0.2 and 0.1 either side of the centre, plus a little for rounding.
        Assert.True(PolygonTriangulator.SignedArea(pts) > 0f);
        Assert.All(pts, p => Assert.True(MathF.Abs(p.X) <= 0.2001f && MathF.Abs(p.Y) <= 0.1001f));
        // Positive distances move the outline outwards and negative ones inwards. A plain 0.4 by
        // 0.2 rectangle has area 0.08; growing it by 0.01 gives 0.42 by 0.22, or 0.0924, and
        // shrinking it gives 0.38 by 0.18, or 0.0684.
        var grown = Polygon2D.Offset(pts, 0.01f);
        Assert.True(PolygonTriangulator.SignedArea(grown) > PolygonTriangulator.SignedArea(pts));
        var shrunk = Polygon2D.Offset(pts, -0.01f);
        Assert.True(PolygonTriangulator.SignedArea(shrunk) < PolygonTriangulator.SignedArea(pts));
    }

    [Fact]
    public void Projected_outlines_hug_a_sloped_surface()
    {
        var s = new SurfaceRaycaster();
        // A plane falling away: z = -y.
        s.Add(new Vector3(-2, -2, 2), new Vector3(2, -2, 2), new Vector3(2, 2, -2));
        s.Add(new Vector3(-2, -2, 2), new Vector3(2, 2, -2), new Vector3(-2, 2, -2));
        var b = new MeshBuilder();
        var frame = new ProjectionFrame(new Vector3(0, 0, 3), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        Assert.True(SurfaceProjector.Project(b, s, FeatureOutlines.Create(FeatureShape.Ellipse, new Vector2(1, 1)), frame, 0.01f, Color.White));
        var mesh = b.ToMesh();
        Assert.True(mesh.TriangleCount >= 14 * 4);
        // On the plane z + y is 0, so the sum tells how far a point stands off it. A lift of 0.01
        // along the normal adds about 0.007 to each, or 0.014 together, well inside the range.
        foreach (var p in mesh.Positions) Assert.InRange(p.Z + p.Y, 0f, 0.03f);
    }

    [Fact]
    public void An_outline_wider_than_the_surface_lands_on_its_edge_instead_of_hanging_beside_it()
    {
        // A tail 1 m across, and a lamp drawn 1.6 m wide over it, as on a tail that tapers under a wide lamp.
        var s = new SurfaceRaycaster();
        s.Add(new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0));
        s.Add(new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0));
        var b = new MeshBuilder();
        var frame = new ProjectionFrame(new Vector3(0, 0, 1), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        Assert.True(SurfaceProjector.Project(b, s, FeatureOutlines.Create(FeatureShape.Rect, new Vector2(1.6f, 0.4f)), frame, 0.01f, Color.White));
        var mesh = b.ToMesh();
        Assert.True(mesh.TriangleCount > 0);
        foreach (var p in mesh.Positions)
        {
            // The outline reaches 0.8 to either side but the surface ends at 0.5, so the outer
            // points have nothing beneath them and must be moved in, not left floating.
            Assert.InRange(p.Z, 0f, 0.02f);
            Assert.InRange(p.X, -0.501f, 0.501f);
        }
        // Drawn in to the edge, the lamp still spans the whole tail.
        Assert.True(mesh.Positions.Max(p => p.X) > 0.48f && mesh.Positions.Min(p => p.X) < -0.48f);
    }

    [Fact]
    public void Body_sections_close_round_the_car_and_the_cabin_sits_between_the_screens()
    {
        var spec = CarBodySpecs.Get("car03");
        var shape = new BodyShape(spec);
        // Stations are distances along the car, from the nose at 0 to the tail at the full length.
        Assert.Equal(0f, shape.Stations[0]);
        Assert.Equal(spec.Length, shape.Stations[^1], 4);
        float roofD = (spec.RoofFrontD + spec.RoofRearD) * 0.5f;
        // The last argument picks the side of the car, 1 or -1. Midway along the roof the centre
        // line must reach the full height.
        Assert.Equal(spec.Height, shape.PointAt(roofD, BodyShape.Centre, 1).Y, 3);
        Assert.True(shape.PointAt(0.5f, BodyShape.Centre, 1).Y < spec.CowlY + 0.1f);
        // Over a wheel the sill rises into an arch above the tyre.
        var arch = shape.PointAt(spec.FrontAxleD, BodyShape.Sill, 1);
        // A tyre standing on the ground reaches two radii up, so a radius of 0.31 needs an arch
        // above 0.62. One metre further back the sill must be down at the clearance again.
        Assert.True(arch.Y > spec.WheelRadius * 2f);
        Assert.True(shape.PointAt(spec.FrontAxleD + 1f, BodyShape.Sill, 1).Y < spec.Clearance + 0.01f);
        Assert.Equal(-shape.PointAt(1f, BodyShape.Shoulder, 1).X, shape.PointAt(1f, BodyShape.Shoulder, -1).X);
    }
}
