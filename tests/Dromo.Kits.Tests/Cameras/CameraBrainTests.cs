/*
 * Checks which virtual camera a `CameraBrain` picks and how it moves from one to the next. Cameras
 * and brain come from `CameraTestKit`, and each test makes its `World` before them. Most blend
 * tests follow one pattern: run a frame so that the first camera is cut to, raise another camera's
 * priority, then run a known number of frames at 60 a second and compare the brain's position and
 * lens with values worked out by hand.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.Rendering;
using Dromo.Kits.Cameras;
using static Dromo.Kits.Tests.Cameras.CameraTestKit;

namespace Dromo.Kits.Tests.Cameras;

public sealed class CameraBrainTests
{
    [Fact]
    public void TheBrainShowsTheCameraOfHighestPriority()
    {
        using var world = new World();
        var brain = Brain(0f);
        // The winner is neither the first nor the last made, so order of creation cannot explain
        // the result.
        Fixed("low", new Vector3(1, 0, 0), 40f, priority: 5);
        var high = Fixed("high", new Vector3(2, 0, 0), 50f, priority: 20);
        Fixed("mid", new Vector3(3, 0, 0), 60f, priority: 10);

        Run(world, 1);

        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(2, 0, 0), brain.Transform.Position);
        Assert.Equal(50f, brain.FieldOfView);
    }

    [Fact]
    public void AmongEqualPrioritiesTheMostRecentlyActivatedWins()
    {
        using var world = new World();
        var brain = Brain(0f);
        var first = Fixed("first", Vector3.Zero, 40f);
        var second = Fixed("second", Vector3.One, 40f);
        Run(world, 1);
        Assert.Same(second, brain.ActiveVirtualCamera);

        // Switching a camera off and on counts as a new activation, which puts it ahead of others
        // with the same priority.
        first.Enabled = false;
        first.Enabled = true;
        Run(world, 1);
        Assert.Same(first, brain.ActiveVirtualCamera);

        // Gives the same precedence without switching the camera off.
        second.MoveToTopOfPrioritySubqueue();
        Run(world, 1);
        Assert.Same(second, brain.ActiveVirtualCamera);
    }

    /// <summary>
    /// The blend lasts one second, so 15 frames are t = 0.25. `SmoothStep` is 3t² − 2t³: at 0.25
    /// that is 0.1875 − 0.03125 = 0.15625, and at 0.75 it is 1.6875 − 0.84375 = 0.84375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 15, 0.25f)]
    [InlineData(Ease.Linear, 30, 0.5f)]
    [InlineData(Ease.SmoothStep, 15, 0.15625f)]
    [InlineData(Ease.SmoothStep, 45, 0.84375f)]
    public void ABlendInterpolatesPositionRotationAndLensAlongItsCurve(Ease curve, int frames, float weight)
    {
        using var world = new World();
        var brain = Brain(1f, curve);
        var a = Fixed("a", Vector3.Zero, 40f);
        // Priority 5 is below the kit's default of 10, so `a` is live first and there is something
        // to blend from.
        var b = Fixed("b", new Vector3(10, 0, 0), 80f, priority: 5);
        b.Transform.Rotation = MathUtil.FromEulerDegrees(0, 90, 0);
        Run(world, 1);

        b.Priority = 20;
        Run(world, frames);

        Assert.True(brain.IsBlending);
        Assert.Same(b, brain.ActiveVirtualCamera);
        Assert.Equal(weight, brain.ActiveBlend!.Weight, 3);
        // One weight drives position, lens and rotation alike. At 0.25 the brain stands at x = 2.5
        // with a field of view of 50 and a yaw of 22.5 degrees.
        Assert.Equal(10f * weight, brain.Transform.Position.X, 3);
        Assert.Equal(40f + 40f * weight, brain.FieldOfView, 3);
        Assert.Equal(90f * weight, MathUtil.ToEulerDegrees(brain.Transform.Rotation).Y, 1);
    }

    [Fact]
    public void ABlendEndsOnTheNewCameraAfterTheBlendTime()
    {
        using var world = new World();
        var brain = Brain(1f);
        var changes = new List<(string?, string?)>();
        // Names are recorded as (new, old); the old one is null for the first camera.
        brain.CameraActivated += (to, from) => changes.Add((to?.Name, from?.Name));
        Fixed("a", Vector3.Zero, 40f);
        var b = Fixed("b", new Vector3(10, 0, 0), 80f, priority: 5);
        Run(world, 1);

        b.Priority = 20;
        // The frame that notices the new priority already advances the blend, so it is unfinished
        // after 59 frames and done on the 60th.
        Run(world, 59);
        Assert.True(brain.IsBlending);
        Run(world, 1);

        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), brain.Transform.Position);
        Assert.Equal(80f, brain.FieldOfView);
        // One entry per switch: the end of a blend raises no event of its own.
        Assert.Equal([("a", null), ("b", "a")], changes);
    }

    [Fact]
    public void ABlendTimeOfZeroCuts()
    {
        using var world = new World();
        var brain = Brain(0f);
        Fixed("a", Vector3.Zero, 40f);
        var b = Fixed("b", new Vector3(10, 0, 0), 80f, priority: 5);
        Run(world, 1);

        b.Priority = 20;
        Run(world, 1);

        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), brain.Transform.Position);
        Assert.Equal(80f, brain.FieldOfView);
    }

    [Fact]
    public void TheFirstCameraIsCutTo()
    {
        using var world = new World();
        // With a two-second blend time, arriving after a single frame can only be a cut: there is
        // no earlier camera to blend from.
        var brain = Brain(2f);
        Fixed("a", new Vector3(3, 4, 5), 33f);

        Run(world, 1);

        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(3, 4, 5), brain.Transform.Position);
    }

    [Fact]
    public void AnInterruptedBlendCarriesOnFromWhereItWas()
    {
        using var world = new World();
        var brain = Brain(1f);
        Fixed("a", Vector3.Zero, 40f);
        var b = Fixed("b", new Vector3(10, 0, 0), 40f, priority: 5);
        var c = Fixed("c", new Vector3(10, 10, 0), 40f, priority: 5);
        Run(world, 1);
        b.Priority = 20;
        // Halfway through a one-second linear blend, the brain is at about (5, 0, 0).
        Run(world, 30);
        var before = brain.Transform.Position;

        c.Priority = 30;
        Run(world, 1);

        // A blend from that point moves less than 0.5 in one frame, about 11.2 / 60 = 0.19.
        // Starting from `b` at (10, 0, 0) instead would jump by 5.
        Assert.True(Vector3.Distance(before, brain.Transform.Position) < 0.5f);
        Run(world, 60);
        Assert.Equal(new Vector3(10, 10, 0), brain.Transform.Position);
    }

    /// <summary>
    /// With the game frozen, scaled time adds nothing and x stays at 0; unscaled time finishes the
    /// half-second blend well within the 60 frames.
    /// </summary>
    [Theory]
    [InlineData(TimeMode.Scaled, 0f)]
    [InlineData(TimeMode.Unscaled, 10f)]
    public void AScaledBrainHoldsItsBlendWhileTheGameIsFrozen(TimeMode mode, float expectedX)
    {
        using var world = new World();
        var brain = Brain(0.5f);
        brain.UpdateTime = mode;
        Fixed("a", Vector3.Zero, 40f);
        var b = Fixed("b", new Vector3(10, 0, 0), 40f, priority: 5);
        Run(world, 1);
        // Frozen only after the first frame, when `a` is already live.
        world.Time.TimeScale = 0f;

        b.Priority = 20;
        Run(world, 60);

        Assert.Equal(expectedX, brain.Transform.Position.X, 3);
    }

    [Fact]
    public void WithoutLiveCamerasTheBrainKeepsTheLastPicture()
    {
        using var world = new World();
        var brain = Brain(0f);
        var a = Fixed("a", new Vector3(1, 2, 3), 40f);
        Run(world, 1);

        a.GameObject.SetActive(false);
        Run(world, 1);

        // No camera is active any more, but the brain's transform is left as it was and not reset.
        Assert.Null(brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(1, 2, 3), brain.Transform.Position);
    }

    [Fact]
    public void TheBrainSetsTheLensOfTheCameraOnItsObject()
    {
        using var world = new World();
        var brain = Brain(0f);
        // The camera sits on the brain's own object, which the kit tags MainCamera; that is how
        // `Camera.Main` finds it below.
        var camera = brain.GameObject.AddComponent<Camera>();
        var shot = Fixed("shot", new Vector3(0, 3, -8), 35f);
        // The clip planes are set here because `Fixed` sets only the field of view.
        shot.Lens.NearClipPlane = 0.5f;
        shot.Lens.FarClipPlane = 2500f;

        Run(world, 1);

        Assert.Same(camera, Camera.Main);
        Assert.Equal((35f, 0.5f, 2500f), (camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane));
        Assert.Equal(new Vector3(0, 3, -8), camera.Transform.Position);
    }
}
