using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Small low-poly landmarks of the provinces' capitals, all in one mesh: the columned gate of
/// Persepolis by Shiraz, a turquoise-domed mosque with two minarets in Isfahan, windcatchers in
/// Yazd, the tiled Arg gate of Semnan, the golden dome of Mashhad; and, on the grey neighbours,
/// Tehran's tower and Kerman's citadel.
/// </summary>
public static class MapLandmarks
{
    private static readonly Color Stone = Color.FromHex("#D8C7A8");
    private static readonly Color Adobe = Color.FromHex("#C9A57A");
    private static readonly Color DarkAdobe = Color.FromHex("#A9855C");
    private static readonly Color Turquoise = Color.FromHex("#2FB3C4");
    private static readonly Color Tile = Color.FromHex("#3E6FB8");
    private static readonly Color Gold = Color.FromHex("#F1BE3C");
    private static readonly Color White = Color.FromHex("#F2F0EA");
    private static readonly Color Grey = Color.FromHex("#B9B6B0");

    /// <summary>How much bigger than their modelled size the landmarks stand.</summary>
    public const float Scale = 1.3f;

    /// <summary>The landmarks over the ground given by <paramref name="ground"/>, one object with one mesh.</summary>
    public static GameObject Build(Transform parent, Material material, Func<Vector2, float> ground)
    {
        var b = new MeshBuilder();
        foreach (var province in ProvinceOutlines.Provinces.Concat(ProvinceOutlines.Neighbours))
        {
            var at = province.MapCapital;
            using (b.Transformed(new Vector3(at.X, ground(at), at.Y), Vector3.Zero, new Vector3(Scale)))
                Add(b, province.Name);
        }
        var go = new GameObject("Capitals", parent);
        MapParts.Mesh(go, b.ToMesh("Map Capitals"), material);
        return go;
    }

    private static void Add(MeshBuilder b, string province)
    {
        // A dais sunk into the ground, so the landmark stands level on a slope.
        b.AddCylinder(new Vector3(0, -0.06f, 0), 0.2f, 0.16f, 8, color: DarkAdobe);
        switch (province)
        {
            case "Fars": Persepolis(b); break;
            case "Isfahan": Mosque(b, Turquoise, Stone, 2); break;
            case "Yazd": Windcatchers(b); break;
            case "Semnan": Gate(b); break;
            case "Khorasan Razavi": Mosque(b, Gold, White, 2); break;
            case "Tehran": Tower(b); break;
            default: Citadel(b); break;
        }
    }

    // A stepped terrace, two rows of columns and the gate's lintels.
    private static void Persepolis(MeshBuilder b)
    {
        b.AddBox(new Vector3(0, 0.015f, 0), new Vector3(0.3f, 0.03f, 0.22f), Stone);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 4; i++)
                b.AddCylinder(new Vector3(-0.105f + i * 0.07f, 0.1f, -0.05f + row * 0.1f), 0.011f, 0.14f, 6, color: White);
        b.AddBox(new Vector3(0, 0.178f, -0.05f), new Vector3(0.25f, 0.018f, 0.03f), Stone);
        b.AddBox(new Vector3(0.07f, 0.178f, 0.05f), new Vector3(0.12f, 0.018f, 0.03f), Stone);
    }

    // A hall with its dome on a drum and slim minarets with their caps.
    private static void Mosque(MeshBuilder b, Color dome, Color walls, int minarets)
    {
        b.AddBox(new Vector3(0, 0.05f, 0.02f), new Vector3(0.2f, 0.1f, 0.16f), walls);
        b.AddBox(new Vector3(0, 0.07f, -0.065f), new Vector3(0.09f, 0.14f, 0.02f), Tile);
        b.AddCylinder(new Vector3(0, 0.12f, 0.02f), 0.065f, 0.04f, 12, color: walls);
        b.AddDome(new Vector3(0, 0.14f, 0.02f), 0.068f, 12, 5, dome);
        b.AddCylinder(new Vector3(0, 0.22f, 0.02f), 0.006f, 0.03f, 4, color: Gold);
        for (int i = 0; i < minarets; i++)
        {
            float x = i == 0 ? -0.12f : 0.12f;
            b.AddCylinder(new Vector3(x, 0.12f, -0.06f), 0.014f, 0.24f, 8, color: walls);
            b.AddCylinder(new Vector3(x, 0.2f, -0.06f), 0.02f, 0.015f, 8, color: dome);
            b.AddTaperedBox(new Vector3(x, 0.24f, -0.06f), new Vector2(0.026f, 0.026f), new Vector2(0.002f, 0.002f), 0.04f, color: dome);
        }
    }

    // Adobe houses under tall windcatcher towers, slotted at the top.
    private static void Windcatchers(MeshBuilder b)
    {
        b.AddBox(new Vector3(0, 0.035f, 0.02f), new Vector3(0.26f, 0.07f, 0.18f), Adobe);
        b.AddDome(new Vector3(0.07f, 0.07f, 0.05f), 0.045f, 10, 4, Adobe);
        foreach (var (x, z, h) in new[] { (-0.08f, -0.03f, 0.22f), (0.0f, 0.04f, 0.17f), (0.09f, -0.04f, 0.14f) })
        {
            b.AddBox(new Vector3(x, h * 0.5f, z), new Vector3(0.045f, h, 0.045f), Adobe);
            b.AddBox(new Vector3(x, h - 0.03f, z), new Vector3(0.047f, 0.035f, 0.012f), DarkAdobe);
            b.AddBox(new Vector3(x, h - 0.03f, z), new Vector3(0.012f, 0.035f, 0.047f), DarkAdobe);
        }
    }

    // A tiled gate between two round towers.
    private static void Gate(MeshBuilder b)
    {
        b.AddBox(new Vector3(0, 0.08f, 0), new Vector3(0.18f, 0.16f, 0.05f), Tile);
        b.AddBox(new Vector3(0, 0.055f, -0.028f), new Vector3(0.06f, 0.11f, 0.01f), DarkAdobe);
        b.AddBox(new Vector3(0, 0.17f, 0), new Vector3(0.2f, 0.02f, 0.06f), Stone);
        foreach (float x in new[] { -0.11f, 0.11f })
        {
            b.AddCylinder(new Vector3(x, 0.1f, 0), 0.03f, 0.2f, 8, color: Adobe);
            b.AddDome(new Vector3(x, 0.2f, 0), 0.03f, 8, 3, Turquoise);
        }
    }

    // A needle of a tower with its pod near the top.
    private static void Tower(MeshBuilder b)
    {
        b.AddTaperedBox(Vector3.Zero, new Vector2(0.07f, 0.07f), new Vector2(0.025f, 0.025f), 0.06f, color: Grey);
        b.AddCylinder(new Vector3(0, 0.2f, 0), 0.012f, 0.32f, 8, color: Grey);
        b.AddSphere(new Vector3(0, 0.3f, 0), 0.04f, 10, 6, Grey, smooth: false);
        b.AddCylinder(new Vector3(0, 0.42f, 0), 0.004f, 0.1f, 4, color: Grey);
    }

    // A walled citadel on its hill.
    private static void Citadel(MeshBuilder b)
    {
        b.AddTaperedBox(Vector3.Zero, new Vector2(0.26f, 0.22f), new Vector2(0.2f, 0.16f), 0.06f, color: Grey);
        b.AddBox(new Vector3(0, 0.1f, 0), new Vector3(0.16f, 0.08f, 0.12f), Grey);
        foreach (var (x, z) in new[] { (-0.08f, -0.06f), (0.08f, -0.06f), (-0.08f, 0.06f), (0.08f, 0.06f) })
            b.AddCylinder(new Vector3(x, 0.11f, z), 0.022f, 0.12f, 6, color: Grey);
    }
}
