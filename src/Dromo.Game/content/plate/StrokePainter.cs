using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>Paints stroke glyphs with a round pen and soft edges into generated textures.</summary>
public static class StrokePainter
{
    /// <summary>A transparent texture with the glyph in <paramref name="ink"/>.</summary>
    public static Texture2D Paint(StrokeGlyph glyph, int width, int height, float pen, Color ink)
    {
        var t = new Texture2D(width, height, "Glyph " + glyph.Name) { Wrap = TextureWrap.Clamp };
        t.Fill(Color.Clear);
        Draw(t, glyph, new Rect(0, 0, width, height), pen, ink);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Draws a glyph over a texture region (pixels, x from the left, y from the top), blending over
    /// what is there. The unit box maps onto the region with a small margin.
    /// </summary>
    public static void Draw(Texture2D t, StrokeGlyph glyph, Rect region, float pen, Color ink)
    {
        float margin = pen;
        float sx = region.W - margin * 2, sy = region.H - margin * 2;
        Vector2 Map(Vector2 p) => new(region.X + margin + p.X * sx, region.Y + margin + (1 - p.Y) * sy);
        var segments = new List<(Vector2 A, Vector2 B)>();
        foreach (var s in glyph.Strokes)
            for (int i = 0; i + 1 < s.Length; i++) segments.Add((Map(s[i]), Map(s[i + 1])));
        var dots = glyph.Dots.Select(Map).ToArray();
        float r = pen * 0.5f, dotR = pen * 0.8f;
        int x0 = Math.Max(0, (int)region.X), y0 = Math.Max(0, (int)region.Y);
        int x1 = Math.Min(t.Width, (int)MathF.Ceiling(region.X + region.W)), y1 = Math.Min(t.Height, (int)MathF.Ceiling(region.Y + region.H));
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float cover = 0f;
            foreach (var (a, b) in segments) cover = MathF.Max(cover, Coverage(Distance(p, a, b), r));
            foreach (var d in dots) cover = MathF.Max(cover, Coverage(Vector2.Distance(p, d), dotR));
            if (cover <= 0f) continue;
            var under = t.GetPixel(x, y);
            float alpha = ink.A * cover;
            float outA = alpha + under.A * (1 - alpha);
            var mix = outA <= 0 ? Color.Clear : new Color(
                (ink.R * alpha + under.R * under.A * (1 - alpha)) / outA,
                (ink.G * alpha + under.G * under.A * (1 - alpha)) / outA,
                (ink.B * alpha + under.B * under.A * (1 - alpha)) / outA,
                outA);
            t.SetPixel(x, y, mix);
        }
    }

    private static float Coverage(float distance, float radius) => Math.Clamp(radius - distance + 0.5f, 0f, 1f);

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float k = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * k);
    }
}
