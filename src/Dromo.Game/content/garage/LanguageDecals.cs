using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>The side lettering of the garage's truck in each language, generated once and shared.</summary>
public static class LanguageDecals
{
    public const int Width = 512, Height = 128;
    public static readonly Color Accent = new(1f, 0.62f, 0.1f);

    private static readonly Lazy<Texture2D> english = new(() => Paint("English", t =>
        PixelFont.DrawCentered(t, "DROMO", Width / 2, 22, 12, Color.White)));

    private static readonly Lazy<Texture2D> persian = new(() => Paint("Persian", t =>
        StrokePainter.Draw(t, PlateGlyphStrokes.GameWord, new Rect(70, 6, 372, 110), 13f, Color.White)));

    public static Texture2D English => english.Value;
    public static Texture2D Persian => persian.Value;

    private static Texture2D Paint(string name, Action<Texture2D> letter)
    {
        var t = new Texture2D(Width, Height, "Truck Lettering " + name) { Wrap = TextureWrap.Clamp };
        t.Fill(Color.Clear);
        // A warm band under the word, as on the game's signs.
        t.FillRect(0, Height - 14, Width, 10, Accent);
        letter(t);
        t.Apply();
        return t;
    }
}
