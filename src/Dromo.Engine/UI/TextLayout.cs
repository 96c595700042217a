/*
 * Turns a string into positioned lines through Build, which settles the font size and then has
 * Arrange fill a new instance. Arrange first gathers bare text and width pairs from the wrapping
 * helpers, because the vertical position of the first line depends on the height of the whole
 * block. Best fit runs the same arrangement on throwaway instances, so a size is judged by the
 * lines it would really produce. Nothing public changes an instance once Build has returned it,
 * which lets a caller keep and reuse it.
 */
using System.Text;

namespace Dromo.Engine.UI;

/// <summary>
/// Lines of a text in a rectangle: paragraphs split at '\n', wrapped at spaces (or inside a word
/// too long for a line), aligned by the anchor. Right-to-left text arrives already in visual order,
/// so its lines are filled from the right end of each paragraph, where its reading starts.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new();

    /// <summary>The font size used (the best fit, when asked).</summary>
    public float Size { get; private set; }
    public float LineHeight { get; private set; }
    /// <summary>Height from the top of the first line box to the bottom of the last.</summary>
    public float Height { get; private set; }
    /// <summary>
    /// Widest line, which can exceed the rectangle when wrapping is off or when a single character
    /// is wider than it.
    /// </summary>
    public float Width { get; private set; }
    public IReadOnlyList<TextLine> Lines => lines;

    public static TextLayout Build(string text, TextSettings settings, float width, float height, ITextMeasurer measurer)
    {
        var layout = new TextLayout();
        float size = settings.Size;
        if (settings.BestFit)
        {
            // Whole sizes only, with the bounds rounded inwards: 10.5 to 12.8 tries 11 and 12. As
            // hi is never below lo, at least one size is probed.
            int lo = (int)MathF.Ceiling(MathF.Max(1, settings.MinSize)), hi = (int)MathF.Floor(MathF.Max(lo, settings.MaxSize));
            // Stands when no size fits, so the text then overflows at the smallest size.
            size = lo;
            // Binary search for the largest fitting size; it relies on larger sizes not fitting
            // once a smaller one fails. From 10 to 40 it probes 25, then 33 if that fitted or 17
            // if not.
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(text, settings, mid, width, height, measurer)) { size = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        layout.Arrange(text, settings, size, width, height, measurer);
        return layout;
    }

    /// <summary>Width of the widest paragraph with no wrapping.</summary>
    public static float PreferredWidth(string text, Font font, float size, ITextMeasurer measurer)
    {
        float w = 0;
        foreach (var paragraph in text.Split('\n'))
            w = MathF.Max(w, measurer.MeasureWidth(font, size, paragraph));
        return w;
    }

    private static bool Fits(string text, TextSettings s, float size, float width, float height, ITextMeasurer measurer)
    {
        var probe = new TextLayout();
        probe.Arrange(text, s, size, width, height, measurer);
        // The small tolerance keeps float rounding from rejecting an exact fit. Width matters even
        // for wrapped text, since a lone character can be too wide.
        return probe.Height <= height + 0.01f && probe.Width <= width + 0.01f;
    }

    private void Arrange(string text, TextSettings s, float size, float width, float height, ITextMeasurer measurer)
    {
        Size = size;
        var raw = new List<(string Text, float Width)>();
        // Split returns one entry even for an empty string, so empty text still yields one blank
        // line and has a height.
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!s.Wrap) { raw.Add((paragraph, measurer.MeasureWidth(s.Font, size, paragraph))); continue; }
            if (s.RightToLeft) WrapRightToLeft(paragraph, s.Font, size, width, measurer, raw);
            else WrapLeftToRight(paragraph, s.Font, size, width, measurer, raw);
        }
        LineHeight = measurer.LineHeight(s.Font, size);
        float step = LineHeight * s.LineSpacing;
        // The last line adds its full box rather than a step: three lines of height 20 at spacing
        // 1.5 give 20 + 30 * 2 = 80.
        Height = raw.Count == 0 ? 0 : LineHeight + step * (raw.Count - 1);
        Width = 0;
        foreach (var r in raw) Width = MathF.Max(Width, r.Width);

        // Reads the anchor's number as row * 3 + column, so this arithmetic depends on the order
        // of the TextAnchor values.
        int column = (int)s.Alignment % 3, row = (int)s.Alignment / 3;
        // Y runs up from the lower edge, so this is the top of the first line. With a rectangle
        // 100 high and a block of 40, the rows give 100, 70 and 40.
        float top = row switch
        {
            0 => height,
            1 => (height + Height) * 0.5f,
            _ => Height,
        };
        lines.Clear();
        for (int i = 0; i < raw.Count; i++)
        {
            var (t, w) = raw[i];
            float x = column switch { 0 => 0, 1 => (width - w) * 0.5f, _ => width - w };
            lines.Add(new TextLine(t, x, top - i * step, w));
        }
    }

    private static void WrapLeftToRight(string paragraph, Font font, float size, float width, ITextMeasurer m, List<(string, float)> output)
    {
        var words = paragraph.Split(' ');
        var line = new StringBuilder();
        foreach (var word in words)
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            // An empty line takes the next word whatever its width, so each word is placed even
            // when nothing fits.
            if (line.Length == 0 || m.MeasureWidth(font, size, candidate) <= width)
            {
                if (line.Length == 0 && m.MeasureWidth(font, size, word) > width && word.Length > 1)
                {
                    BreakWord(word, font, size, width, m, output, fromRight: false, out var rest);
                    // The tail of a broken word opens the next line, where following words can
                    // still join it.
                    line.Clear().Append(rest);
                    continue;
                }
                line.Clear().Append(candidate);
                continue;
            }
            Emit(line.ToString(), font, size, m, output);
            line.Clear();
            if (m.MeasureWidth(font, size, word) > width && word.Length > 1)
            {
                BreakWord(word, font, size, width, m, output, fromRight: false, out var rest);
                line.Append(rest);
            }
            else line.Append(word);
        }
        Emit(line.ToString(), font, size, m, output);
    }

    /// <summary>Visual-order text: the reading starts at the right, so lines take words from the end.</summary>
    private static void WrapRightToLeft(string paragraph, Font font, float size, float width, ITextMeasurer m, List<(string, float)> output)
    {
        var words = new List<string>(paragraph.Split(' '));
        while (words.Count > 0)
        {
            // Takes the last word and then prepends earlier ones while they fit: "a b c d" with
            // room for two words gives "c d", then "a b".
            int start = words.Count - 1;
            string line = words[start];
            if (m.MeasureWidth(font, size, line) > width && line.Length > 1)
            {
                BreakWord(line, font, size, width, m, output, fromRight: true, out var rest);
                // The unread left part goes back in the list, so the next pass can join it with
                // the words before it.
                words[start] = rest;
                if (rest.Length == 0) words.RemoveAt(start);
                continue;
            }
            while (start > 0)
            {
                string candidate = words[start - 1] + " " + line;
                if (m.MeasureWidth(font, size, candidate) > width) break;
                line = candidate;
                start--;
            }
            Emit(line.TrimStart(' '), font, size, m, output);
            words.RemoveRange(start, words.Count - start);
        }
    }

    /// <summary>Emits full-width pieces of a word that fits no line; the remainder is left for the next line.</summary>
    private static void BreakWord(string word, Font font, float size, float width, ITextMeasurer m, List<(string, float)> output, bool fromRight, out string rest)
    {
        rest = word;
        while (rest.Length > 1 && m.MeasureWidth(font, size, rest) > width)
        {
            // A piece holds at least one character even if that is too wide, so the loop always
            // shortens the word. With room for three, "abcdefgh" emits "abc" and "def" and leaves
            // "gh"; from the right it emits "fgh" and "cde" and leaves "ab".
            int n = 1;
            while (n < rest.Length)
            {
                var piece = fromRight ? rest.AsSpan(rest.Length - (n + 1)) : rest.AsSpan(0, n + 1);
                if (m.MeasureWidth(font, size, piece) > width) break;
                n++;
            }
            string head = fromRight ? rest[^n..] : rest[..n];
            Emit(head, font, size, m, output);
            rest = fromRight ? rest[..^n] : rest[n..];
        }
    }

    private static void Emit(string line, Font font, float size, ITextMeasurer m, List<(string, float)> output)
    {
        // Trailing spaces are dropped before measuring, otherwise they would shift centred and
        // right-aligned lines to the left.
        line = line.TrimEnd(' ');
        output.Add((line, m.MeasureWidth(font, size, line)));
    }
}
