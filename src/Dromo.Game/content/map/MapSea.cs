using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// The Persian Gulf and the Caspian on the map: one water surface with a drifting wave pattern,
/// and a pale surf line along their shores.
/// </summary>
public static class MapSea
{
    public const float Level = 0.012f;
    /// <summary>Wave tiles per map unit.</summary>
    public const float Tiling = 1.6f;

    private static readonly Color Water = Color.FromHex("#4FA6D8");
    private static readonly Color Surf = Color.FromHex("#CFEAF5");

    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("Seas", parent);
        var b = new MeshBuilder();
        foreach (var sea in new[] { ProvinceOutlines.PersianGulf, ProvinceOutlines.Caspian })
        {
            var outline = sea.Select(MapProjection.ToMap).ToArray();
            var tris = PolygonTriangulator.Triangulate(outline);
            for (int t = 0; t < tris.Count; t += 3)
            {
                Vector2 p = outline[tris[t]], q = outline[tris[t + 1]], r = outline[tris[t + 2]];
                int i0 = Vertex(b, p), i1 = Vertex(b, q), i2 = Vertex(b, r);
                bool up = Mesh.FaceNormal(new Vector3(p.X, 0, p.Y), new Vector3(q.X, 0, q.Y), new Vector3(r.X, 0, r.Y)).Y >= 0f;
                if (up) b.AddTriangleIndices(i0, i1, i2);
                else b.AddTriangleIndices(i0, i2, i1);
            }
        }
        var material = new Material("Map Water", ShaderKind.Lit) { Color = Color.White, MainTexture = Waves() };
        material.SetFloat(ShaderProperty.GlossMapScale, 0.55f);
        MapParts.Mesh(go, b.ToMesh("Map Seas"), material);
        go.AddComponent<MapWater>().water = material;

        var surf = new GameObject("Surf", go.Transform);
        var s = new MeshBuilder();
        foreach (var sea in new[] { ProvinceOutlines.PersianGulf, ProvinceOutlines.Caspian })
        {
            var outline = sea.Select(MapProjection.ToMap).ToArray();
            for (int i = 0; i < outline.Length; i++) Strip(s, outline[i], outline[(i + 1) % outline.Length], 0.018f, Level + 0.002f, Surf);
        }
        MapParts.Mesh(surf, s.ToMesh("Map Surf"), MapParts.Lit(Color.White, 0.1f));
        return go;
    }

    /// <summary>A flat strip along p→q, <paramref name="halfWidth"/> either side, at height <paramref name="y"/>, facing up.</summary>
    public static void Strip(MeshBuilder b, Vector2 p, Vector2 q, float halfWidth, float y, Color color)
    {
        var along = q - p;
        if (along.LengthSquared() < 1e-10f) return;
        var n = Vector2.Normalize(new Vector2(-along.Y, along.X)) * halfWidth;
        var a = new Vector3(p.X - n.X, y, p.Y - n.Y);
        var c = new Vector3(p.X + n.X, y, p.Y + n.Y);
        var d = new Vector3(q.X + n.X, y, q.Y + n.Y);
        var e = new Vector3(q.X - n.X, y, q.Y - n.Y);
        if (Mesh.FaceNormal(a, c, d).Y >= 0f) b.AddQuad(a, c, d, e, color);
        else b.AddQuad(e, d, c, a, color);
    }

    private static int Vertex(MeshBuilder b, Vector2 p) =>
        b.AddVertex(new Vector3(p.X, Level, p.Y), Vector3.UnitY, p * Tiling, Water);

    /// <summary>A tile of soft swell: darker troughs, bright crests, the same at every edge so it repeats unseen.</summary>
    private static Texture2D Waves() => new(64, 64, "Map Waves", t =>
    {
        const float Tau = MathF.PI * 2f;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float u = x / (float)t.Width, v = y / (float)t.Height;
                float w = MathF.Sin(Tau * (2 * u + 3 * v)) * 0.5f + MathF.Sin(Tau * (5 * u - 2 * v) + 1.3f) * 0.3f
                    + MathF.Sin(Tau * (u + 7 * v) + 2.1f) * 0.2f;
                float crest = MathF.Max(0f, w - 0.55f) * 2.2f;
                float shade = 0.84f + 0.08f * w + crest * 0.3f;
                t.SetPixel(x, y, new Color(MathF.Min(1f, shade + crest * 0.2f), MathF.Min(1f, shade + crest * 0.15f), MathF.Min(1f, shade), 1f));
            }
    });
}
