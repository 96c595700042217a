using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The national plate's look: white face, black rim, the blue strip with the flag, the divider
/// before the regional box with "ایران" above its code, and where each of the eight glyphs sits.
/// Composes the picture a car carries on its plate quads.
/// </summary>
public static class PlateArt
{
    public const int Width = 450, Height = 100;

    /// <summary>The eight glyph places, in plate order, as fractions of the plate (x, y from the top left).</summary>
    public static readonly Rect[] Slots =
    [
        Slot(80, 42), Slot(124, 42), Slot(182, 64), Slot(240, 42), Slot(284, 42), Slot(328, 42),
        new Rect(368f / Width, 36f / Height, 36f / Width, 58f / Height), new Rect(404f / Width, 36f / Height, 36f / Width, 58f / Height),
    ];

    private static Rect Slot(float centre, float w) => new((centre - w * 0.5f) / Width, 12f / Height, w / Width, 78f / Height);

    public static readonly Color Blue = new(0.05f, 0.22f, 0.62f);

    private static readonly Lazy<Texture2D> background = new(PaintBackground);

    /// <summary>The plate without glyphs (shared; do not edit).</summary>
    public static Texture2D Background => background.Value;

    private static Texture2D PaintBackground()
    {
        var t = new Texture2D(Width, Height, "Plate Face") { Wrap = TextureWrap.Clamp };
        t.Fill(new Color(0.08f, 0.08f, 0.09f));
        t.FillRect(3, 3, Width - 6, Height - 6, new Color(0.97f, 0.97f, 0.95f));
        t.FillRect(3, 3, 50, Height - 6, Blue);
        // The flag: green, white, red.
        t.FillRect(12, 12, 32, 8, new Color(0.1f, 0.6f, 0.25f));
        t.FillRect(12, 20, 32, 8, Color.White);
        t.FillRect(12, 28, 32, 8, new Color(0.85f, 0.12f, 0.12f));
        PixelFont.DrawCentered(t, "I.R.", 28, 50, 1, Color.White);
        PixelFont.DrawCentered(t, "IRAN", 28, 66, 1, Color.White);
        t.FillRect(358, 3, 4, Height - 6, new Color(0.08f, 0.08f, 0.09f));
        StrokePainter.Draw(t, PlateGlyphStrokes.IranWord, new Rect(372, 6, 66, 30), 3.2f, PlateGlyphs.Ink);
        t.Apply();
        return t;
    }

    /// <summary>A new plate picture with the given glyphs (null leaves a place empty).</summary>
    public static Texture2D Compose(IReadOnlyList<Sprite?> glyphs, string name = "Plate")
    {
        var t = new Texture2D(Width, Height, name) { Wrap = TextureWrap.Clamp };
        Array.Copy(Background.Pixels, t.Pixels, t.Pixels.Length);
        for (int i = 0; i < Slots.Length && i < glyphs.Count; i++)
            if (glyphs[i]?.Texture is { } g) Blit(t, g, Slots[i]);
        t.Apply();
        return t;
    }

    /// <summary>Draws a glyph texture into a slot, keeping its aspect, blending over the face.</summary>
    private static void Blit(Texture2D t, Texture2D glyph, Rect slot)
    {
        float w = slot.W * Width, h = slot.H * Height;
        float scale = MathF.Min(w / glyph.Width, h / glyph.Height);
        float dw = glyph.Width * scale, dh = glyph.Height * scale;
        float x0 = slot.X * Width + (w - dw) * 0.5f, y0 = slot.Y * Height + (h - dh) * 0.5f;
        for (int y = (int)y0; y < (int)(y0 + dh) && y < Height; y++)
        for (int x = (int)x0; x < (int)(x0 + dw) && x < Width; x++)
        {
            int gx = Math.Clamp((int)((x - x0) / scale), 0, glyph.Width - 1);
            int gy = Math.Clamp((int)((y - y0) / scale), 0, glyph.Height - 1);
            var c = glyph.GetPixel(gx, gy);
            if (c.A <= 0f) continue;
            var under = t.GetPixel(x, y);
            t.SetPixel(x, y, new Color(under.R + (c.R - under.R) * c.A, under.G + (c.G - under.G) * c.A, under.B + (c.B - under.B) * c.A, 1f));
        }
    }
}
