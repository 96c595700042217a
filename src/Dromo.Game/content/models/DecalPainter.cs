using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Paints a decal design into the three-band atlas of <see cref="DecalAtlas"/>. Each design is a
/// function of a point on the car: along (0 tail .. 1 nose) and up (0 sill .. 1 waist) on a side,
/// across (-1 left .. 1 right) and along on the top. Sizes assume a car about 4.5 m long, 1.8 m wide
/// and 0.75 m from sill to waist, so shapes keep their proportions on every car.
/// </summary>
public static class DecalPainter
{
    public const int Width = 512, Height = 768;
    private const float CarLength = 4.5f, SideHeight = 0.75f, CarWidth = 1.8f;

    private static readonly Color White = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Ink = new(0.06f, 0.06f, 0.07f);
    private static readonly Color Gold = new(0.96f, 0.76f, 0.26f);
    private static readonly Color FlameYellow = new(1f, 0.86f, 0.2f);
    private static readonly Color FlameRed = new(0.86f, 0.12f, 0.04f);
    private static readonly Color LiveryBlue = new(0.08f, 0.3f, 0.75f);
    private static readonly Color LiveryRed = new(0.85f, 0.1f, 0.12f);

    /// <summary>The decal sheet of a design, painted when first needed.</summary>
    public static Texture2D Paint(DecalDesign design) => new(Width, Height, $"Decal {design}", tex => PaintInto(tex, design)) { Wrap = TextureWrap.Clamp };

    private static void PaintInto(Texture2D tex, DecalDesign design)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var sum = new Vector4();
                for (int sy = 0; sy < 2; sy++)
                    for (int sx = 0; sx < 2; sx++)
                    {
                        // Uvs start at the bottom row of the image.
                        float u = (x + 0.25f + 0.5f * sx) / Width;
                        float v = 1f - (y + 0.25f + 0.5f * sy) / Height;
                        int region = Math.Clamp((int)(v * 3f), 0, 2);
                        var c = Sample(design, region, u, v * 3f - region);
                        sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                    }
                sum /= 4f;
                var col = sum.W > 1e-4f ? new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W) : Color.Clear;
                tex.SetPixel(x, y, col);
            }
        Bleed(tex, 3);
    }

    /// <summary>
    /// Gives clear pixels the colour of a painted neighbour (alpha stays 0), so filtering at the
    /// edges of a shape blends towards its own colour instead of black.
    /// </summary>
    private static void Bleed(Texture2D tex, int passes)
    {
        var px = tex.Pixels;
        int w = tex.Width, h = tex.Height;
        var filled = new bool[w * h];
        for (int i = 0; i < filled.Length; i++) filled[i] = px[i * 4 + 3] > 0;
        for (int pass = 0; pass < passes; pass++)
        {
            var next = (bool[])filled.Clone();
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    if (filled[i]) continue;
                    for (int k = 0; k < 4; k++)
                    {
                        int nx = x + (k == 0 ? 1 : k == 1 ? -1 : 0), ny = y + (k == 2 ? 1 : k == 3 ? -1 : 0);
                        if ((uint)nx >= (uint)w || (uint)ny >= (uint)h) continue;
                        int j = ny * w + nx;
                        if (!filled[j]) continue;
                        px[i * 4] = px[j * 4]; px[i * 4 + 1] = px[j * 4 + 1]; px[i * 4 + 2] = px[j * 4 + 2];
                        next[i] = true;
                        break;
                    }
                }
            filled = next;
        }
    }

    /// <summary>The colour of one point of a band (u across, v within the band from its uv start as <see cref="DecalAtlas"/> lays it out).</summary>
    public static Color Sample(DecalDesign design, int region, float u, float v)
    {
        if (region < 2)
        {
            int side = region == 0 ? 1 : -1;
            float along = region == 0 ? u : 1f - u;
            return Side(design, along, 1f - v, u, side);
        }
        return Top(design, 2f * u - 1f, 1f - v);
    }

    // ---- sides: along 0 tail .. 1 nose, up 0 sill .. 1 waist; reading runs along "read" 0..1 left to right ----

    private static Color Side(DecalDesign design, float along, float up, float read, int side)
    {
        float mx = along * CarLength, my = up * SideHeight; // metres
        switch (design)
        {
            case DecalDesign.Stripes:
                if (Band(up, 0.36f, 0.40f) && Band(along, 0.05f, 0.95f)) return White;
                if (Band(up, 0.43f, 0.45f) && Band(along, 0.05f, 0.95f)) return White;
                return Color.Clear;
            case DecalDesign.Flames:
                return SideFlames(along, up);
            case DecalDesign.Number:
                return Roundel(new Vector2(read * CarLength, my), new Vector2(CarLength * 0.5f, SideHeight * 0.52f), 0.27f, "27");
            case DecalDesign.Swash:
                return SwashStroke(along, up);
            case DecalDesign.Checker:
            {
                if (!Band(up, 0.12f, 0.4f)) return Color.Clear;
                float fade = Math.Clamp((along - 0.15f) / 0.35f, 0f, 1f);
                int cx = (int)MathF.Floor(mx / 0.09f), cy = (int)MathF.Floor(my / 0.09f);
                float hash = Hash(cx, cy);
                if (hash > fade) return Color.Clear;
                return ((cx + cy) & 1) == 0 ? Ink : White;
            }
            case DecalDesign.Bolt:
                return Bolt(along, up);
            case DecalDesign.Livery:
            {
                var n = Roundel(new Vector2(read * CarLength, my), new Vector2(side > 0 ? CarLength * 0.62f : CarLength * 0.38f, SideHeight * 0.55f), 0.24f, "46");
                if (n.A > 0f) return n;
                float sweep = 0.2f + 0.45f * (1f - along);
                if (up < sweep - 0.12f) return LiveryBlue;
                if (up < sweep - 0.07f) return White;
                if (up < sweep) return LiveryRed;
                // Plain panels standing in for sponsor boards.
                if (Band(along, 0.16f, 0.3f) && Band(up, 0.72f, 0.86f)) return White;
                if (Band(along, 0.8f, 0.9f) && Band(up, 0.74f, 0.84f)) return LiveryRed;
                return Color.Clear;
            }
            default:
                return Color.Clear;
        }
    }

    // ---- top: across -1 left .. 1 right, along 0 tail .. 1 nose (read from behind: right is +x, up is forward) ----

    private static Color Top(DecalDesign design, float across, float along)
    {
        float ax = across * CarWidth * 0.5f, ay = along * CarLength;
        switch (design)
        {
            case DecalDesign.Stripes:
            {
                float a = MathF.Abs(across);
                if (Band(a, 0.07f, 0.27f)) return a < 0.085f || a > 0.255f ? Ink : White;
                return Color.Clear;
            }
            case DecalDesign.Flames:
            {
                if (along < 0.6f) return Color.Clear;
                float f = (along - 0.6f) / 0.4f; // 0 at the tips, 1 at the nose
                float tongues = 0.5f + 0.5f * MathF.Cos(across * MathF.PI * 3.5f);
                float reach = 0.25f + 0.75f * tongues;
                if (f < 1f - reach) return Color.Clear;
                float heat = (f - (1f - reach)) / MathF.Max(reach, 1e-3f);
                if (heat < 0.08f) return new Color(0.45f, 0.05f, 0.02f);
                return Color.Lerp(FlameRed, FlameYellow, heat);
            }
            case DecalDesign.Number:
                return Roundel(new Vector2(ax, ay), new Vector2(0f, CarLength * 0.84f), 0.32f, "27");
            case DecalDesign.Swash:
            {
                // A calligraphic flourish across the bonnet.
                float t = (across + 1f) * 0.5f;
                float cy = 0.86f + 0.04f * MathF.Sin(t * MathF.PI * 2.2f);
                float w = 0.006f + 0.018f * MathF.Abs(MathF.Cos(t * MathF.PI * 2.2f + 0.7f)) * MathF.Sin(t * MathF.PI);
                return MathF.Abs(along - cy) < w && Band(across, -0.7f, 0.7f) ? Gold : Color.Clear;
            }
            case DecalDesign.Checker:
            {
                if (MathF.Abs(ax) > 0.22f) return Color.Clear;
                int cx = (int)MathF.Floor((ax + 0.22f) / 0.11f), cy = (int)MathF.Floor(ay / 0.11f);
                return ((cx + cy) & 1) == 0 ? Ink : White;
            }
            case DecalDesign.Bolt:
                return MathF.Abs(across) < 0.04f + 0.02f * MathF.Sin(along * 40f) && along > 0.55f ? FlameYellow : Color.Clear;
            case DecalDesign.Livery:
            {
                var n = Roundel(new Vector2(ax, ay), new Vector2(0f, CarLength * 0.86f), 0.3f, "46");
                if (n.A > 0f) return n;
                float a = MathF.Abs(across);
                if (Band(a, 0.1f, 0.2f)) return LiveryBlue;
                if (Band(a, 0.2f, 0.24f)) return LiveryRed;
                return Color.Clear;
            }
            default:
                return Color.Clear;
        }
    }

    private static Color SideFlames(float along, float up)
    {
        // Five tongues licking back from the nose, each wavy and narrowing to a point.
        float best = -1f;
        for (int k = 0; k < 5; k++)
        {
            float tipAt = 0.34f + 0.09f * Hash(k, 7) + (k % 2) * 0.08f;
            if (along < tipAt) continue;
            float f = (along - tipAt) / (1f - tipAt);
            float centre = 0.2f + k * 0.15f + 0.05f * MathF.Sin(along * 22f + k * 1.7f);
            float half = 0.11f * MathF.Pow(f, 0.65f);
            float inside = 1f - MathF.Abs(up - centre) / MathF.Max(half, 1e-4f);
            best = MathF.Max(best, inside * MathF.Min(1f, f * 4f));
        }
        if (best <= 0f) return Color.Clear;
        if (best < 0.18f) return new Color(0.45f, 0.05f, 0.02f);
        float heat = Math.Clamp((along - 0.45f) / 0.5f + best * 0.3f, 0f, 1f);
        return Color.Lerp(FlameRed, FlameYellow, heat);
    }

    private static Color SwashStroke(float along, float up)
    {
        // A broad-nib stroke: thick where the line runs across the nib, thin along it.
        if (along < 0.1f || along > 0.92f) return Color.Clear;
        float x = (along - 0.1f) / 0.82f;
        float phase = x * MathF.PI * 2.6f;
        float centre = 0.5f + 0.2f * MathF.Sin(phase) * (0.4f + 0.6f * x);
        float slope = 0.2f * MathF.PI * 2.6f * MathF.Cos(phase) * (0.4f + 0.6f * x) * (SideHeight / (CarLength * 0.82f));
        float angle = MathF.Atan(slope);
        float nib = MathF.Abs(MathF.Sin(angle - MathF.PI / 4f));
        float taper = MathF.Min(1f, MathF.Min(x * 6f, (1f - x) * 10f));
        float half = (0.02f + 0.1f * nib) * taper;
        float dist = MathF.Abs(up - centre);
        if (dist < half) return dist > half - 0.018f ? new Color(0.35f, 0.22f, 0.05f) : Gold;
        // Diamond dots above and below the stroke.
        ReadOnlySpan<Vector2> dots = [new(0.3f, 0.85f), new(0.52f, 0.16f), new(0.58f, 0.2f), new(0.78f, 0.86f)];
        foreach (var d in dots)
        {
            float dx = MathF.Abs(along - d.X) * CarLength / 0.06f, dy = MathF.Abs(up - d.Y) * SideHeight / 0.06f;
            if (dx + dy < 1f) return Gold;
        }
        return Color.Clear;
    }

    private static Color Bolt(float along, float up)
    {
        ReadOnlySpan<Vector2> bolt =
        [
            new(0.93f, 0.66f), new(0.58f, 0.62f), new(0.63f, 0.46f), new(0.2f, 0.52f),
            new(0.5f, 0.34f), new(0.45f, 0.44f), new(0.83f, 0.4f), new(0.78f, 0.56f),
        ];
        var p = new Vector2(along, up);
        if (!Inside(bolt, p)) return Color.Clear;
        float edge = EdgeDistance(bolt, p, new Vector2(CarLength, SideHeight));
        return edge < 0.025f ? Ink : FlameYellow;
    }

    /// <summary>A white disc with a black rim and a number, in metres.</summary>
    private static Color Roundel(Vector2 p, Vector2 centre, float radius, string digits)
    {
        var d = p - centre;
        float r = d.Length();
        if (r > radius) return Color.Clear;
        if (r > radius - 0.025f) return Ink;
        float glyphH = radius * 1.1f, glyphW = glyphH * 0.55f, gap = glyphW * 0.25f;
        float total = digits.Length * glyphW + (digits.Length - 1) * gap;
        float x0 = -total * 0.5f;
        for (int i = 0; i < digits.Length; i++)
        {
            var g = new Vector2((d.X - (x0 + i * (glyphW + gap))) / glyphW, (d.Y + glyphH * 0.5f) / glyphH);
            if (SevenSegment(digits[i], g)) return Ink;
        }
        return White;
    }

    /// <summary>Whether a point of a glyph box (0..1 across, 0..1 up) is inked for a digit.</summary>
    public static bool SevenSegment(char digit, Vector2 g)
    {
        if (g.X < 0f || g.X > 1f || g.Y < 0f || g.Y > 1f) return false;
        // Segments a (top), b (top right), c (bottom right), d (bottom), e (bottom left), f (top left), g (middle).
        string lit = digit switch
        {
            '0' => "abcdef", '1' => "bc", '2' => "abged", '3' => "abgcd", '4' => "fgbc",
            '5' => "afgcd", '6' => "afgedc", '7' => "abc", '8' => "abcdefg", '9' => "abcdfg", _ => "",
        };
        const float t = 0.2f;
        foreach (var s in lit)
        {
            bool on = s switch
            {
                'a' => g.Y > 1f - t * 0.7f,
                'd' => g.Y < t * 0.7f,
                'g' => MathF.Abs(g.Y - 0.5f) < t * 0.35f,
                'b' => g.X > 1f - t && g.Y >= 0.5f,
                'c' => g.X > 1f - t && g.Y < 0.5f,
                'e' => g.X < t && g.Y < 0.5f,
                'f' => g.X < t && g.Y >= 0.5f,
                _ => false,
            };
            if (on) return true;
        }
        return false;
    }

    private static bool Band(float v, float a, float b) => v >= a && v <= b;

    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    private static bool Inside(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Distance in metres from a point to the nearest edge of a polygon given in band units.</summary>
    private static float EdgeDistance(ReadOnlySpan<Vector2> poly, Vector2 p, Vector2 metres)
    {
        float best = float.MaxValue;
        var q = p * metres;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[j] * metres;
            var b = poly[i] * metres;
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(q, a + ab * t));
        }
        return best;
    }
}
