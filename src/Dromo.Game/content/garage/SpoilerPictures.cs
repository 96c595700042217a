/*
 * Draws a spoiler style's picture on first request and keeps the sprite for later ones. Get
 * strokes the shared tail outline, then the style's wing over it, both in the same unit
 * coordinates.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>Side views of the car's tail with each spoiler style, drawn with pen strokes for the shop list.</summary>
public static class SpoilerPictures
{
    public const int Width = 160, Height = 120;

    /// <summary>
    /// Height grows upwards here. The wheel's radii differ to offset the 160 by 120 picture: 0.1
    /// and 0.13 both come to about 16 pixels.
    /// </summary>
    private static readonly StrokeGlyph tail = StrokeGlyph.Of("Tail",
        [0.02f, 0.25f, 0.02f, 0.5f, 0.35f, 0.55f, 0.55f, 0.85f, 0.72f, 0.86f, 0.86f, 0.58f, 0.98f, 0.54f, 0.98f, 0.25f],
        StrokeGlyph.Loop(0.28f, 0.22f, 0.1f, 0.13f, 10));

    /// <summary>
    /// Strokes must line up with the tail's points, such as the boot edge at (0.86, 0.58). A style
    /// without an entry shows the bare tail.
    /// </summary>
    private static readonly Dictionary<SpoilerStyle, StrokeGlyph> wings = new()
    {
        [SpoilerStyle.Lip] = StrokeGlyph.Of("Lip", [0.86f, 0.6f, 0.98f, 0.62f]),
        [SpoilerStyle.Wing] = StrokeGlyph.Of("Wing", [0.9f, 0.56f, 0.9f, 0.68f], [0.78f, 0.7f, 1.0f, 0.72f]),
        [SpoilerStyle.GtWing] = StrokeGlyph.Of("GT Wing", [0.88f, 0.56f, 0.88f, 0.86f], [0.7f, 0.88f, 1.0f, 0.9f], [1.0f, 0.8f, 1.0f, 0.96f]),
        [SpoilerStyle.Roof] = StrokeGlyph.Of("Roof", [0.66f, 0.86f, 0.86f, 0.8f]),
    };

    private static readonly Dictionary<SpoilerStyle, Sprite> cache = new();

    public static Sprite Get(SpoilerStyle style)
    {
        // Held through painting, so concurrent callers can't corrupt the dictionary or paint a
        // style twice.
        lock (cache)
        {
            if (cache.TryGetValue(style, out var s)) return s;
            var t = new Texture2D(Width, Height, "Spoiler " + style) { Wrap = TextureWrap.Clamp };
            t.Fill(Color.Clear);
            StrokePainter.Draw(t, tail, new Rect(0, 0, Width, Height), 5f, new Color(0.55f, 0.6f, 0.68f));
            if (wings.TryGetValue(style, out var wing)) StrokePainter.Draw(t, wing, new Rect(0, 0, Width, Height), 8f, LevelWidgets.Warm);
            t.Apply();
            return cache[style] = Sprite.FromTexture(t) with { Name = "Spoiler " + style };
        }
    }
}
