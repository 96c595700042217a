/*
 * Checks where a `FreeLookCamera` stands around its target for given axis values, and how input
 * moves those axes. `Orbit` builds a camera with three distinct rigs, so a position tells which
 * rigs it was mixed from. The tests set a value or an input, run frames, and compare the camera's
 * offset from the target.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Kits.Cameras;
using static Dromo.Kits.Tests.Cameras.CameraTestKit;

namespace Dromo.Kits.Tests.Cameras;

public sealed class FreeLookCameraTests
{
    private static (FreeLookCamera look, Transform target) Orbit()
    {
        Brain(0f);
        var target = new GameObject("car").Transform;
        // The target is away from the origin, so an orbit wrongly centred on the origin would be
        // caught.
        target.Position = new Vector3(10, 0, 10);
        var look = new GameObject("free look").AddComponent<FreeLookCamera>();
        look.Follow = target;
        look.TopRig = new FreeLookOrbit(6f, 2f);
        look.MiddleRig = new FreeLookOrbit(3f, 8f);
        look.BottomRig = new FreeLookOrbit(1f, 4f);
        // Empty names cut the axes off from named input, leaving their movement to the test.
        look.XAxis.InputAxisName = "";
        look.YAxis.InputAxisName = "";
        return (look, target);
    }

    /// <summary>
    /// Height and radius run linearly between neighbouring rigs. At 0.75, halfway from middle to
    /// top, the height is (3 + 6) / 2 = 4.5 and the radius (8 + 2) / 2 = 5. The value -3 is clamped
    /// to 0, the bottom rig.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 4f)]
    [InlineData(0.25f, 2f, 6f)]
    [InlineData(0.5f, 3f, 8f)]
    [InlineData(0.75f, 4.5f, 5f)]
    [InlineData(1f, 6f, 2f)]
    [InlineData(-3f, 1f, 4f)]
    public void TheYAxisMovesFromTheBottomRigThroughTheMiddleToTheTop(float y, float height, float radius)
    {
        using var world = new World();
        var (look, target) = Orbit();
        look.YAxis.Value = y;
        look.YAxis.ClampOrWrap();

        Run(world, 1);

        var offset = look.State.Position - target.Position;
        Assert.Equal(height, offset.Y, 4);
        Assert.Equal(radius, new Vector2(offset.X, offset.Z).Length(), 4);
    }

    /// <summary>
    /// At angle 0 the camera is behind the target, on its -z side; 90 degrees takes it to -x. The
    /// factor 8 below is the middle rig's radius, where the Y axis rests by default.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(-90f, 1f, 0f)]
    [InlineData(180f, 0f, 1f)]
    public void TheXAxisIsTheAngleAroundTheTarget(float angle, float x, float z)
    {
        using var world = new World();
        var (look, target) = Orbit();
        look.XAxis.Value = angle;

        Run(world, 1);

        var flat = look.State.Position - target.Position;
        flat.Y = 0;
        Assert.True(Vector3.Distance(new Vector3(x, 0, z) * 8f, flat) < 1e-3f, $"{flat}");
        var toTarget = Vector3.Normalize(target.Position - look.State.Position);
        // A dot product of 1 means the camera's forward axis, +z, points straight at the target.
        Assert.Equal(1f, Vector3.Dot(toTarget, Vector3.Transform(Vector3.UnitZ, look.State.Rotation)), 4);
    }

    [Fact]
    public void NamedInputTurnsTheXAxisAtItsMaxSpeedAndWraps()
    {
        using var world = new World();
        var (look, _) = Orbit();
        look.XAxis.InputAxisName = "Orbit";
        // Without ramps the axis runs at full speed from the first frame, which keeps the sum
        // below exact.
        look.XAxis.AccelTime = 0f;
        look.XAxis.DecelTime = 0f;
        look.XAxis.MaxSpeed = 300f;
        look.XAxis.Value = 150f;
        CameraAxisInput.Of(world).Override = name => name == "Orbit" ? 1f : 0f;

        Run(world, 12); // 0.2 s at 300 degrees a second: 150 + 60 = 210, wrapped

        Assert.Equal(1f, look.XAxis.InputAxisValue);
        Assert.Equal(-150f, look.XAxis.Value, 2);
    }

    [Fact]
    public void AnInputValueSetByCodeMovesTheYAxisAndItStopsAtItsEnds()
    {
        using var world = new World();
        var (look, _) = Orbit();
        look.YAxis.AccelTime = 0f;
        look.YAxis.DecelTime = 0f;
        look.YAxis.MaxSpeed = 1f;
        look.YAxis.InputAxisValue = 1f;

        Run(world, 15);
        // The axis starts at 0.5, and 15 frames at one unit a second add 0.25.
        Assert.Equal(0.75f, look.YAxis.Value, 3);
        Run(world, 60);
        Assert.Equal(1f, look.YAxis.Value);

        look.YAxis.InputAxisValue = -1f;
        // The inverted -1 pushes upwards again, so the axis stays at its end; without the
        // inversion it would have dropped.
        look.YAxis.InvertInput = true;
        Run(world, 10);
        Assert.Equal(1f, look.YAxis.Value);
    }

    [Fact]
    public void AccelerationRampsTheAxisSpeed()
    {
        var axis = AxisState.Horizontal("");
        axis.AccelTime = 0.5f;
        axis.MaxSpeed = 100f;
        axis.InputAxisValue = 1f;

        axis.Update(0.1f, null);

        // The range also allows for averaging the speed over the step: 10 × 0.1 = 1, against 20 ×
        // 0.1 = 2 with the speed reached at its end.
        Assert.InRange(axis.Value, 1f, 3f); // a fifth of full speed for a tenth of a second
    }

    [Fact]
    public void TheLockedBindingMeasuresTheAngleFromTheTargetsHeading()
    {
        using var world = new World();
        var (look, target) = Orbit();
        look.Binding = BindingMode.LockToTargetWithWorldUp;
        target.Rotation = MathUtil.FromEulerDegrees(0, 90, 0); // facing +x: behind is -x

        Run(world, 1);

        var flat = look.State.Position - target.Position;
        // Radius 8 and height 3 of the middle rig, turned with the target. An angle measured from
        // world axes would give (0, 3, -8).
        Assert.True(Vector3.Distance(new Vector3(-8, 3, 0), flat) < 1e-3f, $"{flat}");
    }
}
