/*
 * Covers how a Rigidbody moves, is held still, and stays in agreement with its transform. Tests
 * build bodies with PhysicsKit, change a property, force or pose, then run whole fixed steps of
 * 0.02 s and compare with hand-computed motion. Control runs both ways: a step writes the body's
 * pose to the transform, while a transform moved by a test is taken over by the body. The later
 * tests cover lifecycle: templates, scene building, removal of the body, and the pose used for
 * drawing. Gravity is switched off wherever falling would blur the expected numbers.
 */
using System.Numerics;
using Dromo.Engine.Physics;
using static Dromo.Engine.Tests.Physics.PhysicsKit;

namespace Dromo.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void Gravity_moves_a_body_and_the_transform_follows_after_each_step()
    {
        using var world = new World();
        var rb = DynamicBox("crate", new Vector3(0, 10, 0), Vector3.One);

        Steps(world, 50);

        // One second of free fall: about 4.9 m and 9.8 m/s (gravity starts with the second step).
        Assert.InRange(rb.Transform.Position.Y, 10f - 5.1f, 10f - 4.6f);
        // 49 steps of gravity give 49 * 9.81 * 0.02 = 9.61 m/s and 50 give 9.81, so the range
        // admits either count.
        Assert.InRange(rb.Velocity.Y, -9.82f, -9.6f);
        Assert.Equal(rb.Position, rb.Transform.Position);
    }

    /// <summary>
    /// Turning kinematic drops the velocity for good: releasing the body neither restores the old 3
    /// m/s nor shifts it. Afterwards x stays put and gravity alone moves it.
    /// </summary>
    [Fact]
    public void Freezing_kinematic_and_releasing_keeps_the_position()
    {
        using var world = new World();
        var rb = DynamicBox("car", new Vector3(0, 5, 0), Vector3.One);
        rb.Velocity = new Vector3(3, 0, 0);
        Steps(world, 10);

        rb.IsKinematic = true;
        var frozenAt = rb.Transform.Position;
        Steps(world, 50);
        Assert.Equal(frozenAt, rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        rb.IsKinematic = false;
        Assert.Equal(frozenAt, rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Steps(world, 3);
        Assert.Equal(frozenAt.X, rb.Transform.Position.X, 4);
        Assert.True(rb.Transform.Position.Y < frozenAt.Y, "it falls again once released");
    }

    [Fact]
    public void Forces_on_a_kinematic_body_do_nothing()
    {
        using var world = new World();
        var rb = DynamicBox("car", Vector3.Zero, Vector3.One, gravity: false);
        rb.IsKinematic = true;

        rb.AddForce(new Vector3(100, 0, 0), ForceMode.Impulse);
        // A velocity assigned directly must be ignored too, not just forces; the body stays at
        // exactly zero.
        rb.Velocity = new Vector3(5, 0, 0);
        Steps(world, 10);

        Assert.Equal(Vector3.Zero, rb.Transform.Position);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_one()
    {
        using var world = new World();
        var pusher = DynamicBox("pusher", Vector3.Zero, Vector3.One, gravity: false);
        pusher.IsKinematic = true;
        var crate = DynamicBox("crate", new Vector3(1.5f, 0, 0), Vector3.One, gravity: false);

        // Moves the pusher 0.1 m per step, which amounts to 5 m/s. Its front face starts at 0.5
        // and reaches the crate's near face at 1.0 on the fifth pass.
        for (int i = 1; i <= 25; i++)
        {
            pusher.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            world.Frame(Step);
        }

        Assert.Equal(2.5f, pusher.Transform.Position.X, 4);
        Assert.True(crate.Transform.Position.X > 2.9f, $"crate at {crate.Transform.Position.X}");
        // The crate must have picked up speed from the pusher, not merely been shifted out of the
        // overlap.
        Assert.True(crate.Velocity.X > 1f);
    }

    /// <summary>
    /// The numbers index a Vector3: 0 is x, 1 is y, 2 is z. Axes left out of the list are expected
    /// to move.
    /// </summary>
    public static TheoryData<RigidbodyConstraints, int[]> FrozenAxes => new()
    {
        { RigidbodyConstraints.FreezePositionY, [1] },
        { RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, [0, 2] },
        { RigidbodyConstraints.FreezePosition, [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(FrozenAxes))]
    public void Frozen_position_axes_stay_frozen_under_gravity_pushes_and_velocity(RigidbodyConstraints constraints, int[] frozen)
    {
        using var world = new World();
        // Three different non-zero coordinates, so a swapped axis or a reset to the origin would
        // show up.
        var start = new Vector3(1, 2, 3);
        var rb = DynamicBox("crate", start, Vector3.One);
        rb.Constraints = constraints;

        rb.Velocity = new Vector3(4, 4, 4);
        rb.AddForce(new Vector3(50, 50, 50), ForceMode.Impulse);
        for (int i = 0; i < 30; i++)
        {
            // Forces are repeated each step because one application lasts a single step. Along z
            // this push opposes the impulse but is too weak to cancel it: 20 * 0.6 s = 12 against
            // 50.
            rb.AddForce(new Vector3(20, 20, -20));
            world.Frame(Step);
        }

        var p = rb.Transform.Position;
        for (int axis = 0; axis < 3; axis++)
        {
            // Exact equality: a frozen axis may not drift even by rounding.
            if (frozen.Contains(axis)) Assert.Equal(start[axis], p[axis]);
            else Assert.NotEqual(start[axis], p[axis]);
        }
    }

    [Fact]
    public void Frozen_rotation_stays_frozen_while_free_axes_turn()
    {
        using var world = new World();
        var rb = DynamicBox("crate", Vector3.Zero, Vector3.One, gravity: false);
        rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        // Without drag the one free axis keeps its 5 rad/s, which the check below expects.
        rb.AngularDrag = 0f;

        rb.AddTorque(new Vector3(5, 5, 5), ForceMode.VelocityChange);
        Steps(world, 20);

        var w = rb.AngularVelocity;
        Assert.Equal(0f, w.X);
        Assert.Equal(0f, w.Z);
        Assert.Equal(5f, w.Y, 2);
        var up = rb.Transform.Up;
        // Turning about y alone leaves the up vector upright, while the rotation itself must have
        // changed.
        AssertNear(Vector3.UnitY, up, 1e-4f);
        Assert.NotEqual(Quaternion.Identity, rb.Transform.Rotation);
    }

    /// <summary>
    /// With a step of 0.02 s the expected speeds are 1, 2, 5 and 3 m/s. Force and Impulse divide by
    /// the mass, the other two do not; Force and Acceleration are scaled by the step length.
    /// </summary>
    public static TheoryData<ForceMode, float, float> Modes => new()
    {
        // mode, amount along x on a 2 kg body, expected speed after one step
        { ForceMode.Force, 100f, 100f / 2f * Step },
        { ForceMode.Acceleration, 100f, 100f * Step },
        { ForceMode.Impulse, 10f, 10f / 2f },
        { ForceMode.VelocityChange, 3f, 3f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_force_mode_changes_the_velocity_as_documented(ForceMode mode, float amount, float expectedSpeed)
    {
        using var world = new World();
        var rb = DynamicBox("crate", Vector3.Zero, Vector3.One, mass: 2f, gravity: false);
        rb.Drag = 0f;

        rb.AddForce(new Vector3(amount, 0, 0), mode);
        Steps(world, 1);

        Assert.Equal(expectedSpeed, rb.Velocity.X, 3);
        // A second step without a new push must leave the speed alone, which shows that the force
        // was used up by the first.
        Steps(world, 1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 3);
    }

    [Fact]
    public void A_force_off_the_centre_of_mass_also_turns_the_body()
    {
        using var world = new World();
        var rb = DynamicBox("plank", Vector3.Zero, new Vector3(4, 0.2f, 0.2f), gravity: false);

        // The torque is the offset crossed with the impulse: (2, 0, 0) x (0, 0, 1) = (0, -2, 0),
        // hence the negative y spin.
        rb.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(2, 0, 0), ForceMode.Impulse);
        Steps(world, 1);

        Assert.True(rb.Velocity.Z > 0f);
        Assert.True(rb.AngularVelocity.Y < 0f, "a push at +x towards +z turns +z towards -x");
    }

    [Fact]
    public void Drag_slows_a_body_and_angular_speed_is_capped()
    {
        using var world = new World();
        var rb = DynamicBox("crate", Vector3.Zero, Vector3.One, gravity: false);
        rb.Drag = 1f;
        // With no angular drag, the cap is what brings the spin of 20 down to 3.
        rb.AngularDrag = 0f;
        rb.MaxAngularVelocity = 3f;
        rb.Velocity = new Vector3(10, 0, 0);
        rb.AngularVelocity = new Vector3(0, 20, 0);

        Steps(world, 50);

        // 2 % lost each step for 50 steps.
        Assert.Equal(10f * MathF.Pow(1f - Step, 50), rb.Velocity.X, 1);
        Assert.True(rb.AngularVelocity.Length() <= 3f + 1e-4f);
    }

    [Fact]
    public void No_step_runs_at_time_scale_zero()
    {
        using var world = new World();
        var rb = DynamicBox("crate", new Vector3(0, 10, 0), Vector3.One);
        var physics = PhysicsWorld.Of(world);

        world.Time.TimeScale = 0f;
        Steps(world, 30);

        Assert.Equal(0, physics.StepCount);
        Assert.Equal(10f, rb.Transform.Position.Y);
        world.Time.TimeScale = 1f;
        // Exactly one step must follow. Had the 30 paused frames been saved up, they would all be
        // caught up here.
        Steps(world, 1);
        Assert.Equal(1, physics.StepCount);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        using var world = new World();
        var rb = DynamicBox("car", Vector3.Zero, Vector3.One, gravity: false);
        rb.Velocity = new Vector3(0, 0, 20);
        Steps(world, 5);

        // By now the body has travelled to z = 2. The next step must start from the new pose and
        // still add 20 * 0.02 = 0.4 m.
        rb.Transform.Position = new Vector3(0, 2, 100);
        rb.Transform.Rotation = Quaternion.Identity;
        Steps(world, 1);

        AssertNear(new Vector3(0, 2, 100 + 20 * Step), rb.Transform.Position, 1e-3f);
        Assert.Equal(20f, rb.Velocity.Z, 3);
    }

    /// <summary>
    /// A template is set up like an object but stays out of the world. Each instance takes over its
    /// settings, such as the mass of 3, and gets a separate body, so moving a leaves b at exactly
    /// zero height.
    /// </summary>
    [Fact]
    public void An_instantiated_template_gets_a_body_of_its_own()
    {
        using var world = new World();
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<BoxCollider>();
        var trb = template.AddComponent<Rigidbody>();
        trb.Mass = 3f;
        trb.UseGravity = false;
        Assert.False(trb.IsInWorld);

        var a = GameObject.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity).GetComponent<Rigidbody>()!;
        var b = GameObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity).GetComponent<Rigidbody>()!;
        a.Velocity = new Vector3(0, 1, 0);
        Steps(world, 10);

        Assert.True(a.IsInWorld && b.IsInWorld);
        Assert.NotSame(a.Body, b.Body);
        Assert.Equal(3f, b.Mass);
        Assert.True(a.Transform.Position.Y > 0.1f);
        Assert.Equal(0f, b.Transform.Position.Y);
        Assert.False(trb.IsInWorld);
    }

    /// <summary>
    /// While the scene callback runs, the Rigidbody is not in the world yet, so the velocity has to
    /// be kept and handed over when it joins. Five steps at 11 m/s then cover about 1.1 m.
    /// </summary>
    [Fact]
    public void A_velocity_set_while_a_scene_is_being_built_starts_with_the_body()
    {
        using var world = new World();
        Rigidbody? rb = null;
        world.Scenes.Register(SceneDefinition.Simple(3, "built", _ =>
        {
            rb = DynamicBox("car", Vector3.Zero, Vector3.One, gravity: false);
            rb.Velocity = new Vector3(0, 0, 11);
            Assert.False(rb.IsInWorld);
        }));

        world.Scenes.LoadScene(3);
        Steps(world, 5);

        Assert.Equal(11f, rb!.Velocity.Z, 3);
        Assert.True(rb.Transform.Position.Z > 0.5f);
    }

    [Fact]
    public void The_centre_of_mass_follows_the_colliders_until_set()
    {
        using var world = new World();
        var root = new GameObject("car");
        var body = new GameObject("body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        body.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;

        // The child box is centred 1 m above the root, so the computed centre of mass is there
        // rather than at the root's origin.
        AssertNear(new Vector3(0, 1, 0), rb.CenterOfMass, 1e-5f);
        AssertNear(new Vector3(0, 1, 0), rb.WorldCenterOfMass, 1e-5f);

        rb.CenterOfMass = new Vector3(0, 0.3f, 0.2f);
        AssertNear(new Vector3(0, 0.3f, 0.2f), rb.WorldCenterOfMass, 1e-5f);
        // Moving the centre of mass must not move the object, neither at once nor when later steps
        // write the pose back.
        Assert.Equal(Vector3.Zero, root.Transform.Position);
        Steps(world, 5);
        Assert.Equal(Vector3.Zero, root.Transform.Position);
    }

    [Fact]
    public void Without_its_body_a_collider_stays_as_static_geometry()
    {
        using var world = new World();
        var rb = DynamicBox("crate", new Vector3(0, 0, 5), Vector3.One, gravity: false);
        var box = rb.GetComponent<BoxCollider>()!;
        Assert.Same(rb, box.AttachedRigidbody);

        // Destroys the Rigidbody component alone; the object and its collider stay. The checks
        // follow a frame, so the removal has had time to take effect.
        GameObject.Destroy(rb);
        world.Frame(Step);

        Assert.Null(box.AttachedRigidbody);
        Assert.True(box.IsInWorld);
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
    }

    [Fact]
    public void Interpolated_drawing_lies_between_the_last_two_steps()
    {
        using var world = new World();
        var rb = DynamicBox("car", Vector3.Zero, Vector3.One, gravity: false);
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        rb.Velocity = new Vector3(10, 0, 0);
        Steps(world, 2);

        // Half a step is too little to run another one, so the transform stays at 0.4. Drawing
        // blends the last two poses halfway: between 0.2 and 0.4 is 0.3.
        world.Frame(Step / 2f);
        rb.GetDrawPose(out var drawn, out _);

        Assert.Equal(2 * 10 * Step, rb.Transform.Position.X, 3);
        Assert.Equal(1.5f * 10 * Step, drawn.X, 3);
    }
}
