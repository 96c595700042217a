using System.Text;

namespace Dromo.Kits.Localization;

/// <summary>
/// Contextual shaping for renderers that have none: each Arabic-script letter is replaced by
/// its isolated, initial, medial or final presentation form, lam followed by alef becomes the
/// lam-alef ligature, and the zero-width joiners, whose work is done then, are removed.
/// The text stays in logical order.
/// </summary>
public static class ArabicJoining
{
    /// <param name="logical">Text in logical (typed) order.</param>
    /// <param name="keepMarks">
    /// Keep harakat and other Arabic marks (they stay right after their letter), or drop them.
    /// </param>
    public static string Shape(string logical, bool keepMarks = true)
    {
        ArgumentNullException.ThrowIfNull(logical);
        var types = new JoiningType[logical.Length];
        for (var i = 0; i < logical.Length; i++)
            types[i] = ArabicLetterTable.GetJoiningType(logical[i]);

        var output = new StringBuilder(logical.Length);
        for (var i = 0; i < logical.Length; i++)
        {
            var c = logical[i];
            if (c is ArabicLetterTable.ZeroWidthNonJoiner or ArabicLetterTable.ZeroWidthJoiner)
                continue;
            if (ArabicLetterTable.IsArabicMark(c))
            {
                if (keepMarks)
                    output.Append(c);
                continue;
            }
            if (!ArabicLetterTable.TryGetForms(c, out var forms))
            {
                output.Append(c);
                continue;
            }

            var previous = Neighbour(types, i, -1);
            var next = Neighbour(types, i, +1);
            var joinsPrevious = previous >= 0 && JoinsOnRight(types[i]) && JoinsOnLeft(types[previous]);
            var joinsNext = next >= 0 && JoinsOnLeft(types[i]) && JoinsOnRight(types[next]);

            if (c == ArabicLetterTable.Lam && next >= 0 && ArabicLetterTable.TryGetLamAlef(logical[next], out var ligature))
            {
                output.Append(joinsPrevious ? (char)(ligature + 1) : ligature);
                // Marks typed between the lam and the alef go after the ligature.
                for (var j = i + 1; j < next; j++)
                    AppendSkipped(output, logical[j], keepMarks);
                i = next;
                continue;
            }

            output.Append(forms.Pick(joinsPrevious, joinsNext));
        }
        return output.ToString();
    }

    private static void AppendSkipped(StringBuilder output, char c, bool keepMarks)
    {
        if (keepMarks || !ArabicLetterTable.IsArabicMark(c))
            output.Append(c);
    }

    /// <summary>Index of the nearest character that is not transparent, or -1.</summary>
    private static int Neighbour(JoiningType[] types, int from, int step)
    {
        for (var i = from + step; i >= 0 && i < types.Length; i += step)
        {
            if (types[i] != JoiningType.Transparent)
                return i;
        }
        return -1;
    }

    // "Right" and "left" are the visual sides in right-to-left writing: the right side of a
    // letter faces the one typed before it.
    private static bool JoinsOnRight(JoiningType type) =>
        type is JoiningType.DualJoining or JoiningType.RightJoining or JoiningType.JoinCausing;

    private static bool JoinsOnLeft(JoiningType type) =>
        type is JoiningType.DualJoining or JoiningType.JoinCausing;
}
