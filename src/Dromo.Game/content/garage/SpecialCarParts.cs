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
        m.CarCover = Cover(root, model, info);
        m.underCover = new MeshRenderer?[] { model.Glass, model.Trim, model.PlateFront, model.PlateBack }.Concat(model.Lamps)
            .Select(r => r?.GameObject).Where(g => g != null).ToArray();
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

    /// <summary>
    /// A fitted cloth: the car's own body and wing a little larger, so bonnet, cabin, boot and wing
    /// show through, falling straight to the floor below the waist over the wheels.
    /// </summary>
    private static GameObject Cover(GameObject root, CarModel model, CarModelInfo info)
    {
        // Off on the template: levels show the car; the showroom puts the cover on until the challenge is won.
        var cover = new GameObject("Car Cover", root.Transform, active: false);
        var cloth = new Material("Car Cover", ShaderKind.Lit) { Color = CoverColor };
        cloth.SetFloat(ShaderProperty.GlossMapScale, 0.12f);
        // The body and the wing in cloth, a little larger than the car.
        foreach (var part in new[] { model.Body?.GameObject, model.RaceWing })
        {
            if (part?.GetComponent<MeshFilter>()?.Mesh is not { } shape) continue;
            var shell = new GameObject("Shell", cover.Transform);
            shell.Transform.LocalPosition = part.Transform.LocalPosition;
            shell.Transform.LocalRotation = part.Transform.LocalRotation;
            shell.Transform.LocalScale = new Vector3(1.04f, 1.025f, 1.03f);
            shell.AddComponent<MeshFilter>().Mesh = shape;
            shell.AddComponent<MeshRenderer>().SharedMaterials = Enumerable.Repeat<Material?>(cloth, Math.Max(1, shape.SubMeshCount)).ToArray();
        }
        // Below the waist the cloth falls straight to the floor over the wheels and their arches.
        // As wide as the cloth over the flared arches, a little longer than the car.
        var bounds = model.Body?.Mesh?.Bounds;
        float w = MathF.Max(info.Width, (bounds?.Size.X ?? 0f) * 1.04f) + 0.03f;
        float l = MathF.Max(info.Length, (bounds?.Size.Z ?? 0f) * 1.03f) + 0.03f;
        float zMid = bounds?.Center.Z ?? 0f;
        float drop = info.WheelRadius * 2f + 0.22f;
        var mesh = new MeshBuilder()
            .AddBox(new Vector3(0, drop * 0.5f, zMid), new Vector3(w, drop, l), Color.White)
            .AddBox(new Vector3(0, 0.03f, zMid), new Vector3(w * 1.02f, 0.06f, l * 1.01f), new Color(0.8f, 0.82f, 0.86f))
            .ToMesh("Car Cover");
        var hem = new GameObject("Hem", cover.Transform);
        hem.AddComponent<MeshFilter>().Mesh = mesh;
        hem.AddComponent<MeshRenderer>().SharedMaterial = cloth;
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
