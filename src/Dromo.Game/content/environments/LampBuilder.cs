using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>Street lights, reflector posts and other road furniture.</summary>
internal static class LampBuilder
{
    private static readonly Color Pole = Tint.Hex("#8d959c");
    private static readonly Color DarkPole = Tint.Hex("#3f454b");
    private static readonly Color LampLens = Tint.Hex("#fff4d8");
    private static readonly Color PostWhite = Tint.Hex("#eeeeea");
    private static readonly Color PostBlack = Tint.Hex("#222222");
    private static readonly Color Amber = Tint.Hex("#ff9a1a");

    /// <summary>The warm colour of a sodium street lamp's light.</summary>
    public static readonly Color SodiumLight = new(1f, 0.78f, 0.5f);

    /// <summary>
    /// A street light standing outside the barrier at <paramref name="x"/> with its arm over the
    /// road; returns where its lamp head is, for a point light.
    /// </summary>
    public static Vector3 StreetLight(SceneryGroup g, EnvironmentMaterials m, float x, float z, float groundY, float height = 9f, bool dark = false)
    {
        int side = Math.Sign(x);
        var b = g.In(m.Metal);
        var col = dark ? DarkPole : Pole;
        b.AddCylinder(new Vector3(x, groundY + height * 0.5f, z), 0.14f, height, 6, MeshAxis.Y, col, topRadius: 0.09f);
        Geo.Box(b, new Vector3(x - 0.25f, groundY, z - 0.25f), new Vector3(x + 0.25f, groundY + 0.6f, z + 0.25f), Tint.Shade(col, 0.8f));
        float armEnd = x - side * 2.6f;
        float top = groundY + height;
        Geo.Box(b, new Vector3(MathF.Min(x, armEnd), top - 0.12f, z - 0.06f), new Vector3(MathF.Max(x, armEnd), top, z + 0.06f), col);
        Geo.Box(b, new Vector3(armEnd - 0.45f, top - 0.22f, z - 0.2f), new Vector3(armEnd + 0.45f, top + 0.02f, z + 0.2f), col);
        var glow = g.In(m.LampGlow);
        Geo.Box(glow, new Vector3(armEnd - 0.38f, top - 0.26f, z - 0.14f), new Vector3(armEnd + 0.38f, top - 0.2f, z + 0.14f), LampLens);
        return new Vector3(armEnd, top - 0.6f, z);
    }

    /// <summary>A white delineator post with a black band and an amber reflector, facing the traffic.</summary>
    public static void ReflectorPost(SceneryGroup g, EnvironmentMaterials m, float x, float z, float groundY)
    {
        var b = g.In(m.Scenery);
        Geo.Box(b, new Vector3(x - 0.06f, groundY - 0.2f, z - 0.06f), new Vector3(x + 0.06f, groundY + 1.05f, z + 0.06f), PostWhite);
        Geo.Box(b, new Vector3(x - 0.065f, groundY + 0.78f, z - 0.065f), new Vector3(x + 0.065f, groundY + 0.95f, z + 0.065f), PostBlack);
        Geo.Box(g.In(m.Reflector), new Vector3(x - 0.04f, groundY + 0.82f, z - 0.075f), new Vector3(x + 0.04f, groundY + 0.91f, z - 0.06f), Amber);
    }

    /// <summary>A strip light on a tunnel wall or ceiling.</summary>
    public static void LightStrip(SceneryGroup g, EnvironmentMaterials m, Vector3 min, Vector3 max) =>
        Geo.Box(g.In(m.LampGlow), min, max, LampLens);
}
