namespace Dromo.Engine.UI;

/// <summary>Text metrics for layout; the desktop backend measures with its glyph atlases, headless runs approximate.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of one line of text at a font size (canvas units).</summary>
    float MeasureWidth(Font font, float size, ReadOnlySpan<char> text);

    /// <summary>Height of one line box at a font size, before line spacing.</summary>
    float LineHeight(Font font, float size);
}
