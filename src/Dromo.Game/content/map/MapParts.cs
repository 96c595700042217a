using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>The few building blocks every part of the mission map uses.</summary>
public static class MapParts
{
    /// <summary>A lit material whose colour comes from the vertices (times <paramref name="color"/>).</summary>
    public static Material Lit(Color color, float gloss, string name = "Map")
    {
        var m = new Material(name, ShaderKind.Lit) { Color = color };
        m.SetFloat(ShaderProperty.GlossMapScale, gloss);
        return m;
    }

    public static void Mesh(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
