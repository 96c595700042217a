/*
 * Checks that a box collider's local centre and size carry through its transform into world
 * bounds, closest points and ray hits, with a World created first in each test because the objects
 * are handed none explicitly.
 */
using System.Numerics;
using Dromo.Engine.Physics;
using static Dromo.Engine.Tests.Physics.PhysicsKit;

namespace Dromo.Engine.Tests.Physics;

public class BoxColliderTests
{
    [Fact]
    public void World_bounds_follow_centre_size_scale_and_rotation()
    {
        using var world = new World();
        var go = new GameObject("box");
        go.Transform.Position = new Vector3(10, 0, 0);
        go.Transform.LocalScale = new Vector3(2, 1, 1);
        go.Transform.Rotation = MathUtil.FromEulerDegrees(0, 90, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1, 0);
        box.Size = new Vector3(1, 2, 3);

        var b = box.Bounds;

        // The centre offset lies along the turning axis, so the rotation leaves it alone: (10, 0,
        // 0) + (0, 1, 0).
        AssertNear(new Vector3(10, 1, 0), b.Center, 1e-4f);
        // x scaled to 2, then turned a quarter: x and z swap.
        AssertNear(new Vector3(1.5f, 1f, 1f), b.Extents, 1e-4f);
    }

    public static TheoryData<Vector3, Vector3> Points => new()
    {
        { new Vector3(0, 0, 0), new Vector3(0, 0, 0) },
        { new Vector3(5, 0, 0), new Vector3(1, 0, 0) },
        { new Vector3(5, 5, -5), new Vector3(1, 0.5f, -2) },
    };

    /// <summary>
    /// The half extents are (1, 0.5, 2) and each coordinate is clamped on its own, so (5, 5, -5)
    /// lands on the corner (1, 0.5, -2).
    /// </summary>
    [Theory]
    [MemberData(nameof(Points))]
    public void The_closest_point_is_the_point_itself_inside_and_on_the_surface_outside(Vector3 point, Vector3 expected)
    {
        using var world = new World();
        var box = StaticBox("box", Vector3.Zero, new Vector3(2, 1, 4)).GetComponent<BoxCollider>()!;

        AssertNear(expected, box.ClosestPoint(point), 1e-5f);
    }

    [Fact]
    public void Resizing_a_collider_changes_what_rays_hit()
    {
        using var world = new World();
        var box = StaticBox("box", new Vector3(0, 0, 5), Vector3.One).GetComponent<BoxCollider>()!;

        // Grows the box about its centre once it is already in the world: the near face moves from
        // 4.5 to 5 - 2 = 3.
        box.Size = new Vector3(1, 1, 4);

        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(3f, hit.Distance, 3);
    }
}
