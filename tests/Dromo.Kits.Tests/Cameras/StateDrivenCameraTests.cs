/*
 * Checks a `StateDrivenCamera`, which picks one of its child cameras by the current state of an
 * animator and presents it to the brain as a single camera. `Build` wires up the animator, the
 * children and the state-to-camera map. A test then sets a trigger, runs frames, and looks at the
 * live child and at the brain's final picture.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Kits.Cameras;
using static Dromo.Kits.Tests.Cameras.CameraTestKit;

namespace Dromo.Kits.Tests.Cameras;

public sealed class StateDrivenCameraTests
{
    private sealed record Rig(CameraBrain Brain, StateDrivenCamera Driven, Animator Animator, VirtualCamera Menu, VirtualCamera Drive, VirtualCamera Crash);

    /// <summary>
    /// `blendTime` applies between the children only. The brain itself cuts, so blending seen in a
    /// test comes from the state-driven camera.
    /// </summary>
    private static Rig Build(float blendTime = 0f)
    {
        var brain = Brain(0f);
        var animator = new GameObject("flow").AddComponent<Animator>();
        animator.AddState("Menu");
        animator.AddState("Drive");
        animator.AddState("Crash");
        animator.AddState("Results");
        // The triggers work from any state, so a test can jump straight to the state it needs.
        animator.AddAnyStateTransition("go", "Drive");
        animator.AddAnyStateTransition("crash", "Crash");
        animator.AddAnyStateTransition("results", "Results");

        var driven = new GameObject("cameras").AddComponent<StateDrivenCamera>();
        driven.AnimatedTarget = animator;
        driven.DefaultBlendTime = blendTime;
        // Made first, and therefore the child used for a state without an instruction, such as
        // Results.
        var menu = Fixed("menu cam", new Vector3(0, 5, 0), 50f, parent: driven.Transform);
        var drive = Fixed("drive cam", new Vector3(0, 2, -6), 70f, parent: driven.Transform);
        var crash = Fixed("crash cam", new Vector3(8, 1, 0), 40f, parent: driven.Transform);
        driven.Map("Menu", menu);
        driven.Map("Drive", drive);
        driven.Map("Crash", crash);
        return new Rig(brain, driven, animator, menu, drive, crash);
    }

    [Fact]
    public void ChildrenBelongToTheStateDrivenCameraNotToTheBrain()
    {
        using var world = new World();
        var rig = Build();

        Run(world, 1);

        Assert.Equal([rig.Menu, rig.Drive, rig.Crash], rig.Driven.ChildCameras);
        Assert.Same(rig.Driven, rig.Brain.ActiveVirtualCamera);
        Assert.Same(rig.Driven, rig.Menu.ParentCamera);
        // Only the parent is registered, so the brain never weighs the children's own priorities
        // against other cameras.
        Assert.Equal([rig.Driven], CameraRegistry.Of(world).Cameras);
    }

    [Theory]
    [InlineData("go", "drive cam")]
    [InlineData("crash", "crash cam")]
    [InlineData("results", "menu cam")] // no instruction: the first child
    public void TheAnimatorsStatePicksTheLiveChild(string trigger, string expected)
    {
        using var world = new World();
        var rig = Build();
        Run(world, 1);
        Assert.Same(rig.Menu, rig.Driven.LiveChild);

        rig.Animator.SetTrigger(trigger);
        Run(world, 1);

        Assert.Equal(expected, rig.Driven.LiveChild!.Name);
        // The child's position and lens must pass unchanged through the parent to the brain.
        Assert.Equal(rig.Driven.LiveChild.State.Position, rig.Brain.Transform.Position);
        Assert.Equal(rig.Driven.LiveChild.State.Lens.FieldOfView, rig.Brain.FieldOfView);
    }

    [Fact]
    public void ChildrenBlendWithTheStateDrivenCamerasBlendTime()
    {
        using var world = new World();
        var rig = Build(blendTime: 1f);
        rig.Driven.DefaultBlendCurve = Ease.Linear;
        Run(world, 1);

        rig.Animator.SetTrigger("crash");
        Run(world, 30);

        Assert.True(rig.Driven.IsBlending);
        // Thirty frames are half of the one-second linear blend from (0, 5, 0) to (8, 1, 0), which
        // gives (4, 3, 0).
        Assert.Equal(new Vector3(4, 3, 0), rig.Brain.Transform.Position);
        Run(world, 30);
        Assert.False(rig.Driven.IsBlending);
        Assert.Equal(new Vector3(8, 1, 0), rig.Brain.Transform.Position);
    }

    [Fact]
    public void ActivateAfterWaitsInTheStateBeforeSwitching()
    {
        using var world = new World();
        var rig = Build();
        // `Map` created this instruction during `Build`; the delay is set before the state is
        // entered.
        rig.Driven.Instructions.Find(i => i.State == "Crash")!.ActivateAfter = 0.5f;
        Run(world, 1);

        rig.Animator.SetTrigger("crash");
        // Twenty frames are 0.33 seconds, short of the 0.5 delay; twelve more make 0.53 and pass
        // it.
        Run(world, 20);
        Assert.Same(rig.Menu, rig.Driven.LiveChild);
        Run(world, 12);

        Assert.Same(rig.Crash, rig.Driven.LiveChild);
    }

    [Fact]
    public void MinDurationKeepsALiveChildForAWhile()
    {
        using var world = new World();
        var rig = Build();
        rig.Driven.Instructions.Find(i => i.State == "Drive")!.MinDuration = 1f;
        Run(world, 1);
        rig.Animator.SetTrigger("go");
        // This frame makes the drive camera live and starts its minimum duration.
        Run(world, 1);

        rig.Animator.SetTrigger("crash");
        // About 31 frames after going live, the one-second minimum still holds although the
        // animator is already in Crash. The next 31 frames pass it, and the switch follows without
        // another trigger.
        Run(world, 30);
        Assert.Same(rig.Drive, rig.Driven.LiveChild);
        Run(world, 31);

        Assert.Same(rig.Crash, rig.Driven.LiveChild);
    }
}
