namespace Dromo.Kits.Localization;

/// <summary>
/// Resolves the embedding level of every character of one line, following the weak, neutral
/// and implicit rules of the Unicode bidirectional algorithm. Explicit embeddings and isolates
/// are not supported: their controls are removed before the line gets here.
/// </summary>
internal static class BidiResolver
{
    public static byte[] ResolveLevels(IReadOnlyList<int> codePoints, int baseLevel)
    {
        var n = codePoints.Count;
        var original = new BidiClass[n];
        for (var i = 0; i < n; i++)
            original[i] = BidiClassifier.Classify(codePoints[i]);

        var types = (BidiClass[])original.Clone();
        var edge = (baseLevel & 1) == 1 ? BidiClass.R : BidiClass.L; // sos and eos

        ResolveWeakTypes(types, edge);
        BracketPairResolver.Resolve(codePoints, original, types, baseLevel);
        ResolveNeutralTypes(types, edge, (baseLevel & 1) == 1 ? BidiClass.R : BidiClass.L);

        var levels = new byte[n];
        for (var i = 0; i < n; i++)
            levels[i] = ImplicitLevel(types[i], baseLevel);
        ResetWhitespaceLevels(original, levels, baseLevel);
        return levels;
    }

    private static void ResolveWeakTypes(BidiClass[] t, BidiClass sos)
    {
        var n = t.Length;
        // W1: a mark takes the class of what it sits on.
        for (var i = 0; i < n; i++)
        {
            if (t[i] == BidiClass.NSM)
                t[i] = i == 0 ? sos : t[i - 1];
        }
        // W2: digits after Arabic letters are Arabic numbers. W3: Arabic letters are R.
        var lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R or BidiClass.AL)
                lastStrong = t[i];
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.AL)
                t[i] = BidiClass.AN;
        }
        for (var i = 0; i < n; i++)
        {
            if (t[i] == BidiClass.AL)
                t[i] = BidiClass.R;
        }
        // W4: one separator between two numbers of the same kind joins them.
        for (var i = 1; i < n - 1; i++)
        {
            if (t[i] == BidiClass.ES && t[i - 1] == BidiClass.EN && t[i + 1] == BidiClass.EN)
                t[i] = BidiClass.EN;
            else if (t[i] == BidiClass.CS && t[i - 1] == t[i + 1] && t[i - 1] is BidiClass.EN or BidiClass.AN)
                t[i] = t[i - 1];
        }
        // W5: terminators next to European digits belong to the number.
        for (var i = 0; i < n; i++)
        {
            if (t[i] != BidiClass.ET)
                continue;
            var end = i;
            while (end < n && t[end] == BidiClass.ET)
                end++;
            var touchesNumber = (i > 0 && t[i - 1] == BidiClass.EN) || (end < n && t[end] == BidiClass.EN);
            if (touchesNumber)
                Array.Fill(t, BidiClass.EN, i, end - i);
            i = end - 1;
        }
        // W6: the separators and terminators left over are neutral.
        for (var i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS)
                t[i] = BidiClass.ON;
        }
        // W7: European digits inside left-to-right text are left-to-right.
        lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R)
                lastStrong = t[i];
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.L)
                t[i] = BidiClass.L;
        }
    }

    // N1, N2: a run of neutrals between two sides of the same direction takes it; otherwise
    // the line's own direction.
    private static void ResolveNeutralTypes(BidiClass[] t, BidiClass edge, BidiClass embedding)
    {
        var n = t.Length;
        for (var i = 0; i < n; i++)
        {
            if (!IsNeutral(t[i]))
                continue;
            var end = i;
            while (end < n && IsNeutral(t[end]))
                end++;
            var before = i == 0 ? edge : StrongDirection(t[i - 1]);
            var after = end == n ? edge : StrongDirection(t[end]);
            Array.Fill(t, before == after ? before : embedding, i, end - i);
            i = end - 1;
        }
    }

    /// <summary>L, or R for right-to-left letters and both kinds of numbers; ON for the rest.</summary>
    public static BidiClass StrongDirection(BidiClass c) => c switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.AL or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => BidiClass.ON,
    };

    private static bool IsNeutral(BidiClass c) => c is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON;

    // I1, I2.
    private static byte ImplicitLevel(BidiClass c, int baseLevel)
    {
        if ((baseLevel & 1) == 0)
        {
            return c switch
            {
                BidiClass.R => (byte)(baseLevel + 1),
                BidiClass.AN or BidiClass.EN => (byte)(baseLevel + 2),
                _ => (byte)baseLevel,
            };
        }
        return c is BidiClass.L or BidiClass.EN or BidiClass.AN ? (byte)(baseLevel + 1) : (byte)baseLevel;
    }

    // L1: tabs, and the spaces before a tab or at the end of the line, sit at the line's level.
    private static void ResetWhitespaceLevels(BidiClass[] original, byte[] levels, int baseLevel)
    {
        var trailing = true;
        for (var i = original.Length - 1; i >= 0; i--)
        {
            var c = original[i];
            if (c is BidiClass.S or BidiClass.B)
            {
                levels[i] = (byte)baseLevel;
                trailing = true;
            }
            else if (c == BidiClass.WS && trailing)
            {
                levels[i] = (byte)baseLevel;
            }
            else
            {
                trailing = false;
            }
        }
    }
}
