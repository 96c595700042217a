using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Game;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.content.level;

/// <summary>
/// Drives the real car through the keyboard as a player would: Up held all the way, and Left or
/// Right to move into a free lane when a car ahead in its own lane is near.
/// </summary>
internal sealed class KeyboardLaneDriver(World world, Torq_CarController car)
{
    /// <summary>A car this close ahead in the lane is one to pass.</summary>
    private const float LookAhead = 50f;
    private const float LaneHalfWidth = 2.4f;

    private readonly List<Key> held = new();
    private float lane = car.Transform.Position.X;

    public int LaneChanges { get; private set; }

    /// <summary>Holds this frame's keys (call before each step).</summary>
    public void Hold()
    {
        Release();
        if (Gap(lane) < LookAhead) PickLane();
        var p = car.Transform.Position;
        // Steer towards the lane's middle, easing off as the car moves across.
        float steer = (lane - p.X) * 0.5f - car.Rigidbody!.Velocity.X * 0.6f;
        held.Add(Key.Up);
        if (steer > 0.15f) held.Add(Key.Right);
        else if (steer < -0.15f) held.Add(Key.Left);
        foreach (var k in held) world.Input.SetKey(k, true);
    }

    public void Release()
    {
        foreach (var k in held) world.Input.SetKey(k, false);
        held.Clear();
    }

    /// <summary>The neighbouring lane with the longest way clear, if it is clearer than this one.</summary>
    private void PickLane()
    {
        float best = lane, bestGap = Gap(lane);
        foreach (var x in LevelScene.LaneX)
        {
            if (MathF.Abs(x - lane) > LaneHalfWidth * 2f) continue;
            float gap = Gap(x);
            if (gap > bestGap + 1f) (best, bestGap) = (x, gap);
        }
        if (best != lane) LaneChanges++;
        lane = best;
    }

    /// <summary>Metres to the nearest traffic car ahead (or alongside) in the lane at <paramref name="x"/>.</summary>
    private float Gap(float x)
    {
        var p = car.Transform.Position;
        float gap = float.MaxValue;
        foreach (var traffic in world.FindAllOfType<Dromo_TrafficCar>())
        {
            var t = traffic.Transform.Position;
            if (MathF.Abs(t.X - x) < LaneHalfWidth && t.Z - p.Z > -6f) gap = MathF.Min(gap, t.Z - p.Z);
        }
        return gap;
    }
}
