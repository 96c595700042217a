/*
 * Times a frame of a running traffic scene. Setup builds preferences, game controller, camera,
 * road and traffic pool in that order, starts the game and plays 600 frames, so that the benchmark
 * meets traffic already under way. Frame moves the camera and steps the world, and its state
 * carries over from call to call. Cleanup takes down the world, the preferences and their
 * temporary folder.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;
using Dromo.Game;

namespace Dromo.Bench;

/// <summary>
/// One frame of a level's traffic: 40 traffic cars of five kinds driving, keeping their distance
/// and being recycled ahead of a camera moving at highway speed, with the physics step.
/// </summary>
[MemoryDiagnoser]
public class TrafficFrameBenchmark
{
    private const float Dt = 1f / 60f;
    private const float CameraSpeed = 30f;

    private string dataDir = "";
    private PrefsStore? store;
    private World? world;
    private Transform? camera;

    [GlobalSetup]
    public void Setup()
    {
        // Preferences live in a fresh folder, so settings saved on the machine do not alter the
        // run.
        dataDir = Directory.CreateTempSubdirectory("dromo-bench-traffic-").FullName;
        store = new PrefsStore(dataDir);
        Prefs.Current = store;
        store.SetInt(PrefsKeys.SettingSFX, 1);
        GameLayers.Define();
        Dromo_DromoProperties.Instance = new Dromo_DromoProperties { trafficCarsLayerName = "TrafficCar" }.Resolve();

        world = new World();
        // Created inactive so that playerCars is in place before the object is switched on.
        var c = new GameObject("Controller", active: false);
        var controller = c.AddComponent<Dromo_GamePlayHandler>();
        controller.playerCars = new Dromo_PlayerCars();
        c.SetActive(true);
        controller.mode = Mode.OneWay;
        controller.dayOrNight = DayOrNight.Night;

        var cam = new GameObject("Dromo_Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        camera = cam.Transform;

        var road = new GameObject("Road") { Layer = GameLayers.Asphalt };
        var box = road.AddComponent<BoxCollider>();
        // The top of the road lies at y = 0 (centre -0.5, height 1). It reaches 500,000 units each
        // way, far beyond what the camera covers at half a unit a frame.
        box.Size = new Vector3(20f, 1f, 1_000_000f);
        box.Center = new Vector3(0f, -0.5f, 0f);

        // The pool stays inactive until its lanes and car entries are filled in. Five kinds with a
        // frequence of 8 each ask for 40 cars.
        var pool = new GameObject("Traffic", active: false).AddComponent<Dromo_TrafficPooling>();
        foreach (var x in new[] { -5.25f, -1.75f, 1.75f, 5.25f })
        {
            var lane = new GameObject("Lane");
            lane.Transform.Position = new Vector3(x, 0f, 0f);
            pool.lines.Add(lane.Transform);
        }
        foreach (var kind in new[] { TrafficKind.SmallCar, TrafficKind.Saloon, TrafficKind.Suv, TrafficKind.Van, TrafficKind.Lorry })
            pool.trafficCars.Add(new Dromo_TrafficPoolEntry { trafficCar = TrafficCarTemplates.Build(kind), frequence = 8 });
        pool.GameObject.SetActive(true);
        world.Frame(Dt);
        controller.gameStarted = true;
        // 600 frames at 1/60 s are 10 seconds of game time, in which the camera travels 300 units.
        for (int i = 0; i < 600; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        world!.MakeCurrent();
        // 30 / 60 = 0.5 units a frame, moved before the world runs so that this frame sees the new
        // position.
        camera!.Position += new Vector3(0f, 0f, CameraSpeed * Dt);
        world.Frame(Dt);
    }

    /// <summary>
    /// The world goes first, while the preferences are still there, and the store is closed before
    /// its folder is deleted. A folder that cannot be removed because of an IOException is left
    /// behind and does not fail the benchmark.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        world?.Dispose();
        Prefs.Current = null;
        store?.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
