/*
 * Sets up and tears down what game components need in a test: saved preferences, a world, the
 * layers and two static data assets. Property initializers create Prefs and World before the
 * constructor body fills the statics. Dispose sets those statics to null, so two fixtures must not
 * be alive at once. Tests advance time with Step or Seconds and get wheels and cars from the
 * template helpers.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Game;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests;

/// <summary>A world with a fresh saved state and test-sized data assets, for game components.</summary>
public sealed class GameFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public PrefsFixture Prefs { get; } = new();
    public World World { get; } = new();

    public GameFixture()
    {
        GameLayers.Define();
        Dromo_DromoProperties.Instance = new Dromo_DromoProperties
        {
            _minimumSpeedForGainScore = 60,
            _minimumSpeedForHighSpeed = 100,
            _minimumCollisionForGameOver = 4,
            trafficCarsLayerName = "TrafficCar",
            defaultBodyColor = "#C0C0C0",
        }.Resolve();
        // Entry 0 sets no wheel template; entry 1 holds a rim of radius 0.4.
        Dromo_Wheels.Instance = new Dromo_Wheels { wheels = [new Dromo_WheelEntry(), new Dromo_WheelEntry { wheel = WheelTemplate("Rim1", 0.4f) }] };
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Frame(Dt);
    }

    /// <summary>
    /// Rounds up to whole frames: 0.01 s is 0.6 of a frame and runs one.
    /// </summary>
    public void Seconds(float s) => Step((int)MathF.Ceiling(s / Dt));

    /// <summary>A mouse press and release over the middle of a widget, a frame each, as the player clicks it.</summary>
    public void Click(GameObject widget)
    {
        // The widget needs a screen centre, as .Value throws when there is none.
        World.Input.MousePosition = Dromo.Engine.UI.UiSpace.ScreenCenter(widget.RectTransform, World.Input.ScreenSize)!.Value;
        World.Input.SetMouseButton(0, true);
        Step();
        World.Input.SetMouseButton(0, false);
        Step();
    }

    /// <summary>A wheel template with a drawn disc of the given radius.</summary>
    public static GameObject WheelTemplate(string name, float radius)
    {
        var t = GameObject.CreateTemplate(name);
        // The mesh is a box, 0.25 along x and twice the radius along y and z: radius 0.4 gives
        // 0.8.
        t.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0.25f, radius * 2, radius * 2), Color.Black).ToMesh();
        t.AddComponent<MeshRenderer>();
        return t;
    }

    /// <summary>A drivable car template with a painted body (two material slots) and an applier.</summary>
    public static GameObject CarTemplate(string name, float maxspeed = 180f)
    {
        var t = GameObject.CreateTemplate(name);
        // Stays inactive while it is put together, so the applier has its renderer and default
        // wheel before the template is switched on.
        t.SetActive(false);
        var car = Torq_CarBuilder.Build(t, new Torq_CarDimensions());
        car.maxspeed = maxspeed;
        var body = new GameObject("Paint", t.Transform);
        // The second box is 0.01 larger in each dimension, so the decal surface lies just outside
        // the paint. The materials below follow the submesh order: paint 0, decal 1.
        body.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(new System.Numerics.Vector3(0, 0.8f, 0), new System.Numerics.Vector3(1.8f, 0.8f, 4.2f), Color.White).SubMesh(1).AddBox(new System.Numerics.Vector3(0, 0.8f, 0), new System.Numerics.Vector3(1.81f, 0.81f, 4.21f), Color.White).ToMesh();
        var r = body.AddComponent<MeshRenderer>();
        r.SharedMaterials = [new Material("paint"), new Material("decal", ShaderKind.Transparent)];
        var applier = t.AddComponent<Dromo_ModApplier>();
        applier.bodyRenderer = [r];
        applier.DefaultWheel = WheelTemplate("Stock", 0.34f);
        t.SetActive(true);
        return t;
    }

    public void Dispose()
    {
        World.Dispose();
        Prefs.Dispose();
        Dromo_DromoProperties.Instance = null!;
        Dromo_Wheels.Instance = null!;
    }
}
