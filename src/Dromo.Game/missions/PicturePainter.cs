/*
 * Holds a card's two gradient colours and a list of layers, each a colour with a test telling
 * whether a grid point lies inside its shape. Paint gives the texture a callback to PaintInto,
 * which runs every sample through the card outline, the gradient and then the layers in order. The
 * static shape tests are the building blocks for layers.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Paints a small picture on a 64-unit grid (y down): a rounded card with a vertical gradient,
/// then coloured shapes in order, each edge smoothed by 3×3 samples a texel.
/// </summary>
public sealed class PicturePainter
{
    public const float Grid = 64f;

    private readonly List<(Func<Vector2, bool> Inside, Color Color)> layers = new();
    private readonly Color top;
    private readonly Color bottom;

    public PicturePainter(Color top, Color bottom)
    {
        this.top = top;
        this.bottom = bottom;
    }

    public PicturePainter Add(Color color, Func<Vector2, bool> inside)
    {
        layers.Add((inside, color));
        return this;
    }

    /// <summary>The picture, painted when first needed.</summary>
    public Texture2D Paint(string name, int pixels = 128) => new(pixels, pixels, name, tex => PaintInto(tex, pixels)) { Wrap = TextureWrap.Clamp };

    private void PaintInto(Texture2D tex, int pixels)
    {
        float unit = Grid / pixels;
        for (int y = 0; y < pixels; y++)
            for (int x = 0; x < pixels; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < 3; sy++)
                    for (int sx = 0; sx < 3; sx++)
                    {
                        // Samples sit at the centres of a 3×3 split: at 128 pixels, pixel 10 is
                        // sampled at 5.083, 5.25 and 5.417 units.
                        var p = new Vector2((x + (sx + 0.5f) / 3f) * unit, (y + (sy + 0.5f) / 3f) * unit);
                        if (!Rounded(p, 0, 0, Grid, Grid, 10)) continue;
                        var c = Color.Lerp(top, bottom, p.Y / Grid);
                        // The layer's alpha serves only as blend weight; coverage is counted
                        // separately in a.
                        foreach (var (inside, colour) in layers)
                            if (inside(p)) c = Color.Lerp(c, colour.WithAlpha(1f), colour.A);
                        r += c.R; g += c.G; b += c.B; a += 1f;
                    }
                // Colour is averaged over the covered samples alone, so the card's edge fades
                // without darkening: 4 of 9 give their mean colour at alpha 0.44.
                tex.SetPixel(x, y, a == 0 ? Color.Clear : new Color(r / a, g / a, b / a, a / 9f));
            }
    }

    public static bool Box(Vector2 p, float x0, float y0, float x1, float y1) => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;

    public static bool Rounded(Vector2 p, float x0, float y0, float x1, float y1, float r)
    {
        if (!Box(p, x0, y0, x1, y1)) return false;
        // Finds the nearest point of the box shrunk by r, so the box must measure at least 2r each
        // way or Clamp throws.
        float cx = Math.Clamp(p.X, x0 + r, x1 - r), cy = Math.Clamp(p.Y, y0 + r, y1 - r);
        return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;
    }

    public static bool Disc(Vector2 p, Vector2 c, float r) => Vector2.DistanceSquared(p, c) <= r * r;

    public static bool Ring(Vector2 p, Vector2 c, float r, float width)
    {
        float d = Vector2.Distance(p, c);
        return d <= r && d >= r - width;
    }

    public static bool Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        // Clamping to the ends gives the line round caps; a and b must differ.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t) <= halfWidth * halfWidth;
    }

    public static bool Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        // Mixed signs mean outside, so either winding works and edges count as inside.
        return !(neg && pos);
    }

    /// <summary>Even-odd fill of a closed outline.</summary>
    public static bool Polygon(Vector2 p, ReadOnlySpan<Vector2> outline)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            // A flat edge fails the first test, so the division never meets zero. One crossing to
            // the right means inside, two mean outside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
