/*
 * Sets up a small traffic level and tears it down again. The constructor prepares the random
 * source, the sound preference, the controller, the camera and the lanes; cars come later, on
 * request. A test makes templates with CarTemplate and hands them to Pool, which returns a started
 * pool. From there the pool may place the cars itself, or StandingCar puts one at a known point.
 * Step and Seconds advance the game, and Dispose also turns exceptions recorded by the world into
 * a test failure.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game.Tests.run;

/// <summary>
/// A level's traffic set-up: the run controller, the main camera at z 0, four lanes (two oncoming
/// on the left half) and a pool of box-shaped traffic cars.
/// </summary>
public sealed class TrafficFixture : IDisposable
{
    /// <summary>
    /// The index is the lane number that a car keeps in currentLine. Lanes lie 3.5 m apart, and 0
    /// and 1 have negative x, which is the left half.
    /// </summary>
    public static readonly float[] LaneX = [-5.25f, -1.75f, 1.75f, 5.25f];
    public const float BodyLength = 4.2f, BodyWidth = 1.8f, BodyHeight = 1.2f, BodyCentreY = 0.9f;
    public const float TopSpeed = 20f;

    public GameFixture Game { get; } = new();
    public World World => Game.World;
    public ScriptedRandom Random { get; } = new();
    public Dromo_GamePlayHandler Controller { get; }
    public Transform Camera { get; }
    public List<Transform> Lanes { get; } = new();
    public AudioClip Horn { get; } = AudioClip.Create("horn", new float[44100], 1, 44100);

    public TrafficFixture(Mode mode = Mode.OneWay, DayOrNight light = DayOrNight.Day)
    {
        // The scripted source is in place before the controller, the camera and the pool are made,
        // so a test can dictate draws through Random.
        World.Random = Random;
        Game.Prefs.Store.SetInt(PrefsKeys.SettingSFX, 1);
        // Created inactive so that playerCars is filled in before activation runs the controller's
        // start-up callbacks.
        var c = new GameObject("Controller", active: false);
        Controller = c.AddComponent<Dromo_GamePlayHandler>();
        Controller.playerCars = new Dromo_PlayerCars();
        c.SetActive(true);
        // Set after activation, so these values stand whatever start-up did to the two fields.
        Controller.mode = mode;
        Controller.dayOrNight = light;

        // The tag marks this as the main camera, and the pool is expected to take its transform as
        // its reference.
        var cam = new GameObject("Dromo_Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        Camera = cam.Transform;

        var lanes = new GameObject("Lanes");
        foreach (var x in LaneX)
        {
            var lane = new GameObject($"Lane {Lanes.Count}", lanes.Transform);
            lane.Transform.Position = new Vector3(x, 0f, 0f);
            Lanes.Add(lane.Transform);
        }
    }

    /// <summary>A box traffic car: body collider, two head, two brake and four signal lights, four wheels.</summary>
    public GameObject CarTemplate(string name = "Box Car", float maximumSpeed = TopSpeed)
    {
        var t = GameObject.CreateTemplate(name);
        var rb = t.AddComponent<Rigidbody>();
        rb.Mass = 1200f;
        var body = t.AddComponent<BoxCollider>();
        body.Size = new Vector3(BodyWidth, BodyHeight, BodyLength);
        body.Center = new Vector3(0f, BodyCentreY, 0f);
        var car = t.AddComponent<Dromo_TrafficCar>();
        car.maximumSpeed = maximumSpeed;
        car.HornSound = Horn;
        // The sign mirrors each lamp: -1 gives x -0.7 and 1 gives x 0.7. The front lamps sit at z
        // 2.1, half of the 4.2 m body length.
        foreach (var s in new[] { -1f, 1f })
        {
            car.headLights.Add(Lamp(t, "Head", new Vector3(s * 0.7f, 0.8f, 2.1f)));
            car.brakeLights.Add(Lamp(t, "Brake", new Vector3(s * 0.7f, 0.9f, -2.1f)));
            car.signalLights.Add(Lamp(t, "Signal Front", new Vector3(s * 0.85f, 0.8f, 2.05f)));
            car.signalLights.Add(Lamp(t, "Signal Rear", new Vector3(s * 0.85f, 0.9f, -2.05f)));
        }
        var wheels = new GameObject("Wheels", t.Transform);
        for (int i = 0; i < 4; i++)
        {
            var w = new GameObject($"Wheel {i}", wheels.Transform);
            // Even wheels go left and the first two go in front: wheel 1 lands at (0.8, 0.3, 1.3),
            // wheel 2 at (-0.8, 0.3, -1.3).
            w.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0.3f, i < 2 ? 1.3f : -1.3f);
            car.wheelModels.Add(w.Transform);
        }
        return t;
    }

    private static Light Lamp(GameObject car, string name, Vector3 at)
    {
        var go = new GameObject(name, car.Transform);
        go.Transform.LocalPosition = at;
        var l = go.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Range = 2f;
        // Lamps start dark, so a later intensity above zero comes from the car's own code.
        l.Intensity = 0f;
        return l;
    }

    /// <summary>The pool with these templates and counts, started: the cars exist, hidden at the origin.</summary>
    public Dromo_TrafficPooling Pool(params (GameObject template, int count)[] entries)
    {
        // The object stays inactive until lanes and entries are filled in, because the pool builds
        // its cars from them on start-up. The lane list is a copy, though its transforms are
        // shared with Lanes.
        var go = new GameObject("Traffic", active: false);
        var pool = go.AddComponent<Dromo_TrafficPooling>();
        pool.lines = new List<Transform>(Lanes);
        foreach (var (template, count) in entries)
            pool.trafficCars.Add(new Dromo_TrafficPoolEntry { trafficCar = template, frequence = count });
        go.SetActive(true);
        Step();
        return pool;
    }

    /// <summary>A pool of one car, shown and standing at a point, reset as after a placement.</summary>
    public Dromo_TrafficCar StandingCar(Dromo_TrafficPooling pool, int index, int lane, float z)
    {
        // Bypasses ReAlignTraffic, so lane and distance are not drawn at random. OnReAligned comes
        // last because the car must already have its lane and position when it resets.
        var car = pool._trafficCars[index];
        car.GameObject.SetActive(true);
        car.currentLine = lane;
        car.Transform.Position = new Vector3(LaneX[lane], 0f, z);
        car.OnReAligned();
        return car;
    }

    /// <summary>A kinematic box standing in for the player's car, tagged "Player".</summary>
    public GameObject PlayerBox(Vector3 at)
    {
        var p = new GameObject("Player Car") { Tag = "Player", Layer = GameLayers.PlayerCar };
        p.Transform.Position = at;
        var rb = p.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the box stays where the test puts it.
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var box = p.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 1.3f, 4.3f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        return p;
    }

    public void Step(int frames = 1) => Game.Step(frames);
    public void Seconds(float s) => Game.Seconds(s);

    public void Dispose()
    {
        // Copied before the world is disposed, and asserted after, so the game is torn down even
        // when the assert fails.
        var errors = World.Exceptions.ToArray();
        Game.Dispose();
        // A game exception during the test fails it, even when the asserts held.
        Assert.Empty(errors);
    }
}
