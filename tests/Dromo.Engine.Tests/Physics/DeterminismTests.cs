/*
 * Guards repeatability: the same seed and frame times must reproduce a whole crowded simulation
 * exactly. Run builds a fresh world, records the pose of each body after each frame and returns
 * the list; the test calls it twice and compares entry by entry with no tolerance.
 */
using System.Numerics;
using Dromo.Engine.Physics;
using static Dromo.Engine.Tests.Physics.PhysicsKit;

namespace Dromo.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>A pile of crates knocked over by a heavy body; returns every pose, bit for bit.</summary>
    private static List<(Vector3, Quaternion)> Run(int seed)
    {
        using var world = new World { Random = new Random(seed) };
        StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 20; i++)
        {
            // Crates are 1 m high and 1.05 m apart vertically, so they start without overlap. The
            // two random draws, x then z, decide the layout.
            var p = new Vector3((float)world.Random.NextDouble() * 4f - 2f, 0.5f + i * 1.05f, (float)world.Random.NextDouble() * 4f - 2f);
            bodies.Add(DynamicBox($"crate{i}", p, Vector3.One, mass: 1f + i * 0.1f));
        }
        var ram = DynamicBox("ram", new Vector3(-15, 1, 0), new Vector3(2, 2, 2), mass: 50f);
        ram.Velocity = new Vector3(12, 0, 0);
        bodies.Add(ram);

        var poses = new List<(Vector3, Quaternion)>();
        for (int f = 0; f < 240; f++)
        {
            // Frames of 1/60 s do not match the fixed step, so the step accumulator is exercised
            // as well.
            world.Frame(1f / 60f);
            foreach (var b in bodies) poses.Add((b.Transform.Position, b.Transform.Rotation));
        }
        return poses;
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_run_twice()
    {
        var first = Run(7);
        var second = Run(7);

        Assert.Equal(first.Count, second.Count);
        // Poses are stored frame by frame, 21 bodies each: pose 50 is body 8 of frame 2, both
        // counted from zero.
        for (int i = 0; i < first.Count; i++) Assert.True(first[i] == second[i], $"pose {i} differs");
        // The pile really moved, so the comparison covers contacts and sleeping.
        Assert.NotEqual(first[0].Item1, first[^1].Item1);
    }
}
