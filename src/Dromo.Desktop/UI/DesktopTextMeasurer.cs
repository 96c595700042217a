using Dromo.Engine.UI;

namespace Dromo.Desktop.UI;

/// <summary>Measures text with the glyph advances of the atlases the renderer draws with.</summary>
public sealed class DesktopTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary fonts;

    public DesktopTextMeasurer(FontLibrary fonts) => this.fonts = fonts;

    public float MeasureWidth(Font font, float size, ReadOnlySpan<char> text) => fonts.Get(font).MeasureWidth(text, size * font.SizeScale);

    /// <summary>The atlases are baked so ascent to descent spans the size.</summary>
    public float LineHeight(Font font, float size) => size;
}
