/*
 * Paints one square badge texture per make by testing each pixel against a signed shape measure,
 * then stamps the initials on top. The first call to Get or Fill triggers painting of the whole
 * set, and later calls hand out the same sprites. A row's index in the looks table is its make's
 * enum value, and Fill relies on that same order when it assigns the badges to a component's
 * fields.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The showroom's make badges, generated: a coloured shape per make with its initials, in the
/// order of the make enumeration. Made once and shared.
/// </summary>
public static class MakeLogos
{
    public const int Size = 128;

    /// <summary>
    /// Inside holds the geometry for each value; RoundedSquare takes its default arm, a square
    /// reaching 0.9 from the centre.
    /// </summary>
    private enum Shape { Circle, Oval, Shield, Diamond, RoundedSquare }

    /// <summary>
    /// Row order is the key: moving a row gives its badge to another make in both Get and Fill, and
    /// Fill needs indices 0 to 14 to exist.
    /// </summary>
    private static readonly (string Initials, Shape Shape, Color Fill, Color Ink)[] looks =
    [
        ("IK", Shape.Oval, new Color(0.1f, 0.3f, 0.7f), Color.White),
        ("SA", Shape.Shield, new Color(0.12f, 0.32f, 0.62f), Color.White),
        ("RN", Shape.Diamond, new Color(0.98f, 0.8f, 0.1f), new Color(0.1f, 0.1f, 0.1f)),
        ("PG", Shape.Shield, new Color(0.15f, 0.15f, 0.18f), new Color(0.85f, 0.85f, 0.9f)),
        ("CT", Shape.RoundedSquare, new Color(0.75f, 0.12f, 0.15f), Color.White),
        ("MZ", Shape.Oval, new Color(0.55f, 0.57f, 0.6f), new Color(0.1f, 0.1f, 0.12f)),
        ("HY", Shape.Oval, new Color(0.05f, 0.2f, 0.45f), Color.White),
        ("KI", Shape.Oval, new Color(0.7f, 0.05f, 0.1f), Color.White),
        ("NI", Shape.Circle, new Color(0.6f, 0.62f, 0.66f), new Color(0.1f, 0.1f, 0.12f)),
        ("TY", Shape.Oval, new Color(0.85f, 0.1f, 0.12f), Color.White),
        ("BW", Shape.Circle, new Color(0.1f, 0.45f, 0.8f), Color.White),
        ("MS", Shape.Shield, new Color(0.08f, 0.16f, 0.35f), new Color(0.95f, 0.85f, 0.5f)),
        ("MB", Shape.Circle, new Color(0.72f, 0.74f, 0.78f), new Color(0.1f, 0.1f, 0.12f)),
        ("CH", Shape.RoundedSquare, new Color(0.92f, 0.72f, 0.15f), new Color(0.1f, 0.1f, 0.1f)),
        ("FM", Shape.Shield, new Color(0.1f, 0.1f, 0.12f), new Color(0.85f, 0.1f, 0.1f)),
    ];

    private static readonly Lazy<Sprite[]> sprites = new(() => looks.Select((l, i) => Paint((carCategory)i, l)).ToArray());

    public static int Count => looks.Length;

    /// <summary>
    /// A make whose value lies outside the table throws an index error.
    /// </summary>
    public static Sprite Get(carCategory make) => sprites.Value[(int)make];

    /// <summary>Puts every badge on a make-logo component, in its fields' order.</summary>
    public static void Fill(CarLogoManager logo)
    {
        var s = sprites.Value;
        (logo.logoIkco, logo.logoSaipa, logo.logoRenault, logo.logoPeugeot, logo.logoCitroen) = (s[0], s[1], s[2], s[3], s[4]);
        (logo.logoMazda, logo.logoHyundai, logo.logoKIA, logo.logoNissan, logo.logoToyota) = (s[5], s[6], s[7], s[8], s[9]);
        (logo.logoBMW, logo.logoMaserati, logo.logoMercedesBenz, logo.logoChevrolet, logo.logoFordMustang) = (s[10], s[11], s[12], s[13], s[14]);
    }

    private static Sprite Paint(carCategory make, (string Initials, Shape Shape, Color Fill, Color Ink) look)
    {
        var t = new Texture2D(Size, Size, "Logo " + make) { Wrap = TextureWrap.Clamp };
        var rim = new Color(0.92f, 0.93f, 0.95f);
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // Samples at pixel centres, with v flipped so that up is positive: pixel (0, 0) gives
            // u = -0.992 and v = 0.992.
            float u = (x + 0.5f) / Size * 2f - 1f, v = 1f - (y + 0.5f) / Size * 2f;
            float d = Inside(look.Shape, u, v);
            // The measure splits into fill, rim and transparent outside. For the circle, fill ends
            // at radius 0.86 and the rim at 0.95, about 6 pixels wide.
            var c = d < -0.09f ? look.Fill : d < 0f ? rim : Color.Clear;
            // A soft highlight over the top half.
            if (d < -0.09f && v > 0.1f) c = new Color(Math.Min(1, c.R + 0.08f), Math.Min(1, c.G + 0.08f), Math.Min(1, c.B + 0.08f));
            t.SetPixel(x, y, c);
        }
        int scale = 6;
        // Drawn after the pixel loop, which would otherwise overwrite the letters; half the scaled
        // glyph height is taken off to centre them vertically.
        PixelFont.DrawCentered(t, look.Initials, Size / 2, Size / 2 - PixelFont.GlyphHeight * scale / 2, scale, look.Ink);
        t.Apply();
        return Sprite.FromTexture(t) with { Name = "logo" + make };
    }

    /// <summary>Below 0 inside the shape (a rough signed measure in the unit square).</summary>
    private static float Inside(Shape shape, float u, float v) => shape switch
    {
        Shape.Circle => MathF.Sqrt(u * u + v * v) - 0.95f,
        Shape.Oval => MathF.Sqrt(u * u + v * v / 0.42f) - 0.97f,
        Shape.Diamond => (MathF.Abs(u) + MathF.Abs(v)) * 0.75f - 0.72f,
        Shape.Shield => v > -0.2f ? MathF.Max(MathF.Abs(u) - 0.82f, v - 0.9f) : MathF.Sqrt(u * u / 0.67f + (v + 0.2f) * (v + 0.2f) / 0.55f) - 0.95f,
        _ => MathF.Max(MathF.Abs(u), MathF.Abs(v)) - 0.9f,
    };
}
