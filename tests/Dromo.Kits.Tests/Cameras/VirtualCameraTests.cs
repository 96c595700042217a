/*
 * Checks where a virtual camera places and turns itself for its body and aim modes, and that the
 * brain's transform ends up at the same pose. A test opens a World, makes a brain, builds a
 * camera, moves the target and then advances the world with Run, because poses are read after a
 * frame has passed. Chase supplies the common following camera with damping switched off, so that
 * one frame is enough to reach the exact goal.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Kits.Cameras;
using static Dromo.Kits.Tests.Cameras.CameraTestKit;

namespace Dromo.Kits.Tests.Cameras;

public sealed class VirtualCameraTests
{
    /// <summary>
    /// Follow and LookAt share the one car, so moving it drives both position and aim; a test that
    /// needs damping or another aim must override these settings before its first Run.
    /// </summary>
    private static (VirtualCamera cam, Transform car) Chase(BodyMode body)
    {
        var car = new GameObject("car").Transform;
        var cam = new GameObject("chase").AddComponent<VirtualCamera>();
        cam.Follow = car;
        cam.LookAt = car;
        cam.Body = body;
        cam.Aim = AimMode.HardLookAt;
        cam.PositionDamping = Vector3.Zero;
        return (cam, car);
    }

    [Theory]
    [InlineData(BindingMode.WorldSpace, 0f, 2f, -6f)]
    [InlineData(BindingMode.LockToTargetWithWorldUp, -6f, 2f, 0f)]
    [InlineData(BindingMode.LockToTarget, -6f, 2f, 0f)]
    public void TheTransposerKeepsTheFollowOffsetInItsBindingFrame(BindingMode binding, float x, float y, float z)
    {
        using var world = new World();
        var brain = Brain(0f);
        var (cam, car) = Chase(BodyMode.Transposer);
        cam.Binding = binding;
        cam.FollowOffset = new Vector3(0, 2, -6);
        car.Position = new Vector3(100, 0, 50);
        // The quarter turn sends local +z to world +x, so the offset (0, 2, -6) becomes (-6, 2, 0)
        // in the two locked modes and the camera lands at (94, 2, 50); world space ignores the
        // heading and gives (100, 2, 44).
        car.Rotation = MathUtil.FromEulerDegrees(0, 90, 0); // heading +x

        Run(world, 1);

        var expected = new Vector3(100 + x, y, 50 + z);
        Assert.True(Vector3.Distance(expected, brain.Transform.Position) < 1e-3f, $"{brain.Transform.Position}");
        Assert.True(Vector3.Distance(expected, cam.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void DampingTrailsTheTargetAndCloses99PercentInTheDampingTime()
    {
        using var world = new World();
        Brain(0f);
        var (cam, car) = Chase(BodyMode.Transposer);
        cam.Binding = BindingMode.WorldSpace;
        cam.FollowOffset = Vector3.Zero;
        cam.PositionDamping = new Vector3(0.5f, 0.5f, 0.5f);
        Run(world, 1);

        car.Position = new Vector3(0, 0, 10);
        // The first frame must move the camera part of the way only. With 29 more frames the half
        // second of damping is over, leaving 1% of the 10 units, hence 9.9.
        Run(world, 1);
        Assert.InRange(cam.State.Position.Z, 0.5f, 2f);
        Run(world, 29);

        Assert.Equal(9.9f, cam.State.Position.Z, 2);
    }

    [Fact]
    public void TheFramingBodyKeepsTheCameraDistanceAlongItsView()
    {
        using var world = new World();
        var brain = Brain(0f);
        var (cam, car) = Chase(BodyMode.FramingTransposer);
        // With no aim the rotation set below survives, and the body has to back the camera away
        // from the car along that view.
        cam.Aim = AimMode.DoNothing;
        cam.CameraDistance = 8f;
        cam.PositionDamping = Vector3.Zero;
        cam.Transform.Rotation = MathUtil.FromEulerDegrees(30, 0, 0); // looking down and ahead
        car.Position = new Vector3(5, 0, 5);

        Run(world, 1);

        Assert.Equal(8f, Vector3.Distance(brain.Transform.Position, car.Position), 3);
        var toCar = Vector3.Normalize(car.Position - brain.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(toCar, brain.Transform.Forward), 4);

        cam.CameraDistance = 3f;
        Run(world, 1);
        Assert.Equal(3f, Vector3.Distance(brain.Transform.Position, car.Position), 3);
    }

    [Fact]
    public void TheAimLooksAtTheTargetPlusItsOffset()
    {
        using var world = new World();
        var brain = Brain(0f);
        var (cam, car) = Chase(BodyMode.DoNothing);
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.LookAtOffset = new Vector3(0, 10, 0);

        Run(world, 1);

        // The body leaves the camera at z = -10 and the car stays at the origin, so the aim point
        // (0, 10, 0) lies along (0, 10, 10), which is 45 degrees upward.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, 10, 10)), brain.Transform.Forward) < 1e-5f);
    }

    [Fact]
    public void ADutchRollTurnsThePictureAboutTheView()
    {
        using var world = new World();
        var brain = Brain(0f);
        var cam = Fixed("tilted", Vector3.Zero, 60f);
        cam.Lens.Dutch = 90f;

        Run(world, 1);
        Run(world, 1);

        // A 90 degree roll carries up from +y to -x while forward stays on +z.
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), brain.Transform.Up) < 1e-4f, $"{brain.Transform.Up}");
        Assert.True(Vector3.Distance(Vector3.UnitZ, brain.Transform.Forward) < 1e-5f);
    }
}
