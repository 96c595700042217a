/*
 * Moves a figure by hand and checks how WalkCycle turns that movement into leg swing. The
 * component is given no speed: it judges walking from how far its transform moved between frames,
 * so each test changes the position and then steps the world.
 */
using System.Numerics;
using Dromo.Engine.Animation;

namespace Dromo.Engine.Tests.Animation;

public sealed class WalkCycleTests
{
    private const float Dt = 1f / 60f;

    private static (WalkCycle cycle, Transform leg) Figure(World world)
    {
        var go = new GameObject("figure");
        var leg = new GameObject("leg", go.Transform).Transform;
        var cycle = go.AddComponent<WalkCycle>();
        cycle.LeftLeg = leg;
        // Runs one frame at the starting position, before any test moves the figure.
        world.Frame(Dt);
        return (cycle, leg);
    }

    /// <summary>
    /// Maps angles above 180 to negative ones, so 350 reads as -10 and can be compared with the
    /// pose.
    /// </summary>
    private static float LegPitch(Transform leg) => MathUtil.ToEulerDegrees(leg.LocalRotation).X is var x && x > 180f ? x - 360f : x;

    [Fact]
    public void Walking_swings_the_legs_and_standing_still_fades_the_swing_out_to_the_pose()
    {
        using var world = new World();
        var (cycle, leg) = Figure(world);
        cycle.LeftLegPose = new Vector3(-10f, 0, 0);

        float widest = 0f;
        for (int i = 0; i < 120; i++)
        {
            cycle.Transform.Position += new Vector3(0, 0, cycle.WalkingSpeed * Dt);
            world.Frame(Dt);
            // Adding 10 takes out the pose's -10 degrees, leaving only the swing around it.
            widest = MathF.Max(widest, MathF.Abs(LegPitch(leg) + 10f));
        }
        Assert.True(cycle.IsWalking);
        Assert.InRange(widest, cycle.LegSwing * 0.8f, cycle.LegSwing + 0.5f);

        for (int i = 0; i < 60; i++) world.Frame(Dt);
        Assert.Equal(0f, cycle.Amount);
        Assert.Equal(-10f, LegPitch(leg), 2);
    }

    [Fact]
    public void A_teleport_is_not_a_step()
    {
        using var world = new World();
        var (cycle, _) = Figure(world);

        // About 7 m in a single frame is far beyond walking speed, so it must not count as
        // movement.
        cycle.Transform.Position = new Vector3(5f, 0f, 5f);
        world.Frame(Dt);

        Assert.Equal(0f, cycle.Amount);
    }
}
