using System.Text;

namespace Dromo.Kits.Localization;

/// <summary>
/// Turns one line from logical order into the left-to-right visual order a renderer without
/// bidirectional support draws: right-to-left runs reversed, numbers and Latin runs kept in
/// reading order, mirrored characters swapped inside right-to-left runs.
/// </summary>
/// <remarks>
/// A combining mark is not moved back behind its letter after the reversal: inside a
/// right-to-left run it comes just before the letter it sits on. Arabic fonts (Vazirmatn and
/// DejaVu Sans alike) draw their zero-advance marks to the right of the pen, so a renderer that
/// draws a mark where the pen is and does not advance lands it on the letter drawn next. In
/// left-to-right runs marks stay after their letter, where Latin fonts expect them.
/// </remarks>
public static class BidiReorder
{
    public static string ReorderLine(string line, TextBaseDirection direction = TextBaseDirection.RightToLeft)
    {
        ArgumentNullException.ThrowIfNull(line);
        // Invisible controls take no part and are not drawn.
        var codePoints = new List<int>(line.Length);
        foreach (var rune in line.EnumerateRunes())
        {
            if (BidiClassifier.Classify(rune.Value) != BidiClass.BN)
                codePoints.Add(rune.Value);
        }
        if (codePoints.Count == 0)
            return string.Empty;

        var baseLevel = BaseLevel(codePoints, direction);
        var levels = BidiResolver.ResolveLevels(codePoints, baseLevel);
        var order = Enumerable.Range(0, codePoints.Count).ToArray();
        ReverseRuns(order, levels);

        var output = new StringBuilder(line.Length);
        foreach (var k in order)
        {
            var c = codePoints[k];
            if (c is 0x200E or 0x200F or 0x061C) // direction marks: used, not drawn
                continue;
            output.Append(char.ConvertFromUtf32((levels[k] & 1) == 1 ? BidiMirroring.Mirror(c) : c));
        }
        return output.ToString();
    }

    private static int BaseLevel(List<int> codePoints, TextBaseDirection direction)
    {
        if (direction == TextBaseDirection.RightToLeft)
            return 1;
        if (direction == TextBaseDirection.LeftToRight)
            return 0;
        foreach (var c in codePoints)
        {
            var type = BidiClassifier.Classify(c);
            if (type == BidiClass.L)
                return 0;
            if (BidiClassifier.IsRightToLeft(type))
                return 1;
        }
        return 0;
    }

    // L2: from the highest level down to the lowest odd one, reverse every run at that level or above.
    private static void ReverseRuns(int[] order, byte[] levels)
    {
        byte highest = 0;
        byte lowestOdd = byte.MaxValue;
        foreach (var level in levels)
        {
            highest = Math.Max(highest, level);
            if ((level & 1) == 1)
                lowestOdd = Math.Min(lowestOdd, level);
        }
        for (var level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var i = 0; i < order.Length; i++)
            {
                if (levels[order[i]] < level)
                    continue;
                var end = i;
                while (end < order.Length && levels[order[end]] >= level)
                    end++;
                Array.Reverse(order, i, end - i);
                i = end;
            }
        }
    }
}
