using System.Numerics;
using Dromo.Engine.Rendering;

namespace Dromo.Engine.UI;

/// <summary>Small white icons drawn in code (the fonts have no arrows or check marks); tint them with the image colour.</summary>
public static class UiIcons
{
    private static readonly Lazy<Sprite> chevronDown = new(() => Sprite.FromTexture(Draw("Chevron Down", 64, p =>
        DistanceToSegment(p, new(12, 22), new(32, 42)) < 6 || DistanceToSegment(p, new(32, 42), new(52, 22)) < 6)));

    private static readonly Lazy<Sprite> check = new(() => Sprite.FromTexture(Draw("Check", 64, p =>
        DistanceToSegment(p, new(12, 34), new(26, 48)) < 6 || DistanceToSegment(p, new(26, 48), new(52, 18)) < 6)));

    /// <summary>A "v" shaped arrow pointing down.</summary>
    public static Sprite ChevronDown => chevronDown.Value;

    public static Sprite Check => check.Value;

    /// <summary>Rasterises a shape test with 4×4 samples a texel, white with coverage as alpha (when first needed).</summary>
    public static Texture2D Draw(string name, int size, Func<Vector2, bool> inside) =>
        new(size, size, name, tex =>
        {
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    int hits = 0;
                    for (int sy = 0; sy < 4; sy++)
                        for (int sx = 0; sx < 4; sx++)
                            if (inside(new Vector2(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f))) hits++;
                    tex.SetPixel(x, y, new Color(1, 1, 1, hits / 16f));
                }
        }) { Wrap = TextureWrap.Clamp };

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
