/*
 * Registers a template for each rim in a fixed table, plus a stock wheel, and offers one shared
 * set of decal materials. Each factory calls Wheel, which builds the mesh at UnitRadius so that a
 * car can scale it to its own size.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>The wheel shop's rims as templates, and the decal materials, registered by name.</summary>
public static class WheelCatalogue
{
    /// <summary>Catalogue wheels are built at this radius; each car scales them to its own.</summary>
    public const float UnitRadius = 0.33f;

    /// <summary>
    /// The position in this table is the rim's identity: the first row becomes wheel/rim01 and the
    /// tenth wheel/rim10. Append new rims at the end, since inserting one renames those after it.
    /// </summary>
    private static readonly (RimDesign Design, Color Color)[] rims =
    [
        (RimDesign.FiveSpoke, new Color(0.78f, 0.79f, 0.8f)),
        (RimDesign.MultiSpoke, new Color(0.82f, 0.83f, 0.85f)),
        (RimDesign.Mesh, new Color(0.75f, 0.62f, 0.3f)),
        (RimDesign.DeepDish, new Color(0.9f, 0.9f, 0.92f)),
        (RimDesign.Turbine, new Color(0.15f, 0.15f, 0.17f)),
        (RimDesign.SplitSpoke, new Color(0.6f, 0.62f, 0.66f)),
        (RimDesign.SixSpoke, new Color(0.85f, 0.2f, 0.15f)),
        (RimDesign.YSpoke, new Color(0.2f, 0.22f, 0.25f)),
        (RimDesign.Aero, new Color(0.92f, 0.92f, 0.94f)),
        (RimDesign.Steel, new Color(0.35f, 0.36f, 0.38f)),
    ];

    /// <summary>
    /// Created on the first read of Decals and then shared, so a decal material made for one car is
    /// reused by the next.
    /// </summary>
    private static readonly Lazy<CarDecals> decals = new(() => new CarDecals
    {
        BodyDecal = new LazyMaterialList(CarDecalMaterials.Count, CarDecalMaterials.Get),
    });

    public static CarDecals Decals => decals.Value;

    public static void Register()
    {
        ContentLibrary.RegisterTemplate("wheel/stock", () => Wheel("Stock Rim", RimDesign.FiveSpoke, rims[0].Color));
        for (int i = 0; i < rims.Length; i++)
        {
            // Declared inside the loop, so each factory captures its own design and colour.
            var (design, color) = rims[i];
            ContentLibrary.RegisterTemplate($"wheel/rim{i + 1:00}", () => Wheel($"Rim {design}", design, color));
        }
    }

    private static GameObject Wheel(string name, RimDesign design, Color color)
    {
        var t = GameObject.CreateTemplate(name);
        t.AddComponent<MeshFilter>().Mesh = WheelModelBuilder.Get(new WheelSpec(design, UnitRadius, 0.215f, 0.64f, color), 1);
        t.AddComponent<MeshRenderer>().SharedMaterials = CarMaterials.Wheel;
        return t;
    }
}
