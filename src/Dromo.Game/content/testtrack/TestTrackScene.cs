/*
 * Builds the proving ground in code when its scene definition runs, taking positions and sizes
 * from TestTrackLayout. Build first resets the shared render settings, then adds camera, sun, sky
 * and fog, the static scenery, the parked boxes and finally the car. The scenery methods each
 * gather geometry in a MeshBuilder and hand it to Model, while ParkedBox makes separate physics
 * objects. The scene's own component drives nothing: it holds the spawned car and the crash boxes
 * for other code to find. Measuring is left to the TestTrackTelemetry on the car.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// The proving ground: a straight, flat four-lane road six kilometres long with lane markings and
/// distance posts, a few parked boxes to hit, and one stock car to drive (arrows or WASD, Space
/// handbrake, Shift nitrous, H horn, L lights, C camera), or with `--car C` the player's car C.
/// The "drive" bot puts it through its paces.
/// </summary>
public sealed class TestTrackScene : Behaviour
{
    public const int BuildIndex = 100;
    public const string SceneName = "testtrack";

    /// <summary>
    /// The command line is read inside the callback, so it is parsed when the scene is built, not
    /// when this property is initialised.
    /// </summary>
    public static SceneDefinition Definition { get; } =
        SceneDefinition.Simple(BuildIndex, SceneName, scene => Build(scene, CarArg(Environment.GetCommandLineArgs())));

    public Torq_CarController? car;
    /// <summary>
    /// Holds just the boxes in the crash lane, in the order of CrashBoxZ; the verge boxes are not
    /// added.
    /// </summary>
    public readonly List<GameObject> crashBoxes = new();

    /// <summary>The --car number of a command line, or -1 for the stock car.</summary>
    public static int CarArg(string[] args)
    {
        // Stopping one short of the end keeps args[i + 1] in range, so a trailing "--car" is
        // ignored. A value that does not parse is passed over and the search goes on: "--car x
        // --car 3" gives 3.
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--car" && int.TryParse(args[i + 1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v)) return v;
        return -1;
    }

    /// <param name="playerCar">The player's car to drive (its index in the car list), or -1 for the stock car.</param>
    public static void Build(Scene scene, int playerCar = -1)
    {
        var settings = RenderSettings.Current;
        // Must come before the sun, sky and fog are set below, since these settings are shared and
        // a later reset would discard them.
        settings.Reset();
        var root = new GameObject("Test Track");
        var track = root.AddComponent<TestTrackScene>();

        var camObj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 58f;
        // Lies beyond the fog's end at 900, so distant scenery has faded into the fog before it is
        // clipped.
        cam.FarClipPlane = 1500f;
        camObj.AddComponent<TestTrackCamera>();
        camObj.Transform.Position = TestTrackLayout.CarStart + new Vector3(0f, 3f, -8f);

        var sunObj = new GameObject("Sun");
        sunObj.Transform.Rotation = MathUtil.FromEulerDegrees(40f, -30f, 0f);
        var sun = sunObj.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 1.1f;
        sun.Color = new Color(1f, 0.95f, 0.86f);
        settings.Sun = sun;
        var sky = new Material("Test Track Sky", ShaderKind.Sky);
        sky.SetColor(ShaderProperty.SkyTint, new Color(0.22f, 0.48f, 0.92f));
        sky.SetColor(ShaderProperty.HorizonColor, new Color(0.72f, 0.85f, 0.98f));
        settings.Skybox = sky;
        settings.Fog = true;
        settings.FogColor = new Color(0.72f, 0.82f, 0.93f);
        settings.FogStartDistance = 80f;
        settings.FogEndDistance = 900f;

        BuildGround();
        BuildMarkings();
        BuildPosts();
        foreach (var p in TestTrackLayout.VergeBoxes) ParkedBox("Parked Box", p);
        foreach (var z in TestTrackLayout.CrashBoxZ)
            track.crashBoxes.Add(ParkedBox("Crash Box", new Vector3(TestTrackLayout.CrashLaneX, 0f, z)));

        new GameObject(Torq_SceneManager.ObjectName).AddComponent<Torq_SceneManager>();
        track.car = Torq_SceneManager.SpawnVehicle(CarTemplate(playerCar), TestTrackLayout.CarStart, Quaternion.Identity,
            registerAsPlayerVehicle: true, isControllable: true, isEngineRunning: true);
        // The check keeps a template that already carries telemetry from getting a second one.
        if (track.car.GetComponent<TestTrackTelemetry>() == null) track.car.GameObject.AddComponent<TestTrackTelemetry>();
    }

    /// <summary>
    /// Any negative number means the stock car, and one past the end is clamped to the last car:
    /// with 5 cars, 9 picks index 4. An empty list, or an entry with no prefab or controller, also
    /// falls back to the stock car.
    /// </summary>
    private static Torq_CarController CarTemplate(int playerCar)
    {
        var cars = Dromo_PlayerCars.Instance.cars;
        if (playerCar < 0 || cars.Length == 0) return TestTrackCar.Template();
        return cars[Math.Min(playerCar, cars.Length - 1)].playerCar?.GetComponent<Torq_CarController>() ?? TestTrackCar.Template();
    }

    private static void BuildGround()
    {
        const float mid = TestTrackLayout.Start + TestTrackLayout.Length * 0.5f;
        var ground = new GameObject("Ground") { Layer = GameLayers.Asphalt };
        // The collider is 1 m thick, so a centre at -0.5 puts its top at y = 0, level with the
        // road surface.
        ground.Transform.Position = new Vector3(0f, -0.5f, mid);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(TestTrackLayout.GroundHalfWidth * 2f, 1f, TestTrackLayout.Length);
        box.Friction = 0.9f;

        var b = new MeshBuilder();
        b.AddPlane(new Vector3(0f, 0f, mid), new Vector2(TestTrackLayout.RoadHalfWidth * 2f + 1f, TestTrackLayout.Length), new Color(0.32f, 0.33f, 0.35f));
        // Planes added from here on go to the second submesh, which takes the second material
        // passed to Model (grass).
        b.SubMesh(1);
        foreach (int side in new[] { -1, 1 })
        {
            // The asphalt is 1 m wider than the lanes, so the verge starts at 7 + 0.5 = 7.5 m and
            // is 32.5 m wide, ending at the collider's edge.
            float inner = TestTrackLayout.RoadHalfWidth + 0.5f;
            float w = TestTrackLayout.GroundHalfWidth - inner;
            b.AddPlane(new Vector3(side * (inner + w * 0.5f), -0.01f, mid), new Vector2(w, TestTrackLayout.Length), new Color(0.4f, 0.66f, 0.3f));
        }
        Model("Road Surface", b.ToMesh("test track ground"), Lit("Asphalt", Color.White, 0.12f), Lit("Grass", Color.White, 0.05f));
    }

    private static void BuildMarkings()
    {
        var b = new MeshBuilder { Color = new Color(0.95f, 0.95f, 0.92f) };
        const float mid = TestTrackLayout.Start + TestTrackLayout.Length * 0.5f;
        foreach (int side in new[] { -1, 1 })
            b.AddPlane(new Vector3(side * (TestTrackLayout.RoadHalfWidth - 0.15f), 0.01f, mid), new Vector2(0.15f, TestTrackLayout.Length));
        // Runs from 1 to Lanes - 1 to draw only the dividers between lanes, at x = -3.5, 0 and
        // 3.5; the solid edge lines are drawn above.
        for (int lane = 1; lane < TestTrackLayout.Lanes; lane++)
        {
            float x = -TestTrackLayout.RoadHalfWidth + lane * TestTrackLayout.LaneWidth;
            // Each 12 m step holds a 3 m dash and a 9 m gap. A plane is placed by its centre,
            // hence z + 1.5. The 0.01 height keeps the paint from flickering against the asphalt.
            for (float z = TestTrackLayout.Start; z < TestTrackLayout.Start + TestTrackLayout.Length; z += 12f)
                b.AddPlane(new Vector3(x, 0.01f, z + 1.5f), new Vector2(0.12f, 3f));
        }
        Model("Lane Markings", b.ToMesh("test track markings"), new Material("Paint", ShaderKind.Unlit) { Color = Color.White });
    }

    private static void BuildPosts()
    {
        var b = new MeshBuilder();
        for (float z = 0f; z < TestTrackLayout.Start + TestTrackLayout.Length; z += 100f)
            foreach (int side in new[] { -1, 1 })
            {
                float x = side * (TestTrackLayout.RoadHalfWidth + 1.2f);
                b.AddBox(new Vector3(x, 0.5f, z), new Vector3(0.12f, 1f, 0.12f), Color.White);
                // The band is 2 cm wider than the post so that their faces do not coincide. It is
                // red at each full kilometre (z = 0, 1000, 2000) and black at the other posts.
                b.AddBox(new Vector3(x, 0.85f, z), new Vector3(0.14f, 0.15f, 0.14f), (int)(z / 100f) % 10 == 0 ? new Color(0.9f, 0.15f, 0.1f) : Color.Black);
            }
        Model("Distance Posts", b.ToMesh("test track posts"), Lit("Posts", Color.White, 0.2f));
    }

    /// <summary>
    /// Takes a point on the ground and lifts the box by half its height, as its mesh is built
    /// around its own centre. Verge and crash boxes share the tag, so telemetry counts a hit on
    /// either as the first crash.
    /// </summary>
    private static GameObject ParkedBox(string name, Vector3 at)
    {
        var size = TestTrackLayout.CrashBoxSize;
        var go = new GameObject(name) { Tag = TestTrackTelemetry.ParkedBoxTag };
        go.Transform.Position = at + new Vector3(0f, size.Y * 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = 0.6f;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = TestTrackLayout.CrashBoxMass;
        rb.AngularDrag = 0.5f;
        rb.Drag = 0.1f;
        go.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(Vector3.Zero, size, new Color(0.95f, 0.55f, 0.1f)).ToMesh(name);
        go.AddComponent<MeshRenderer>().SharedMaterial = Lit("Box", Color.White, 0.3f);
        return go;
    }

    /// <summary>
    /// Materials are matched to submeshes by position, so their order must follow the order in
    /// which the mesh was built. Objects made here are marked static and must not be moved
    /// afterwards.
    /// </summary>
    private static void Model(string name, Mesh mesh, params Material[] materials)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterials = materials;
        r.IsStatic = true;
    }

    private static Material Lit(string name, Color color, float gloss)
    {
        var m = new Material(name) { Color = color };
        m.SetFloat(ShaderProperty.GlossMapScale, gloss);
        return m;
    }
}
