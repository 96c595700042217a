/*
 * Checks which collider a ray finds, how far away, and what filters it out. Unit boxes are placed
 * along an axis from the origin, so the expected distance is the box's centre minus half its size.
 * Some tests use the static Physics entry point and others the PhysicsWorld of the test's own
 * world; both must see the same colliders. No test runs a step, so the queries have to work on
 * freshly placed objects.
 */
using System.Numerics;
using Dromo.Engine.Physics;
using static Dromo.Engine.Tests.Physics.PhysicsKit;

namespace Dromo.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Layer numbers, not masks: a mask sets one bit per layer, so this one is selected by 1
    /// &lt;&lt; 8 = 256.
    /// </summary>
    private const int Walls = 8;
    private const int Props = 9;

    /// <summary>
    /// The wall's near face is at 5 - 0.5 = 4.5, so lengths 4.4 and 4.6 bracket it. A mask of -1
    /// has all bits set, and 0 selects no layer.
    /// </summary>
    public static TheoryData<string, float, int, bool> MaskAndLength => new()
    {
        { "long ray, every layer", 10f, -1, true },
        { "stops short of the face", 4.4f, -1, false },
        { "just reaches the face", 4.6f, -1, true },
        { "mask with the wall layer only", 10f, 1 << Walls, true },
        { "mask without the wall layer", 10f, 1 << Props, false },
        { "empty mask", 10f, 0, false },
    };

    [Theory]
    [MemberData(nameof(MaskAndLength))]
    public void Ray_casts_respect_the_layer_mask_and_the_length(string scenario, float maxDistance, int mask, bool expected)
    {
        using var world = new World();
        StaticBox("wall", new Vector3(0, 0, 5), Vector3.One, layer: Walls);

        bool hit = Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance, mask);

        Assert.True(expected == hit, scenario);
    }

    [Fact]
    public void A_hit_reports_point_normal_distance_and_collider()
    {
        using var world = new World();
        var wall = StaticBox("wall", new Vector3(0, 0, 5), Vector3.One);

        // The direction has length 2 on purpose: the distance must still come out as 4.5 in world
        // units, not 2.25 multiples of the direction.
        Assert.True(PhysicsWorld.Of(world).Raycast(new Vector3(0.2f, 0.1f, 0), new Vector3(0, 0, 2), out var hit));

        AssertNear(new Vector3(0.2f, 0.1f, 4.5f), hit.Point, 1e-3f);
        AssertNear(-Vector3.UnitZ, hit.Normal, 1e-3f);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Same(wall.GetComponent<BoxCollider>(), hit.Collider);
        Assert.False(hit.IsTrigger);
        Assert.Null(hit.Rigidbody);
    }

    /// <summary>
    /// The trigger gate stands in front with its face at 2.5. Leaving triggers out must let the ray
    /// carry on to the wall at 4.5 rather than report a miss.
    /// </summary>
    [Theory]
    [InlineData(true, "gate", 2.5f)]
    [InlineData(false, "wall", 4.5f)]
    public void Triggers_are_hit_unless_excluded_and_say_so(bool hitTriggers, string expectedName, float expectedDistance)
    {
        using var world = new World();
        StaticBox("gate", new Vector3(0, 0, 3), Vector3.One, trigger: true);
        StaticBox("wall", new Vector3(0, 0, 5), Vector3.One);

        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f, -1, hitTriggers));

        Assert.Equal(expectedName, hit.GameObject.Name);
        Assert.Equal(hitTriggers, hit.IsTrigger);
        Assert.Equal(expectedDistance, hit.Distance, 3);
    }

    [Fact]
    public void The_mask_lets_a_ray_pass_a_nearer_collider()
    {
        using var world = new World();
        StaticBox("prop", new Vector3(0, 0, 3), Vector3.One, layer: Props);
        StaticBox("wall", new Vector3(0, 0, 5), Vector3.One, layer: Walls);

        // The prop's face at 2.5 is nearer, but its layer bit is missing from the mask, so it must
        // not block the wall behind.
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f, 1 << Walls));

        Assert.Equal("wall", hit.GameObject.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_hits_it_at_zero()
    {
        using var world = new World();
        StaticBox("wall", Vector3.Zero, new Vector3(2, 2, 2));

        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 5f));

        // With the origin inside there is no entry face, so the distance is exactly zero and so is
        // the normal; callers cannot use that normal as a direction.
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(Vector3.Zero, hit.Normal);
    }

    [Fact]
    public void A_body_is_hit_where_it_is_and_can_be_left_out()
    {
        using var world = new World();
        var body = DynamicBox("crate", new Vector3(0, 0, 5), Vector3.One, gravity: false);
        var physics = PhysicsWorld.Of(world);

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Same(body, hit.Rigidbody);
        // The crate is the sole object on the ray, so ignoring its body leaves nothing to hit.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f, ignore: body));
    }

    [Fact]
    public void A_collider_moved_by_hand_is_found_at_its_new_place_before_any_step()
    {
        using var world = new World();
        var wall = StaticBox("wall", new Vector3(0, 0, 5), Vector3.One);

        // No frame runs between this move and the cast, so the query itself must take in the
        // changed transform: 8 - 0.5 = 7.5.
        wall.Transform.Position = new Vector3(0, 0, 8);

        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(7.5f, hit.Distance, 3);
    }

    [Fact]
    public void An_inactive_collider_is_not_hit()
    {
        using var world = new World();
        var wall = StaticBox("wall", new Vector3(0, 0, 5), Vector3.One);

        wall.SetActive(false);
        Assert.False(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));
        // Reactivating must put the collider back within reach of queries, again without a step.
        wall.SetActive(true);
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));
    }
}
