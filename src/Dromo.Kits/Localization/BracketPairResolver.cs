/*
 * Gives both halves of each bracket pair one direction by rewriting the types array in place.
 * BidiResolver calls Resolve after the weak rules and before the neutral ones, so numbers are
 * settled and any bracket left ON here is decided as an ordinary neutral. FindPairs matches
 * brackets with a stack, and Resolve then handles the pairs in opening order.
 */
namespace Dromo.Kits.Localization;

/// <summary>
/// Rule N0 of the bidirectional algorithm: the two halves of a bracket pair take one
/// direction, chosen from what they enclose and what comes before them, so "(...)" around
/// Persian text is mirrored as a whole and never half-mirrored.
/// </summary>
internal static class BracketPairResolver
{
    private const int MaxDepth = 63;

    public static void Resolve(IReadOnlyList<int> codePoints, BidiClass[] original, BidiClass[] types, int baseLevel)
    {
        var embedding = (baseLevel & 1) == 1 ? BidiClass.R : BidiClass.L;
        var opposite = embedding == BidiClass.R ? BidiClass.L : BidiClass.R;
        var edge = embedding;

        foreach (var (open, close) in FindPairs(codePoints, types))
        {
            var foundEmbedding = false;
            var foundOpposite = false;
            for (var k = open + 1; k < close; k++)
            {
                // Numbers count as R here, so in a right-to-left line "(5)" encloses the embedding
                // direction.
                var strong = BidiResolver.StrongDirection(types[k]);
                if (strong == embedding)
                    foundEmbedding = true;
                else if (strong == opposite)
                    foundOpposite = true;
            }

            // Text in the line's direction wins outright. With only opposite text inside, the
            // context before decides: in a right-to-left line "(b)" becomes L after a Latin word
            // but R after a Persian one.
            BidiClass direction;
            if (foundEmbedding)
                direction = embedding;
            else if (foundOpposite)
                direction = PrecedingStrong(types, open, edge) == opposite ? opposite : embedding;
            else
                continue;

            SetBracket(original, types, open, direction);
            SetBracket(original, types, close, direction);
        }
    }

    private static List<(int Open, int Close)> FindPairs(IReadOnlyList<int> codePoints, BidiClass[] types)
    {
        var openers = new List<(int Closing, int Position)>();
        var pairs = new List<(int Open, int Close)>();
        for (var i = 0; i < codePoints.Count; i++)
        {
            if (types[i] != BidiClass.ON)
                continue;
            var c = codePoints[i];
            if (BidiMirroring.IsOpeningBracket(c, out var closing))
            {
                // One opener too many abandons the whole line, including pairs already found.
                if (openers.Count == MaxDepth)
                    return [];
                openers.Add((closing, i));
            }
            else if (BidiMirroring.IsClosingBracket(c, out _))
            {
                // Searches from the innermost opener. A match also discards unclosed openers above
                // it: in "([)]" the round pair matches and the later ']' finds nothing.
                for (var k = openers.Count - 1; k >= 0; k--)
                {
                    if (openers[k].Closing != c)
                        continue;
                    pairs.Add((openers[k].Position, i));
                    openers.RemoveRange(k, openers.Count - k);
                    break;
                }
            }
        }
        // Pairs are found in closing order, inner first. Sorting puts outer ones first, so
        // PrecedingStrong sees their resolved direction.
        pairs.Sort((a, b) => a.Open.CompareTo(b.Open));
        return pairs;
    }

    private static BidiClass PrecedingStrong(BidiClass[] types, int position, BidiClass edge)
    {
        for (var k = position - 1; k >= 0; k--)
        {
            var strong = BidiResolver.StrongDirection(types[k]);
            if (strong != BidiClass.ON)
                return strong;
        }
        return edge;
    }

    // Marks on a bracket follow it.
    private static void SetBracket(BidiClass[] original, BidiClass[] types, int position, BidiClass direction)
    {
        // The original classes are needed to spot marks, because W1 has already overwritten NSM in
        // types.
        types[position] = direction;
        for (var k = position + 1; k < types.Length && original[k] == BidiClass.NSM; k++)
            types[k] = direction;
    }
}
