using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>Road signs on posts, overhead gantries and billboards, their faces in generated-texture materials.</summary>
internal static class SignBuilder
{
    private static readonly Color Frame = Tint.Hex("#8a9096");
    private static readonly Color Back = Tint.Hex("#6f767c");

    /// <summary>
    /// A face towards the oncoming traffic (facing -z, as drivers travel +z), its bottom-left
    /// corner as seen by the driver at (x0, y0). Texture v runs up (the top row of the image at v = 1).
    /// </summary>
    public static void Face(MeshBuilder b, float x0, float y0, float z, float width, float height)
    {
        Geo.TexturedQuad(b,
            new Vector3(x0, y0, z), new Vector3(x0, y0 + height, z), new Vector3(x0 + width, y0 + height, z), new Vector3(x0 + width, y0, z),
            new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), -Vector3.UnitZ, Color.White);
    }

    /// <summary>A sign plate on two posts beside the road.</summary>
    public static void Roadside(SceneryGroup g, EnvironmentMaterials m, Material face, float centerX, float z, float groundY, float width, float height, float clearance = 2.2f)
    {
        var metal = g.In(m.Metal);
        foreach (var dx in new[] { -width * 0.3f, width * 0.3f })
            metal.AddCylinder(new Vector3(centerX + dx, groundY + (clearance + height) * 0.5f, z + 0.1f), 0.07f, clearance + height, 5, MeshAxis.Y, Frame);
        Geo.Box(metal, new Vector3(centerX - width * 0.5f, groundY + clearance, z), new Vector3(centerX + width * 0.5f, groundY + clearance + height, z + 0.08f), Back);
        Face(g.In(face), centerX - width * 0.5f, groundY + clearance, z - 0.01f, width, height);
    }

    /// <summary>An overhead gantry across the whole road with sign panels over the lanes.</summary>
    public static void Gantry(SceneryGroup g, EnvironmentMaterials m, IReadOnlyList<Material> faces, float z, float height = 6.5f)
    {
        var metal = g.In(m.Metal);
        float px = RoadLayout.BarrierX + 1.2f;
        foreach (var s in new[] { -1f, 1f })
        {
            Geo.Box(metal, new Vector3(s * px - 0.25f, -0.2f, z - 0.25f), new Vector3(s * px + 0.25f, height + 2.4f, z + 0.25f), Frame);
            Geo.Box(metal, new Vector3(s * px - 0.45f, -0.2f, z - 0.45f), new Vector3(s * px + 0.45f, 0.5f, z + 0.45f), Tint.Hex("#a7a49d"));
        }
        Geo.Box(metal, new Vector3(-px, height + 1.9f, z - 0.2f), new Vector3(px, height + 2.3f, z + 0.2f), Frame);
        Geo.Box(metal, new Vector3(-px, height - 0.2f, z - 0.15f), new Vector3(px, height + 0.1f, z + 0.15f), Frame);
        float panel = 2f * RoadLayout.CarriagewayHalfWidth / Math.Max(1, faces.Count);
        for (int i = 0; i < faces.Count; i++)
        {
            float x0 = -RoadLayout.CarriagewayHalfWidth + i * panel + 0.3f;
            float w = panel - 0.6f;
            Geo.Box(metal, new Vector3(x0, height - 0.1f, z - 0.3f), new Vector3(x0 + w, height + 2.3f, z - 0.22f), Back);
            Face(g.In(faces[i]), x0, height - 0.1f, z - 0.31f, w, 2.4f);
        }
    }

    /// <summary>A billboard on a single mast, turned a little towards the road.</summary>
    public static void Billboard(SceneryGroup g, EnvironmentMaterials m, Material face, float x, float z, float groundY, float width, float height, float mast)
    {
        var metal = g.In(m.Metal);
        metal.AddCylinder(new Vector3(x, groundY + mast * 0.5f, z + 0.6f), 0.35f, mast, 6, MeshAxis.Y, Frame);
        float yaw = -Math.Sign(x) * 20f;
        metal.PushTransform(new Vector3(x, groundY + mast, z), new Vector3(0, yaw, 0));
        Geo.Box(metal, new Vector3(-width * 0.5f - 0.2f, -0.2f, 0f), new Vector3(width * 0.5f + 0.2f, height + 0.2f, 0.4f), Back);
        Geo.Box(metal, new Vector3(-width * 0.5f, -0.6f, -0.8f), new Vector3(width * 0.5f, -0.45f, 0.2f), Frame);
        var f = g.In(face);
        Face(f, -width * 0.5f, 0f, -0.02f, width, height);
        metal.PopTransform();
        g.In(m.Scenery);
    }
}
