namespace Dromo.Engine.UI;

/// <summary>
/// Metrics without any font file: every visible character is a fixed fraction of the size wide,
/// joining marks and format characters take no room. Good enough for headless layout.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    /// <summary>Advance of one character as a fraction of the font size.</summary>
    public float CharacterWidth { get; init; } = 0.5f;
    public float SpaceWidth { get; init; } = 0.25f;

    public float MeasureWidth(Font font, float size, ReadOnlySpan<char> text)
    {
        float w = 0;
        foreach (var c in text)
        {
            if (IsZeroWidth(c)) continue;
            w += c == ' ' ? SpaceWidth : CharacterWidth;
        }
        return w * size * font.SizeScale;
    }

    public float LineHeight(Font font, float size) => size;

    /// <summary>Arabic vowel marks, joiners and direction marks draw over their neighbours.</summary>
    public static bool IsZeroWidth(char c) =>
        c is >= '\u064B' and <= '\u065F' or '\u0670' or >= '\u200B' and <= '\u200F' or '\uFEFF' or '\r' or '\n';
}
