/*
 * Paints the stroke tables into sprites on first use of each set, then hands out the same
 * PlaqueLetters to each caller, so a change to one is seen by them all.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>The two glyph sets of the plate (digits, letters) as generated sprites, made once and shared.</summary>
public static class PlateGlyphs
{
    public const int GlyphWidth = 64, GlyphHeight = 96;
    public static readonly Color Ink = new(0.07f, 0.07f, 0.08f);

    private static readonly Lazy<PlaqueLetters> digits = new(() => Make(PlateGlyphStrokes.Digits));
    private static readonly Lazy<PlaqueLetters> letters = new(() => Make(PlateGlyphStrokes.Letters));

    public static PlaqueLetters Digits => digits.Value;
    public static PlaqueLetters Letters => letters.Value;

    private static PlaqueLetters Make(StrokeGlyph[] glyphs)
    {
        var set = new PlaqueLetters();
        foreach (var g in glyphs)
        {
            var t = StrokePainter.Paint(g, GlyphWidth, GlyphHeight, 9f, Ink);
            // Added in table order, so a sprite's index equals its glyph's: Digits entry 7 is ۷.
            set.PlateLetter.Add(Sprite.FromTexture(t) with { Name = g.Name });
        }
        return set;
    }
}
