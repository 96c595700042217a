using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Generated faces of road signs and billboards: a line of Persian-looking script (joined strokes,
/// loops and dots read right to left) over Latin capitals, on a bordered plate.
/// </summary>
internal static class SignTexture
{
    /// <summary>A direction sign: plate colour, a border, then for each destination a script line and a Latin line.</summary>
    public static Texture2D Direction(string name, Color plate, Color ink, IReadOnlyList<string> lines, int seed, int width = 256, int height = 128)
    {
        var t = new Texture2D(width, height, name) { Wrap = TextureWrap.Clamp };
        t.Fill(plate);
        Border(t, 5, 3, ink);
        int rows = lines.Count;
        float band = (height - 16f) / rows;
        for (int i = 0; i < rows; i++)
        {
            int top = 8 + (int)(i * band);
            int scriptBase = top + (int)(band * 0.42f);
            ScriptLine(t, 22, width - 22, scriptBase, (int)(band * 0.3f), ink, seed + i * 31);
            int byHeight = (int)(band * 0.38f / PixelFont.GlyphHeight);
            int byWidth = (width - 24) / Math.Max(1, PixelFont.Measure(lines[i], 1));
            int scale = Math.Max(1, Math.Min(byHeight, byWidth));
            PixelFont.DrawCentered(t, lines[i], width / 2, scriptBase + 5, scale, ink);
        }
        t.Apply();
        return t;
    }

    /// <summary>A billboard: a two-colour gradient, a big word, a script slogan and a round emblem.</summary>
    public static Texture2D Billboard(string name, Color top, Color bottom, Color ink, Color accent, string word, int seed, int width = 256, int height = 128)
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
                if (d > 0 && d < 26) t.SetPixel(x, y, Color.Lerp(t.GetPixel(x, y), accent, 0.55f));
            }
        Disc(t, width - 44, height / 2, 28, accent);
        Disc(t, width - 44, height / 2, 18, ink);
        Disc(t, width - 44, height / 2, 9, accent);
        int scale = Math.Max(2, Math.Min(6, (width - 110) / Math.Max(1, PixelFont.Measure(word, 1))));
        PixelFont.Draw(t, word, 14, 18, scale, ink);
        ScriptLine(t, 14, width - 90, height - 26, 14, ink, seed);
        Border(t, 0, 4, Tint.Shade(bottom, 0.6f));
        t.Apply();
        return t;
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

    /// <summary>
    /// Script-like words from right to left: a thick joined baseline per word with teeth, tall
    /// strokes, bowls dipping under the line and dots above or below, spaced like a short
    /// Persian phrase.
    /// </summary>
    private static void ScriptLine(Texture2D t, int left, int right, int baseline, int size, Color c, int seed)
    {
        var random = new SceneryRandom(seed);
        int pen = Math.Max(2, size / 4);
        int x = right;
        while (x > left + size)
        {
            int word = random.Range(size * 2, size * 5);
            int start = Math.Max(left, x - word);
            t.FillRect(start, baseline - pen, x - start, pen, c);
            int px = x - random.Range(1, size / 3 + 2);
            while (px > start + pen)
            {
                switch (random.Range(0, 6))
                {
                    case 0: // a tall stroke, like alef or lam
                        t.FillRect(px - pen, baseline - size - size / 3, pen, size + size / 3, c);
                        break;
                    case 1: // a bowl under the line, like nun or ye
                        Ring(t, px - size / 2, baseline - pen / 2, size / 2, pen, c);
                        px -= size / 3;
                        break;
                    case 2: // a tooth with a dot above
                        t.FillRect(px - pen, baseline - size / 2, pen, size / 2, c);
                        t.FillRect(px - pen, baseline - size - pen, pen, pen, c);
                        break;
                    case 3: // teeth, like sin
                        for (int k = 0; k < 3; k++) t.FillRect(px - pen - k * pen * 2, baseline - size / 3, pen, size / 3, c);
                        px -= pen * 4;
                        break;
                    case 4: // a loop on the line, like mim or he
                        Ring(t, px - size / 4, baseline - size / 4, size / 4, pen, c, full: true);
                        break;
                    default: // dots below
                        t.FillRect(px - pen, baseline + pen, pen, pen, c);
                        if (random.Chance(0.5f)) t.FillRect(px - pen * 3, baseline + pen, pen, pen, c);
                        break;
                }
                px -= random.Range(size / 2 + pen, size + pen * 2);
            }
            x = start - random.Range(size / 2 + 2, size + 2);
        }
    }

    /// <summary>A ring of pen width: its lower half only, unless <paramref name="full"/>.</summary>
    private static void Ring(Texture2D t, int cx, int cy, int r, int pen, Color c, bool full = false)
    {
        for (int y = -r; y <= r; y++)
            for (int x = -r; x <= r; x++)
            {
                int d = x * x + y * y;
                if (d <= r * r && d >= (r - pen) * (r - pen) && (full || y >= 0) && cx + x >= 0 && cx + x < t.Width && cy + y >= 0 && cy + y < t.Height)
                    t.SetPixel(cx + x, cy + y, c);
            }
    }
}
