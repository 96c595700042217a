using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Kits.Localization;

namespace Dromo.Game;

/// <summary>
/// Generated faces of road signs and billboards, lettered as Iranian road signs are: each
/// destination's Persian name with its figure on one line and the Latin one below it, both in
/// real type, sized to the plate and kept apart; billboards carry a big Latin word and a Persian
/// slogan.
/// </summary>
internal static class SignTexture
{
    /// <summary>One destination: its Persian line (logical order, Latin digits made Persian) over its Latin line.</summary>
    public readonly record struct Destination(string Persian, string Latin);

    /// <summary>A direction sign: plate colour, a border, then each destination's Persian line over its Latin line.</summary>
    public static Texture2D Direction(string name, Color plate, Color ink, IReadOnlyList<Destination> lines, int width = 512, int height = 256)
    {
        var t = new Texture2D(width, height, name) { Wrap = TextureWrap.Clamp };
        t.Fill(plate);
        int edge = Math.Max(5, height / 26);
        Border(t, edge, Math.Max(3, height / 40), ink);
        int rows = lines.Count;
        float inset = edge * 3.2f, band = (height - 2f * inset) / rows;
        for (int i = 0; i < rows; i++)
        {
            float top = inset + i * band;
            // The Persian line fills the upper part of the band, the Latin one the lower; a gap between.
            PersianLine(t, lines[i].Persian, width / 2f, top + band * 0.46f, band * 0.62f, width - 2 * inset, ink);
            LatinLine(t, lines[i].Latin, width / 2f, top + band * 0.93f, band * 0.36f, width - 2 * inset, ink);
        }
        t.Apply();
        return t;
    }

    /// <summary>A billboard: a two-colour gradient, a big Latin word, a Persian slogan and a round emblem.</summary>
    public static Texture2D Billboard(string name, Color top, Color bottom, Color ink, Color accent, string word, string slogan, int width = 512, int height = 256)
    {
        var t = new Texture2D(width, height, name) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)(height - 1));
            for (int x = 0; x < width; x++) t.SetPixel(x, y, c);
        }
        // A diagonal band for movement.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int d = x - y * 2 - width / 3;
                if (d > 0 && d < width / 10) t.SetPixel(x, y, Color.Lerp(t.GetPixel(x, y), accent, 0.55f));
            }
        int r = height * 7 / 32;
        Disc(t, width - r - height / 8, height / 2, r, accent);
        Disc(t, width - r - height / 8, height / 2, r * 2 / 3, ink);
        Disc(t, width - r - height / 8, height / 2, r / 3, accent);
        float textWidth = width - 2 * r - height / 4f - height / 8f;
        float centre = height / 8f + textWidth / 2;
        LatinLine(t, word, centre, height * 0.5f, height * 0.5f, textWidth, ink);
        PersianLine(t, slogan, centre, height * 0.84f, height * 0.3f, textWidth, ink);
        Border(t, 0, Math.Max(4, height / 32), Tint.Shade(bottom, 0.6f));
        t.Apply();
        return t;
    }

    /// <summary>A Persian line centred at <paramref name="centreX"/>, shaped and put in visual order, shrunk to fit the width.</summary>
    private static void PersianLine(Texture2D t, string text, float centreX, float baseline, float size, float width, Color ink)
    {
        var font = SignFonts.Persian;
        if (font == null || text.Length == 0) return;
        var shown = RtlFixer.Fix(Numerals.ToPersian(text), TextBaseDirection.RightToLeft, keepMarks: false);
        font.DrawCentered(t, shown, centreX, baseline, font.FitSize(shown, size, width), ink);
    }

    /// <summary>A Latin line centred at <paramref name="centreX"/>, shrunk to fit the width; block letters if the face is missing.</summary>
    private static void LatinLine(Texture2D t, string text, float centreX, float baseline, float size, float width, Color ink)
    {
        var font = SignFonts.Latin;
        if (font != null)
        {
            font.DrawCentered(t, text, centreX, baseline, font.FitSize(text, size, width), ink);
            return;
        }
        int scale = Math.Max(1, Math.Min((int)(size * 0.6f / PixelFont.GlyphHeight), (int)width / Math.Max(1, PixelFont.Measure(text, 1))));
        PixelFont.DrawCentered(t, text, (int)centreX, (int)baseline - PixelFont.GlyphHeight * scale, scale, ink);
    }

    private static void Border(Texture2D t, int inset, int thickness, Color c)
    {
        int w = t.Width, h = t.Height;
        t.FillRect(inset, inset, w - 2 * inset, thickness, c);
        t.FillRect(inset, h - inset - thickness, w - 2 * inset, thickness, c);
        t.FillRect(inset, inset, thickness, h - 2 * inset, c);
        t.FillRect(w - inset - thickness, inset, thickness, h - 2 * inset, c);
    }

    private static void Disc(Texture2D t, int cx, int cy, int r, Color c)
    {
        for (int y = -r; y <= r; y++)
            for (int x = -r; x <= r; x++)
                if (x * x + y * y <= r * r && cx + x >= 0 && cx + x < t.Width && cy + y >= 0 && cy + y < t.Height)
                    t.SetPixel(cx + x, cy + y, c);
    }
}
