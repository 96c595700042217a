/*
 * Drives boxes into each other and checks what both sides are told about the impact. Each test
 * builds its bodies, attaches a PhysicsProbe to the objects of interest, steps the world long
 * enough for contact, then reads the probe's recorded collisions. Probes go on before the
 * stepping, since a collision is reported when contact starts and would otherwise be missed.
 * Expected values follow one convention: relative velocity is the other side's minus one's own,
 * and normals point towards the receiver.
 */
using System.Numerics;
using Dromo.Engine.Physics;
using static Dromo.Engine.Tests.Physics.PhysicsKit;

namespace Dromo.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_head_on_hit_reports_the_closing_speed_and_normals_towards_each_side()
    {
        // The facing sides are 5 m apart and close at 20 m/s, so they meet after 0.25 s, well
        // within the 30 steps (0.6 s).
        using var world = new World();
        var a = DynamicBox("a", new Vector3(0, 0, -3), Vector3.One, gravity: false);
        var b = DynamicBox("b", new Vector3(0, 0, 3), Vector3.One, gravity: false);
        a.Velocity = new Vector3(0, 0, 10);
        b.Velocity = new Vector3(0, 0, -10);
        var pa = a.GameObject.AddComponent<PhysicsProbe>();
        var pb = b.GameObject.AddComponent<PhysicsProbe>();

        Steps(world, 30);

        var ca = Assert.Single(pa.Collisions);
        var cb = Assert.Single(pb.Collisions);
        Assert.Same(b.GameObject, ca.GameObject);
        Assert.Same(b, ca.Rigidbody);
        Assert.Same(a.GameObject, cb.GameObject);
        // Seen from a: b's velocity minus its own, -10 - 10 = -20 along z. For b the sign flips.
        AssertNear(new Vector3(0, 0, -20), ca.RelativeVelocity, 0.05f);
        AssertNear(new Vector3(0, 0, 20), cb.RelativeVelocity, 0.05f);
        Assert.True(ca.ContactCount >= 1);
        foreach (var p in ca.Contacts)
        {
            // a sits on the -z side, so the normal it receives points from b back to it.
            AssertNear(-Vector3.UnitZ, p.Normal, 1e-3f);
            Assert.InRange(p.Point.Z, -0.6f, 0.6f);
            Assert.Same(a.GetComponent<BoxCollider>(), p.ThisCollider);
        }
        foreach (var p in cb.Contacts) AssertNear(Vector3.UnitZ, p.Normal, 1e-3f);
        // The impact turned both round (or stopped them): closing speed is gone.
        Assert.True(b.Velocity.Z - a.Velocity.Z >= -0.5f);
    }

    /// <summary>
    /// The wall has no Rigidbody, so it counts as standing still and the mover sees a null body and
    /// 0 - 8 = -8 along x. The wall's near face is at 2.5, which is where the contacts must lie.
    /// </summary>
    [Fact]
    public void A_side_hit_on_static_geometry_reports_to_both_sides()
    {
        using var world = new World();
        var wall = StaticBox("wall", new Vector3(3, 0, 0), new Vector3(1, 2, 6));
        var mover = DynamicBox("mover", Vector3.Zero, Vector3.One, gravity: false);
        mover.Velocity = new Vector3(8, 0, 0);
        var pm = mover.GameObject.AddComponent<PhysicsProbe>();
        var pw = wall.AddComponent<PhysicsProbe>();

        Steps(world, 30);

        var cm = Assert.Single(pm.Collisions);
        var cw = Assert.Single(pw.Collisions);
        Assert.Same(wall, cm.GameObject);
        Assert.Null(cm.Rigidbody);
        AssertNear(new Vector3(-8, 0, 0), cm.RelativeVelocity, 0.05f);
        AssertNear(new Vector3(8, 0, 0), cw.RelativeVelocity, 0.05f);
        foreach (var p in cm.Contacts)
        {
            AssertNear(-Vector3.UnitX, p.Normal, 1e-3f);
            Assert.InRange(p.Point.X, 2.4f, 2.6f);
        }
        foreach (var p in cw.Contacts) AssertNear(Vector3.UnitX, p.Normal, 1e-3f);
        // Touching the wall puts the mover's centre at 2.5 - 0.5 = 2; the extra 0.1 allows for
        // slight penetration.
        Assert.True(mover.Transform.Position.X < 2.1f, "the wall stops the mover");
    }

    /// <summary>
    /// Three seconds of stepping leave the crate lying on the ground for most of the run, so a
    /// report per step of contact would break the Single check.
    /// </summary>
    [Fact]
    public void Resting_contact_is_reported_once_at_its_start()
    {
        using var world = new World();
        StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var crate = DynamicBox("crate", new Vector3(0, 2, 0), Vector3.One);
        var probe = crate.GameObject.AddComponent<PhysicsProbe>();

        Steps(world, 150);

        var c = Assert.Single(probe.Collisions);
        Assert.Equal("ground", c.GameObject.Name);
        // Dropped 1.5 m: about 5.4 m/s when it landed, the ground moving up towards it.
        Assert.InRange(c.RelativeVelocity.Y, 5f, 5.8f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void Layers_set_not_to_collide_pass_through_each_other_silently()
    {
        using var world = new World();
        // The pair is switched off before either box exists, so no contact can form first.
        PhysicsWorld.Of(world).Layers.IgnoreLayerCollision(3, 4);
        StaticBox("wall", new Vector3(3, 0, 0), new Vector3(1, 2, 6), layer: 3);
        var mover = DynamicBox("mover", Vector3.Zero, Vector3.One, gravity: false, layer: 4);
        mover.Velocity = new Vector3(8, 0, 0);
        var probe = mover.GameObject.AddComponent<PhysicsProbe>();

        Steps(world, 30);

        Assert.Empty(probe.Collisions);
        // Unhindered, 30 steps at 8 m/s cover 4.8 m; a working wall would have held the centre
        // near 2.
        Assert.True(mover.Transform.Position.X > 4f);
    }

    /// <summary>
    /// The collider sits on the child and the Rigidbody on the parent. One impact must reach the
    /// probes on both objects once each, and the parent still learns which child collider was
    /// struck.
    /// </summary>
    [Fact]
    public void A_collider_below_a_body_reports_to_its_own_object_and_the_body_object()
    {
        using var world = new World();
        StaticBox("wall", new Vector3(3, 0, 0), new Vector3(1, 2, 6));
        var root = new GameObject("root");
        var bumper = new GameObject("bumper", root.Transform);
        bumper.AddComponent<BoxCollider>();
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(8, 0, 0);
        var onRoot = root.AddComponent<PhysicsProbe>();
        var onBumper = bumper.AddComponent<PhysicsProbe>();

        Steps(world, 30);

        Assert.Single(onRoot.Collisions);
        Assert.Single(onBumper.Collisions);
        Assert.Same(bumper.GetComponent<BoxCollider>(), onRoot.Collisions[0].ThisCollider);
    }
}
