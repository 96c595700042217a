/*
 * Holds the plate's lettering as number tables, with no drawing of its own. Coordinates are
 * fractions of the glyph's box with y growing upwards, so ۷ starts high, drops to y 0 and rises
 * again. PlateGlyphs paints Digits and Letters into sprites in array order, and the plate panel
 * gives each button that same index, so a digit must stay at its own value and a letter inserted
 * midway shifts the index of those after it. Those sprites are made once, on first use, so
 * changing an array later does not reach them. PlateArt draws IranWord directly onto the plate's
 * face.
 */
namespace Dromo.Game;

/// <summary>
/// The plate's glyphs as pen strokes: the Persian digits ۰–۹, the plate letters, and the few
/// extra letters the lettering of the garage needs. Shapes follow the plate's upright style.
/// </summary>
public static class PlateGlyphStrokes
{
    /// <summary>
    /// Each array is one pen stroke, read as x, y pairs, so its length must be even. ۷ passes six
    /// numbers: (0.24, 0.95) to (0.5, 0) to (0.76, 0.95). A separate array lifts the pen: the
    /// second stroke of ۲ starts at (0.45, 0.72), a point already on the first, so the two join.
    /// Dots are added afterwards through WithDots, also as pairs. ب and ت repeat the same bowl and
    /// differ only in dots, one at y 0.06 below it and two at y 0.52 within it, so a change to that
    /// bowl belongs in both. The name becomes the sprite's name.
    /// </summary>
    private static StrokeGlyph G(string name, params float[][] strokes) => StrokeGlyph.Of(name, strokes);

    /// <summary>Index i is the digit i.</summary>
    public static readonly StrokeGlyph[] Digits =
    [
        G("۰", StrokeGlyph.Loop(0.5f, 0.45f, 0.08f, 0.1f, 8)),
        G("۱", [0.42f, 0.92f, 0.52f, 0.8f, 0.55f, 0.0f]),
        G("۲", [0.5f, 0.0f, 0.45f, 0.72f, 0.36f, 0.92f], [0.45f, 0.72f, 0.62f, 0.78f, 0.74f, 0.95f]),
        G("۳", [0.48f, 0.0f, 0.42f, 0.72f, 0.32f, 0.92f], [0.42f, 0.72f, 0.53f, 0.74f, 0.58f, 0.92f], [0.58f, 0.74f, 0.7f, 0.76f, 0.76f, 0.95f]),
        G("۴", [0.62f, 0.0f, 0.6f, 0.5f, 0.36f, 0.56f, 0.42f, 0.74f, 0.3f, 0.8f, 0.4f, 0.95f, 0.68f, 0.96f]),
        G("۵", [0.5f, 0.02f, 0.28f, 0.32f, 0.3f, 0.62f, 0.5f, 0.78f, 0.7f, 0.62f, 0.72f, 0.32f, 0.5f, 0.02f]),
        G("۶", [0.68f, 0.95f, 0.42f, 0.9f, 0.36f, 0.72f, 0.5f, 0.62f, 0.64f, 0.62f], [0.64f, 0.62f, 0.56f, 0.45f, 0.3f, 0.0f]),
        G("۷", [0.24f, 0.95f, 0.5f, 0.0f, 0.76f, 0.95f]),
        G("۸", [0.24f, 0.0f, 0.5f, 0.95f, 0.76f, 0.0f]),
        G("۹", StrokeGlyph.Loop(0.46f, 0.72f, 0.16f, 0.16f), [0.62f, 0.72f, 0.6f, 0.0f]),
    ];

    /// <summary>The plate letters; index 0 is the letter of a plate never edited.</summary>
    public static readonly StrokeGlyph[] Letters =
    [
        G("ب", [0.08f, 0.55f, 0.12f, 0.3f, 0.5f, 0.24f, 0.88f, 0.3f, 0.92f, 0.55f]).WithDots(0.5f, 0.06f),
        G("ج", [0.22f, 0.8f, 0.5f, 0.86f, 0.76f, 0.8f, 0.36f, 0.56f, 0.22f, 0.32f, 0.36f, 0.08f, 0.8f, 0.1f]).WithDots(0.56f, 0.42f),
        G("د", [0.42f, 0.82f, 0.68f, 0.5f, 0.64f, 0.3f, 0.26f, 0.3f]),
        G("س", [0.95f, 0.62f, 0.93f, 0.42f, 0.82f, 0.42f, 0.8f, 0.6f, 0.78f, 0.42f, 0.66f, 0.42f, 0.64f, 0.6f, 0.62f, 0.42f, 0.5f, 0.42f, 0.46f, 0.16f, 0.26f, 0.08f, 0.08f, 0.18f, 0.08f, 0.4f]),
        G("ص", [0.5f, 0.42f, 0.7f, 0.66f, 0.94f, 0.6f, 0.9f, 0.42f, 0.5f, 0.42f, 0.46f, 0.16f, 0.26f, 0.08f, 0.08f, 0.18f, 0.08f, 0.4f]),
        G("ط", [0.16f, 0.26f, 0.46f, 0.56f, 0.86f, 0.5f, 0.82f, 0.26f, 0.16f, 0.26f], [0.38f, 0.32f, 0.38f, 0.95f]),
        G("ق", StrokeGlyph.Loop(0.64f, 0.58f, 0.14f, 0.14f), [0.78f, 0.58f, 0.76f, 0.2f, 0.5f, 0.04f, 0.22f, 0.14f, 0.2f, 0.4f]).WithDots(0.58f, 0.88f, 0.72f, 0.88f),
        G("ل", [0.74f, 0.95f, 0.74f, 0.3f, 0.58f, 0.08f, 0.3f, 0.08f, 0.18f, 0.34f]),
        G("م", StrokeGlyph.Loop(0.5f, 0.5f, 0.15f, 0.14f), [0.35f, 0.48f, 0.3f, 0.0f]),
        G("ن", [0.14f, 0.56f, 0.16f, 0.24f, 0.5f, 0.12f, 0.84f, 0.24f, 0.86f, 0.56f]).WithDots(0.5f, 0.62f),
        G("و", StrokeGlyph.Loop(0.6f, 0.56f, 0.14f, 0.14f), [0.74f, 0.56f, 0.7f, 0.3f, 0.5f, 0.08f, 0.24f, 0.02f]),
        G("ه", StrokeGlyph.Loop(0.5f, 0.45f, 0.26f, 0.3f), [0.5f, 0.75f, 0.5f, 0.3f]),
        G("ی", [0.78f, 0.6f, 0.56f, 0.56f, 0.6f, 0.38f, 0.82f, 0.3f, 0.72f, 0.1f, 0.3f, 0.1f, 0.14f, 0.3f]),
        G("ت", [0.08f, 0.55f, 0.12f, 0.3f, 0.5f, 0.24f, 0.88f, 0.3f, 0.92f, 0.55f]).WithDots(0.42f, 0.52f, 0.58f, 0.52f),
        G("ع", [0.7f, 0.86f, 0.46f, 0.9f, 0.4f, 0.7f, 0.62f, 0.58f, 0.36f, 0.52f, 0.24f, 0.3f, 0.36f, 0.08f, 0.78f, 0.1f]),
    ];

    /// <summary>"ایران": the word above the regional code, laid out in a wide box.</summary>
    public static readonly StrokeGlyph IranWord = G("ایران",
        [0.94f, 0.2f, 0.94f, 0.92f],
        [0.8f, 0.5f, 0.8f, 0.3f, 0.64f, 0.3f, 0.62f, 0.14f, 0.52f, 0.0f],
        [0.44f, 0.2f, 0.44f, 0.92f],
        [0.32f, 0.5f, 0.3f, 0.22f, 0.18f, 0.12f, 0.06f, 0.2f, 0.05f, 0.45f]).WithDots(0.77f, 0.1f, 0.83f, 0.1f, 0.18f, 0.6f);

    /// <summary>"درومو" (the game's name) for the Persian side lettering: د ر و مو from right to left.</summary>
    public static readonly StrokeGlyph GameWord = G("درومو",
        [0.9f, 0.82f, 0.99f, 0.58f, 0.97f, 0.4f, 0.82f, 0.4f],
        [0.76f, 0.5f, 0.74f, 0.3f, 0.66f, 0.06f],
        StrokeGlyph.Loop(0.56f, 0.52f, 0.055f, 0.1f), [0.615f, 0.52f, 0.6f, 0.3f, 0.54f, 0.12f, 0.46f, 0.08f],
        StrokeGlyph.Loop(0.36f, 0.46f, 0.055f, 0.1f), [0.305f, 0.42f, 0.3f, 0.36f, 0.24f, 0.36f],
        StrokeGlyph.Loop(0.18f, 0.52f, 0.055f, 0.1f), [0.235f, 0.52f, 0.22f, 0.3f, 0.16f, 0.12f, 0.06f, 0.08f]);
}
