using TrueTypeMetrics = Dromo.Engine.UI.TrueTypeMetrics;
namespace Dromo.Desktop.UI;

/// <summary>
/// Every code point the game shows: Latin (Basic and Latin-1), Arabic with the Persian letters
/// and digits, both blocks of Arabic presentation forms (what Persian text is shaped into),
/// general punctuation (ZWNJ, dashes, quotes, « »), currency and a few symbols.
/// </summary>
public static class GlyphRanges
{
    public static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E),
        (0x00A0, 0x00FF),
        (0x0600, 0x06FF),
        (0x2000, 0x206F),
        (0x20A0, 0x20CF),
        (0x2100, 0x215F),
        (0x2200, 0x22FF),
        (0x25A0, 0x25FF),
        (0xFB50, 0xFDFF),
        (0xFE70, 0xFEFF),
    ];

    /// <summary>The wanted code points that the font has, in ascending order, with '?' for anything missing.</summary>
    public static int[] For(TrueTypeMetrics font)
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
            for (int c = first; c <= last; c++)
                if (font.Has(c)) list.Add(c);
        if (!list.Contains('?')) list.Insert(0, '?');
        return list.ToArray();
    }
}
