/*
 * Times a physics step and a set of ray casts on one prepared world. For each value of Bodies,
 * Setup builds the road, car, traffic and crates and takes 100 steps, so that measuring starts
 * with the scene already in motion. Step and NearMissRays work on that shared world, and each Step
 * leaves it further along for the next call. Cleanup disposes it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Kits.Vehicles;

namespace Dromo.Bench;

/// <summary>
/// One fixed step of a highway-sized physics world: the player car on its four ray wheels,
/// traffic as kinematic boxes moved by their transforms with look-ahead triggers, and loose
/// crates knocked about; about 40 bodies in all. Also the ray casts a run makes each step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private World world = null!;
    private Torq_CarController car = null!;
    private readonly List<Transform> traffic = new();
    private PhysicsWorld physics = null!;
    private float z;

    [Params(20, 40)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        physics = PhysicsWorld.Of(world);
        var ground = new GameObject("road");
        ground.Transform.Position = new Vector3(0, -0.5f, 2000);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 5000);

        var template = GameObject.CreateTemplate("Car");
        car = Torq_SceneManager.SpawnVehicle(Torq_CarBuilder.Build(template, new Torq_CarDimensions()),
            new Vector3(0, 0.05f, 0), Quaternion.Identity, true, true, true);
        car.externallyDriven = true;
        car.throttleInput = 0.6f;

        // One body is the car and the rest are split: Bodies = 20 gives 9 traffic cars and crates
        // 10 to 19, so 1 + 9 + 10 = 20.
        int trafficCount = (Bodies - 1) / 2;
        for (int i = 0; i < trafficCount; i++)
        {
            var t = new GameObject("traffic " + i);
            // Four columns 3.5 apart, each car 25 further on: i = 5 stands at x = -1.75, z = 155.
            t.Transform.Position = new Vector3(-5.25f + 3.5f * (i % 4), 0.75f, 30f + i * 25f);
            t.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.5f, 4.2f);
            var volume = new GameObject("volume", t.Transform);
            var trigger = volume.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(2f, 1.5f, 12f);
            // Centre 8 and length 12 make the trigger reach from 2 to 14 ahead of the car's
            // middle. It sits on a child object and so moves along with the car.
            trigger.Center = new Vector3(0, 0, 8f);
            trigger.IsTrigger = true;
            t.AddComponent<Rigidbody>().IsKinematic = true;
            traffic.Add(t.Transform);
        }
        for (int i = trafficCount + 1; i < Bodies; i++)
        {
            var c = new GameObject("crate " + i);
            // Three columns and five heights beside the road: crate 10 starts at x = 13.2, y =
            // 0.5, z = 60.
            c.Transform.Position = new Vector3(12f + (i % 3) * 1.2f, 0.5f + (i % 5) * 1.05f, 40f + i * 2f);
            c.AddComponent<BoxCollider>();
            c.AddComponent<Rigidbody>().Mass = 50f;
        }
        for (int i = 0; i < 100; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Step()
    {
        z += 0.4f;
        foreach (var t in traffic)
        {
            var p = t.Position;
            // The cars move before world.Frame, so the step that follows works with their new
            // places.
            t.Position = new Vector3(p.X, p.Y, p.Z + 0.4f);
        }
        world.Frame(GameTime.FixedStep);
    }

    [Benchmark]
    public int NearMissRays()
    {
        // The rays start one unit above the car's position, two short ones to the sides and a long
        // one ahead. The count, 0 to 3, is returned so that the casts cannot be optimised away.
        var origin = car.Transform.Position + Vector3.UnitY;
        int hits = 0;
        if (physics.Raycast(origin, -car.Transform.Right, out _, 2f)) hits++;
        if (physics.Raycast(origin, car.Transform.Right, out _, 2f)) hits++;
        if (physics.Raycast(origin, car.Transform.Forward, out _, 40f)) hits++;
        return hits;
    }
}
