/*
 * Makes the light bar as three separate meshes, so that the base and each lens can be drawn on
 * their own. The first read of Base, Red or Blue runs Make, which builds all three once; later
 * reads return the same shared meshes.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>A roof light bar: a base (chrome and black) and a red lens on the left, a blue one on the right, built round the bar's own origin.</summary>
public static class SirenBuilder
{
    public const float Length = 1.1f, Depth = 0.24f;

    private static readonly Lazy<(Mesh Base, Mesh Red, Mesh Blue)> meshes = new(Make);

    public static Mesh Base => meshes.Value.Base;
    public static Mesh Red => meshes.Value.Red;
    public static Mesh Blue => meshes.Value.Blue;

    private static (Mesh, Mesh, Mesh) Make()
    {
        var b = new MeshBuilder();
        b.SubMesh(1).SubMesh(0);
        b.SubMesh(CarPartMeshes.TrimMatte);
        b.AddBox(new Vector3(0, 0.025f, 0), new Vector3(Length, 0.05f, Depth), FeatureBuilder.BlackColor);
        // Two thin feet at x = -0.3 and 0.3 reach 0.03 beyond the base at the front and back.
        for (int side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(side * 0.3f, 0.006f, 0), new Vector3(0.06f, 0.012f, Depth + 0.06f), FeatureBuilder.BlackColor);
        b.SubMesh(CarPartMeshes.TrimChrome);
        b.AddBox(new Vector3(0, 0.075f, 0), new Vector3(0.16f, 0.05f, Depth * 0.8f), Color.White);
        var baseMesh = b.ToMesh("Siren Base");
        return (baseMesh, Lens(-1, "Siren Red"), Lens(1, "Siren Blue"));
    }

    private static Mesh Lens(int side, string name)
    {
        var b = new MeshBuilder();
        // The centre lands at 0.315 and the lower width is 0.462, so a lens spans x from 0.084 to
        // 0.546: just clear of the chrome block, which ends at 0.08, and inside the base's end at
        // 0.55.
        float cx = side * (Length * 0.25f + 0.04f);
        b.AddTaperedBox(new Vector3(cx, 0.05f, 0), new Vector2(Length * 0.42f, Depth * 0.92f), new Vector2(Length * 0.38f, Depth * 0.6f), 0.085f, color: Color.White);
        return b.ToMesh(name);
    }
}
