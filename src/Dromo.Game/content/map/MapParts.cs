using System.Numerics;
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

    /// <summary>A flat strip from a to c, <paramref name="halfWidth"/> either side, its corners at <paramref name="height"/>, facing up.</summary>
    public static void Ribbon(MeshBuilder b, Vector2 a, Vector2 c, float halfWidth, Color color, Func<Vector2, float> height)
    {
        var along = c - a;
        if (along.LengthSquared() < 1e-10f) return;
        var n = Vector2.Normalize(new Vector2(-along.Y, along.X)) * halfWidth;
        Vector3 V(Vector2 x) => new(x.X, height(x), x.Y);
        var v0 = V(a - n); var v1 = V(a + n); var v2 = V(c + n); var v3 = V(c - n);
        if (Engine.Rendering.Mesh.FaceNormal(v0, v1, v2).Y >= 0f) b.AddQuad(v0, v1, v2, v3, color);
        else b.AddQuad(v3, v2, v1, v0, color);
    }

    public static void Mesh(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
    }
}
