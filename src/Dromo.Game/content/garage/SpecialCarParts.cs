using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// What the challenge car's template carries besides a plain car: the showroom cover, red brake
/// calipers behind its own wheels, its own carbon wing, the brake light and the manager for them.
/// </summary>
public static class SpecialCarParts
{
    public static readonly Color CoverColor = new(0.28f, 0.31f, 0.38f);
    public static readonly Color CaliperColor = new(0.85f, 0.1f, 0.08f);

    public static BMWM3GTRManager Fit(GameObject root, CarModel model, CarModelInfo info)
    {
        var m = root.AddComponent<BMWM3GTRManager>();
        m.mainCar = model.Body?.GameObject;
        m.CarCover = Cover(root, info);
        m.wheelCalliper = Calipers(root, info);
        m.Tires = model.Wheels.Select(w => (GameObject?)w.GameObject).ToArray();
        m.defaultSpoiler = Wing(root, model);
        var lamp = new GameObject("M3 Brake Light", root.Transform);
        lamp.Transform.LocalPosition = new Vector3(0f, info.Height * 0.55f, -info.Length * 0.5f - 0.25f);
        m.brakeLight = lamp.AddComponent<Light>();
        m.brakeLight.Type = LightType.Point;
        m.brakeLight.Color = new Color(1f, 0.08f, 0.05f);
        m.brakeLight.Range = 4f;
        m.brakeLight.Intensity = 0f;
        m.M3BrakeLight = model.BrakeLights;
        var follower = root.AddComponent<BrakeLightFollower>();
        follower.car = root.GetComponent<Torq_CarController>();
        follower.lamp = m.brakeLight;
        return m;
    }

    /// <summary>A fitted cloth: the body's block with a cabin hump high enough for the wing, slightly larger than the car.</summary>
    private static GameObject Cover(GameObject root, CarModelInfo info)
    {
        // Off on the template: levels show the car; the showroom puts the cover on until the challenge is won.
        var cover = new GameObject("Car Cover", root.Transform, active: false);
        float w = info.Width * 1.06f, l = info.Length * 1.04f, h = info.Height;
        var mesh = new MeshBuilder()
            .AddBox(new Vector3(0, h * 0.32f, 0), new Vector3(w, h * 0.62f, l), CoverColor)
            .AddBox(new Vector3(0, h * 0.82f, -l * 0.1f), new Vector3(w * 0.9f, h * 0.52f, l * 0.78f), CoverColor)
            .AddBox(new Vector3(0, h * 0.05f, 0), new Vector3(w * 1.02f, h * 0.1f, l * 1.01f), new Color(0.22f, 0.25f, 0.31f))
            .ToMesh("Car Cover");
        cover.AddComponent<MeshFilter>().Mesh = mesh;
        var cloth = new Material("Car Cover", ShaderKind.Lit) { Color = Color.White };
        cloth.SetFloat(ShaderProperty.GlossMapScale, 0.12f);
        cover.AddComponent<MeshRenderer>().SharedMaterial = cloth;
        return cover;
    }

    private static GameObject?[] Calipers(GameObject root, CarModelInfo info)
    {
        var centres = info.WheelCentres();
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.07f, info.WheelRadius * 0.5f, info.WheelRadius * 0.42f), CaliperColor).ToMesh("Caliper");
        var paint = CarMaterials.Paint(Color.White, "Caliper");
        var calipers = new GameObject?[centres.Length];
        for (int i = 0; i < centres.Length; i++)
        {
            var c = new GameObject("Brake Caliper " + i, root.Transform);
            float side = MathF.Sign(centres[i].X);
            c.Transform.LocalPosition = centres[i] + new Vector3(-side * (info.TyreWidth * 0.5f + 0.02f), info.WheelRadius * 0.22f, -info.WheelRadius * 0.3f);
            c.AddComponent<MeshFilter>().Mesh = mesh;
            c.AddComponent<MeshRenderer>().SharedMaterial = paint;
            calipers[i] = c;
        }
        return calipers;
    }

    /// <summary>Its own wing, standing while no shop spoiler is fitted: the race kit's, else the tall wing's shape in bare carbon.</summary>
    private static GameObject? Wing(GameObject root, CarModel model)
    {
        if (model.RaceWing != null) return model.RaceWing;
        int gt = (int)SpoilerStyle.GtWing - 1;
        if (gt >= model.SpoilerMounts.Length) return null;
        var source = model.SpoilerMounts[gt];
        var wing = new GameObject("Default Spoiler", source.Transform.Parent ?? root.Transform);
        wing.Transform.LocalPosition = source.Transform.LocalPosition;
        wing.Transform.LocalRotation = source.Transform.LocalRotation;
        wing.Transform.LocalScale = source.Transform.LocalScale;
        wing.AddComponent<MeshFilter>().Mesh = source.GetComponent<MeshFilter>()?.Mesh;
        int slots = Math.Max(1, source.GetComponent<MeshRenderer>()?.MaterialCount ?? 1);
        wing.AddComponent<MeshRenderer>().SharedMaterials = Enumerable.Repeat<Material?>(CarMaterials.MatteTrim, slots).ToArray();
        return wing;
    }
}
