/*
 * Builds the two seas as one flat mesh at a fixed height, then a child object with ribbons of surf
 * along each shore. Both project the same outlines from ProvinceOutlines through
 * MapProjection.ToMap, so water and surf agree on the shoreline. The water's material goes to
 * MapWater, which shifts its texture offset on each update; the mesh itself stays still.
 */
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
    public const float Tiling = 0.7f;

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
                // In degrees the Gulf's points run clockwise and the Caspian's counter-clockwise,
                // so the winding is tested per triangle: when the normal points down, the last two
                // corners swap and the facet faces up.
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
            // The modulo joins the last point to the first and closes the shore. The extra 0.002
            // lifts the ribbon off the water's plane, where the two surfaces would flicker.
            for (int i = 0; i < outline.Length; i++) MapParts.Ribbon(s, outline[i], outline[(i + 1) % outline.Length], 0.018f, Surf, _ => Level + 0.002f);
        }
        MapParts.Mesh(surf, s.ToMesh("Map Surf"), MapParts.Lit(Color.White, 0.1f));
        return go;
    }

    /// <summary>
    /// Texture coordinates come from the map position, so triangles sharing a corner agree there
    /// and the waves cross the joins unbroken.
    /// </summary>
    private static int Vertex(MeshBuilder b, Vector2 p) =>
        b.AddVertex(new Vector3(p.X, Level, p.Y), Vector3.UnitY, p * Tiling, Water);

    /// <summary>A tile of soft swell: darker troughs, bright crests, the same at every edge so it repeats unseen.</summary>
    private static Texture2D Waves() => new(64, 64, "Map Waves", t =>
    {
        const float Tau = MathF.PI * 2f;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                // Dividing by the size keeps u and v below 1, and every sine below runs a whole
                // number of cycles over the tile; a fractional count would show a seam.
                float u = x / (float)t.Width, v = y / (float)t.Height;
                // Long swells across the wind, broken by a cross sea.
                float w = MathF.Sin(Tau * (v * 4 + 0.35f * MathF.Sin(Tau * u * 2))) * 0.6f + MathF.Sin(Tau * (3 * u + 2 * v) + 1.3f) * 0.25f
                    + MathF.Sin(Tau * (5 * u - 3 * v) + 2.1f) * 0.15f;
                // The three weights sum to 1, so w stays within -1 and 1: crest is 0 up to w = 0.6
                // and reaches 1 at w = 1.
                float crest = MathF.Max(0f, w - 0.6f) * 2.5f;
                float shade = 0.86f + 0.07f * w + crest * 0.25f;
                t.SetPixel(x, y, new Color(MathF.Min(1f, shade + crest * 0.2f), MathF.Min(1f, shade + crest * 0.15f), MathF.Min(1f, shade), 1f));
            }
    });
}
