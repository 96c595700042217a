/*
 * Walks a NavigationAgent across the floor of a real world and checks where it stops, how fast it
 * goes, which way it faces and what it avoids. Agent places the walker, SetDestination gives it a
 * goal, and Walk steps the frames while recording the top speed. Time passes only through Walk, so
 * anything asserted before it must have happened immediately.
 */
using System.Numerics;
using Dromo.Engine.Animation;

namespace Dromo.Engine.Tests.Animation;

public sealed class NavigationAgentTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Position and yaw are set before the component is added, so the agent starts from its final
    /// place.
    /// </summary>
    private static NavigationAgent Agent(Vector3 at, float yaw = 0f)
    {
        var go = new GameObject("walker");
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        return go.AddComponent<NavigationAgent>();
    }

    /// <summary>
    /// Returns the highest speed seen after any frame, and hands each new position to the callback.
    /// Eight seconds come to about 480 frames.
    /// </summary>
    private static float Walk(World world, NavigationAgent agent, float seconds, Action<Vector3>? each = null)
    {
        float top = 0f;
        for (int i = 0; i < seconds / Dt; i++)
        {
            world.Frame(Dt);
            top = MathF.Max(top, agent.Velocity.Length());
            each?.Invoke(agent.Transform.Position);
        }
        return top;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void It_walks_to_its_destination_at_walking_pace_and_stops_there_facing_the_way_it_went(float startYaw)
    {
        using var world = new World();
        var agent = Agent(Vector3.Zero, startYaw);
        // The goal's height of 3 is dropped: the agent must stop near (4, 0, 3), which is 5 m away
        // along the floor.
        agent.SetDestination(new Vector3(4f, 3f, 3f));

        float top = Walk(world, agent, 8f);

        Assert.True(agent.HasArrived);
        Assert.True(Vector3.Distance(new Vector3(4f, 0f, 3f), agent.Transform.Position) <= agent.StoppingDistance + 1e-3f);
        Assert.InRange(top, agent.Speed * 0.9f, agent.Speed + 1e-3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var forward = agent.Transform.Forward;
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(forward.X, 0, forward.Z)), Vector3.Normalize(new Vector3(4f, 0f, 3f))) > 0.95f);
    }

    [Fact]
    public void It_goes_round_an_obstacle_on_the_floor()
    {
        using var world = new World();
        NavigationFloor.Of(world).Obstacles.Add(new FloorObstacle(new Vector2(0f, 5f), 2f));
        var agent = Agent(Vector3.Zero);
        // The straight line to this goal passes about 0.15 m from the obstacle's centre, so only a
        // detour can keep the 2 m distance.
        agent.SetDestination(new Vector3(0.3f, 0f, 10f));
        float closest = float.MaxValue;

        Walk(world, agent, 16f, p => closest = MathF.Min(closest, new Vector2(p.X, p.Z - 5f).Length()));

        Assert.True(agent.HasArrived);
        Assert.True(closest >= 2f, $"came within {closest} m of the centre");
    }

    [Fact]
    public void A_disabled_agent_stays_put_and_comes_back_to_the_floor_when_enabled()
    {
        using var world = new World();
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(0f, 0f, 5f));
        agent.Enabled = false;
        agent.Transform.Position = new Vector3(1f, 0.8f, 1f);
        Walk(world, agent, 1f);
        Assert.Equal(new Vector3(1f, 0.8f, 1f), agent.Transform.Position);

        agent.Enabled = true;

        // No frame has run since enabling, so setting Enabled itself brings the agent down from
        // 0.8 to the floor.
        Assert.Equal(0f, agent.Transform.Position.Y);
        Walk(world, agent, 6f);
        Assert.True(agent.HasArrived);
    }
}
