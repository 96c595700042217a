/*
 * Builds the test car as a template: the vehicle kit's builder makes the working rig, and the code
 * then hangs a body, wheel meshes and lamps on it. Body and lamp positions derive from the kit's
 * dimensions, so the look follows the rig if those change. Telemetry and a horn are added to the
 * same root, which is where the test driver looks for the telemetry.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>The proving-ground car: the stock rig of the vehicle kit under a plain hatchback body.</summary>
internal static class TestTrackCar
{
    public static Torq_CarController Template()
    {
        var root = GameObject.CreateTemplate("TestCar");
        root.Layer = GameLayers.PlayerCar;
        var d = new Torq_CarDimensions();
        var car = Torq_CarBuilder.Build(root, d);
        car.maxspeed = TestTrackLayout.CarTopSpeed;
        root.AddComponent<TestTrackTelemetry>();
        root.AddComponent<Torq_Horn>().hornClip = TestTrackHorn.Make();

        // These three materials are matched to the body's submeshes by position further down.
        var paint = Lit("Paint", new Color(0.1f, 0.35f, 0.85f), 0.85f);
        var glass = new Material("Glass", ShaderKind.Glass) { Color = new Color(0.08f, 0.1f, 0.14f, 0.75f) };
        glass.SetFloat(ShaderProperty.GlossMapScale, 0.95f);
        var trim = Lit("Trim", new Color(0.07f, 0.07f, 0.08f), 0.35f);

        // Body heights are measured from here, just above the suspension tops, so the shell rides
        // clear of them.
        float floor = d.SuspensionTopHeight + 0.02f;
        float halfL = d.Length * 0.5f;
        // The body is a little narrower than the wheels, so they show at the sides.
        float w = d.Width - 0.16f;
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, floor - 0.08f, 0f), new Vector3(w - 0.3f, 0.16f, d.Length - 1.6f));
        b.AddTaperedBox(new Vector3(0f, floor, 0f), new Vector2(w, d.Length), new Vector2(w - 0.08f, d.Length - 0.3f), 0.55f);
        // The roof plate is centred at 1.06 above the floor and 0.04 thick, so it overlaps the top
        // of the glass, which ends at 0.55 + 0.5 = 1.05.
        b.AddBox(new Vector3(0f, floor + 1.06f, -0.35f), new Vector3(w - 0.42f, 0.04f, 1.6f));
        // Boxes added after this call go to submesh 1, the glass; those before it are paint.
        // Moving a box across a SubMesh call changes its material.
        b.SubMesh(1);
        b.AddTaperedBox(new Vector3(0f, floor + 0.55f, -0.3f), new Vector2(w - 0.1f, 2.5f), new Vector2(w - 0.42f, 1.6f), 0.5f);
        b.SubMesh(2);
        b.AddBox(new Vector3(0f, floor + 0.08f, halfL), new Vector3(w - 0.1f, 0.2f, 0.16f));
        b.AddBox(new Vector3(0f, floor + 0.08f, -halfL), new Vector3(w - 0.1f, 0.2f, 0.16f));
        var body = new GameObject("Body Model", root.Transform);
        body.AddComponent<MeshFilter>().Mesh = b.ToMesh("test car body");
        // The order must stay that of the submeshes: 0 paint, 1 glass, 2 trim.
        body.AddComponent<MeshRenderer>().SharedMaterials = [paint, glass, trim];

        // One mesh and one tyre material serve all the wheels.
        var wheelMesh = new MeshBuilder().AddWheel(Vector3.Zero, d.WheelRadius, 0.24f, new Color(0.1f, 0.1f, 0.1f), new Color(0.82f, 0.82f, 0.85f)).ToMesh("test car wheel");
        var tyre = Lit("Tyre", Color.White, 0.25f);
        foreach (var at in Enum.GetValues<Torq_WheelPosition>())
        {
            // Relies on Build having made a model for each wheel position, so this loop must come
            // after it.
            var model = car.WheelModel(at)!;
            model.GameObject.AddComponent<MeshFilter>().Mesh = wheelMesh;
            model.GameObject.AddComponent<MeshRenderer>().SharedMaterial = tyre;
            // The shared wheel has a distinct outer face, so the left wheels are turned half round
            // to show it outwards.
            if (at is Torq_WheelPosition.FrontLeft or Torq_WheelPosition.RearLeft)
                model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        float lampY = floor + 0.35f;
        // Lamps sit 1 cm beyond the ends of the body length.
        float front = halfL + 0.01f, back = -halfL - 0.01f;
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            Lamp(root, Torq_LightKind.LowBeam, new Vector3(x, lampY, front), new Vector3(0.36f, 0.12f, 0.04f), new Color(2.4f, 2.3f, 2f), beam: true);
            Lamp(root, Torq_LightKind.Brake, new Vector3(x, lampY + 0.05f, back), new Vector3(0.34f, 0.12f, 0.04f), new Color(2f, 0.1f, 0.05f), beam: false);
            // Halving x puts the reverse lamps at 0.275 either side of the middle, inboard of the
            // brake lamps.
            Lamp(root, Torq_LightKind.Reverse, new Vector3(x * 0.5f, lampY - 0.1f, back), new Vector3(0.12f, 0.08f, 0.04f), new Color(2f, 2f, 2f), beam: false);
        }
        // Each side's front and rear indicators share one kind, so they answer to the same signal.
        foreach (var (kind, x) in new[] { (Torq_LightKind.IndicatorLeft, -0.78f), (Torq_LightKind.IndicatorRight, 0.78f) })
        {
            Lamp(root, kind, new Vector3(x, lampY, front), new Vector3(0.1f, 0.08f, 0.04f), new Color(2.2f, 1.2f, 0.1f), beam: false);
            Lamp(root, kind, new Vector3(x, lampY + 0.05f, back), new Vector3(0.1f, 0.08f, 0.04f), new Color(2.2f, 1.2f, 0.1f), beam: false);
        }
        return car;
    }

    /// <summary>
    /// Makes a lamp in two levels: a parent that carries the Torq_CarLight and stays active, and a
    /// glow child that starts inactive. The glow holds the visible box and, for a beam, the spot
    /// light, so switching that one child turns both on or off.
    /// </summary>
    private static void Lamp(GameObject root, Torq_LightKind kind, Vector3 at, Vector3 size, Color glowColor, bool beam)
    {
        var lamp = new GameObject(kind + " Lamp", root.Transform);
        lamp.Transform.LocalPosition = at;
        var glow = new GameObject("Glow", lamp.Transform, active: false);
        var m = new Material(kind + " Glow", ShaderKind.Unlit) { Color = glowColor };
        glow.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(Vector3.Zero, size).ToMesh(kind + " lamp");
        glow.AddComponent<MeshRenderer>().SharedMaterial = m;
        if (beam)
        {
            var l = glow.AddComponent<Light>();
            l.Type = LightType.Spot;
            l.Color = new Color(1f, 0.96f, 0.88f);
            l.Intensity = 3f;
            l.Range = 35f;
            l.SpotAngle = 50f;
        }
        lamp.AddComponent<Torq_CarLight>().kind = kind;
    }

    /// <summary>
    /// Makes a material with the default shader; gloss runs from dull tyres at 0.25 to shiny paint
    /// at 0.85.
    /// </summary>
    private static Material Lit(string name, Color color, float gloss)
    {
        var m = new Material(name) { Color = color };
        m.SetFloat(ShaderProperty.GlossMapScale, gloss);
        return m;
    }
}
