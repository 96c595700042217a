/*
 * Turns the measured geometry of a car body into a hierarchy of named objects under one root, and
 * records in the root's CarModel the references that later code uses to recolour, light and move
 * the parts. Build fetches the cached geometry for a spec and passes it to Assemble, which creates
 * a new hierarchy on each call. Part makes the children that draw and Point the bare position
 * markers. Positions are in the root's space, with the origin on the ground under the middle of
 * the wheelbase and +z forward.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Builds a car model template from its <see cref="CarBodySpec"/>: a hierarchy of named parts the
/// game wires (see <see cref="CarModel"/>). Meshes are built once per spec and shared; each template
/// gets its own paint and lamp materials.
/// </summary>
public static class CarModelBuilder
{
    /// <summary>
    /// The order must match CarModelInfo.WheelCentres, because one index picks the name, the centre
    /// and the side of a wheel.
    /// </summary>
    public static readonly string[] WheelNames = ["FL", "FR", "RL", "RR"];

    /// <summary>The template of a player car by its template name ("car00".."car20").</summary>
    public static CarModelTemplate Build(string playerCarName) => Build(CarBodySpecs.Get(playerCarName));

    public static CarModelTemplate Build(CarBodySpec spec) => Assemble(CarGeometry.For(spec), spec, spec.Id);

    /// <summary>
    /// Makes a template from built geometry. Player cars (bodies with decals) also get the spoiler
    /// mounts and the roof siren; traffic gets neither.
    /// </summary>
    public static CarModelTemplate Assemble(CarGeometry g, CarBodySpec spec, string name)
    {
        var root = GameObject.CreateTemplate(name);
        var model = root.AddComponent<CarModel>();
        model.Info = g.Info;
        model.Spec = spec;
        // The body, race wing and spoilers get this same instance, so they start out in one
        // colour.
        var paint = CarMaterials.Paint(spec.Paint, $"{spec.Id} Paint");

        // Array order is sub-mesh order: paint in slot 0, decal in slot 1. Bodies without decals
        // get one slot, which CarModel.SetDecal extends when needed.
        model.Body = spec.Decals
            ? Part(root, "Body", g.Body, paint, CarDecalMaterials.Get(spec.DefaultDecal))
            : Part(root, "Body", g.Body, paint);
        model.Glass = Part(root, "Glass", g.Glass, CarMaterials.Glass);
        model.Trim = Part(root, "Trim", g.Trim, CarMaterials.Chrome, CarMaterials.MatteTrim);
        // Lamps start dark: the glow colour is stored here, but emission stays off until
        // CarModel.SetLamp enables its keyword.
        model.HeadLights = Part(root, "HeadLights", g.HeadLights, CarMaterials.Lamp("Head Lamp", CarMaterials.HeadLens, CarMaterials.HeadGlow));
        model.TailLights = Part(root, "TailLights", g.TailLights, CarMaterials.Lamp("Tail Lamp", CarMaterials.TailLens, CarMaterials.TailGlow));
        model.BrakeLights = Part(root, "BrakeLights", g.BrakeLights, CarMaterials.Lamp("Brake Lamp", CarMaterials.BrakeLens, CarMaterials.BrakeGlow));
        model.IndicatorsLeft = Part(root, "IndicatorsLeft", g.IndicatorsLeft, CarMaterials.Lamp("Indicator Left", CarMaterials.IndicatorLens, CarMaterials.IndicatorGlow));
        model.IndicatorsRight = Part(root, "IndicatorsRight", g.IndicatorsRight, CarMaterials.Lamp("Indicator Right", CarMaterials.IndicatorLens, CarMaterials.IndicatorGlow));
        model.ReverseLights = Part(root, "ReverseLights", g.ReverseLights, CarMaterials.Lamp("Reverse Lamp", CarMaterials.ReverseLens, CarMaterials.ReverseGlow));

        // Front and rear overhangs can differ, so the body's middle need not be the origin: ends
        // at 2.1 and -2.3 give -0.1.
        float bodyMid = (g.Shape.ZFront + g.Shape.ZRear) * 0.5f;
        Part(root, "Shadow", ShadowBlob.Build(spec.Width, spec.Length, bodyMid), ShadowBlob.Material);

        var centres = g.Info.WheelCentres();
        var wheels = new GameObject("Wheels", root.Transform);
        var colliders = new GameObject("WheelColliders", root.Transform);
        model.Wheels = new Transform[4];
        model.WheelColliders = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            // Even indices are left wheels (-1) and odd ones right (1), agreeing with the sign of
            // x in the centres.
            int side = i % 2 == 0 ? -1 : 1;
            var w = Part(wheels, WheelNames[i], WheelModelBuilder.Get(g.Wheel, side), CarMaterials.Wheel);
            w.Transform.LocalPosition = centres[i];
            model.Wheels[i] = w.Transform;
            var c = new GameObject(WheelNames[i], colliders.Transform);
            c.Transform.LocalPosition = centres[i];
            model.WheelColliders[i] = c.Transform;
        }

        model.CentreOfMass = Point(root, "COM", g.Info.CentreOfMass);
        model.HoodCamera = Point(root, "HoodCamera", g.HoodCamera);
        model.ChaseCamera = Point(root, "ChaseCamera", g.ChaseCamera);
        // Aims from the camera at a point over the origin at 60% of the height. For a 1.4 m car
        // the camera is at y 2.35 and the target at 0.84, so it looks forward and down.
        model.ChaseCamera.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0, g.Info.Height * 0.6f, 0) - g.ChaseCamera), Vector3.UnitY);
        model.Exhaust = Point(root, "Exhaust", g.Exhaust);
        // This is the geometry's own array, shared with other templates of the spec, so its
        // elements must not be changed here.
        model.ExhaustTips = g.ExhaustTips;
        // A half turn about the vertical makes the point's +z face the rear.
        model.Exhaust.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        var plate = new GameObject("Plate", root.Transform);
        model.PlateFront = Part(plate, "Front", PlateBuilder.Quad, CarMaterials.Plate());
        model.PlateFront.Transform.LocalPosition = g.PlateFront;
        model.PlateBack = Part(plate, "Back", PlateBuilder.Quad, CarMaterials.Plate());
        model.PlateBack.Transform.LocalPosition = g.PlateBack;
        model.PlateBack.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        // Done before the early return, so a body without decals still gets its race wing.
        if (g.RaceWing != null) model.RaceWing = Part(root, "Race Wing", g.RaceWing, paint, CarMaterials.MatteTrim).GameObject;
        // On this path SpoilerMounts stays empty and Siren null; ShowSpoiler then has nothing to
        // loop over.
        if (!spec.Decals) return new CarModelTemplate(root, g.Info);

        var mounts = new GameObject("SpoilerMounts", root.Transform);
        model.SpoilerMounts = new GameObject[g.Spoilers.Length];
        for (int i = 0; i < g.Spoilers.Length; i++)
        {
            // Names count from 1 while the array counts from 0: ShowSpoiler(3) activates the child
            // "3" at index 2.
            var m = Part(mounts, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), g.Spoilers[i], paint, CarMaterials.MatteTrim);
            m.GameObject.SetActive(false);
            model.SpoilerMounts[i] = m.GameObject;
        }

        var siren = Part(root, "Siren", SirenBuilder.Base, CarMaterials.Chrome, CarMaterials.MatteTrim);
        siren.Transform.LocalPosition = g.SirenPoint;
        Part(siren.GameObject, "Red", SirenBuilder.Red, CarMaterials.GlowingLamp("Siren Red", new Color(0.7f, 0.05f, 0.05f), new Color(3f, 0.1f, 0.1f)));
        Part(siren.GameObject, "Blue", SirenBuilder.Blue, CarMaterials.GlowingLamp("Siren Blue", new Color(0.05f, 0.15f, 0.75f), new Color(0.2f, 0.5f, 3f)));
        // Red and blue are children of the base and glow from the start, so this one switch hides
        // or shows the whole siren.
        siren.GameObject.SetActive(false);
        model.Siren = siren.GameObject;

        return new CarModelTemplate(root, g.Info);
    }

    /// <summary>A child with a mesh renderer; material i draws sub-mesh i.</summary>
    public static MeshRenderer Part(GameObject parent, string name, Mesh mesh, params Material?[] materials)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterials = materials;
        return r;
    }

    private static Transform Point(GameObject parent, string name, Vector3 position)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }
}
