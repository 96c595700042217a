using System.Text;

namespace Dromo.Kits.Localization;

/// <summary>
/// Makes Persian (and Arabic) text drawable by a plain left-to-right renderer: letters become
/// their joined presentation forms, then each line is put into visual order. Lines without a
/// right-to-left letter come back untouched, so English text passes through as it is.
/// </summary>
/// <remarks>
/// Harakat are kept by default, each just before its letter in the visual string, which is
/// where a renderer that draws zero-advance glyphs in place overlays them on that letter (see
/// <see cref="BidiReorder"/>). Pass <c>keepMarks: false</c> for a renderer that advances the
/// pen over every glyph: it would draw them as stray accents beside the letters.
/// Line breaks (LF, CRLF, CR, U+2028, U+2029) are kept; each line is reordered on its own.
/// </remarks>
public static class RtlFixer
{
    public static string Fix(string text, bool keepMarks = true) =>
        Fix(text, TextBaseDirection.RightToLeft, keepMarks);

    public static string Fix(string text, TextBaseDirection direction, bool keepMarks = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!ContainsRightToLeft(text))
            return text;

        var output = new StringBuilder(text.Length);
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c is not ('\n' or '\r' or '\u2028' or '\u2029'))
                continue;
            output.Append(FixLine(text[start..i], direction, keepMarks));
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
            {
                output.Append("\r\n");
                i++;
            }
            else
            {
                output.Append(c);
            }
            start = i + 1;
        }
        output.Append(FixLine(text[start..], direction, keepMarks));
        return output.ToString();
    }

    /// <summary>Whether the text has any right-to-left letter.</summary>
    public static bool ContainsRightToLeft(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var rune in text.EnumerateRunes())
        {
            if (BidiClassifier.IsRightToLeft(BidiClassifier.Classify(rune.Value)))
                return true;
        }
        return false;
    }

    private static string FixLine(string line, TextBaseDirection direction, bool keepMarks) =>
        ContainsRightToLeft(line) ? BidiReorder.ReorderLine(ArabicJoining.Shape(line, keepMarks), direction) : line;
}
