/*
 * Maps a code point to its bidirectional class by range tests, with no state beyond one constant
 * string. Classify is the entry: it sends ASCII and Latin-1 to their own helpers, picks out
 * combining marks next, then lets a switch sort the rest, handing the Arabic block and
 * 0x2000..0x2BFF to two more helpers. BidiReorder uses the result to drop BN characters and to
 * find a line's base direction; BidiResolver takes it as each character's starting class before
 * its rules rewrite it. The first matching arm wins, so exceptions stand above the wider ranges
 * that contain them.
 */
namespace Dromo.Kits.Localization;

/// <summary>
/// The bidirectional class of a code point. A compact table: exact for ASCII, Latin-1, the
/// Hebrew and Arabic blocks and their presentation forms, the common punctuation, digits and
/// symbols; letters of other scripts read as left-to-right, which they nearly all are.
/// </summary>
public static class BidiClassifier
{
    // ASCII 0x00..0x7F, one letter per code.
    private const string Ascii =
        "BBBBBBBBBSBSWBBBBBBBBBBBBBBBBBBS" + // 0x00..0x1F (B here = BN, fixed below)
        "WOOTTTOOOOOECECCNNNNNNNNNNCOOOOO" + // ' '..'?'
        "OLLLLLLLLLLLLLLLLLLLLLLLLLLOOOOO" + // '@'..'_'
        "OLLLLLLLLLLLLLLLLLLLLLLLLLLOOOOB";  // '`'..DEL

    public static BidiClass Classify(int codePoint)
    {
        // The value indexes the Ascii string directly, so it must not be negative; callers pass
        // Rune values, which never are.
        if (codePoint < 0x80)
            return ClassifyAscii(codePoint);
        if (codePoint < 0x100)
            return ClassifyLatin1(codePoint);
        // Marks go before the block ranges because they lie inside them: U+064B would otherwise
        // match 0x0600..0x06FF and come out as AL, and rule W1 would not give it the class of its
        // letter.
        if (IsMark(codePoint))
            return BidiClass.NSM;
        // Narrow cases come first: 0xFB29 is ES although it sits in the Hebrew forms
        // 0xFB1D..0xFB4F, and 0x1F100 is EN although 0x1F000..0x1FAFF is ON. A code that no arm
        // names falls through to L.
        return codePoint switch
        {
            >= 0x0590 and <= 0x05FF => BidiClass.R,
            >= 0x0600 and <= 0x06FF => ClassifyArabic(codePoint),
            >= 0x0700 and <= 0x07BF => BidiClass.AL,
            >= 0x07C0 and <= 0x085F => BidiClass.R,
            0x08E2 => BidiClass.AN,
            >= 0x0860 and <= 0x08FF => BidiClass.AL,
            >= 0x2000 and <= 0x2BFF => ClassifyPunctuationAndSymbols(codePoint),
            >= 0x2E00 and <= 0x2E7F => BidiClass.ON,
            0x3000 => BidiClass.WS,
            (>= 0x3001 and <= 0x3004) or (>= 0x3008 and <= 0x3020) or 0x3030 or (>= 0x303D and <= 0x303F) => BidiClass.ON,
            0xFB29 => BidiClass.ES,
            >= 0xFB1D and <= 0xFB4F => BidiClass.R,
            0xFD3E or 0xFD3F or 0xFDFD => BidiClass.ON,
            (>= 0xFB50 and <= 0xFDCF) or (>= 0xFDF0 and <= 0xFDFF) => BidiClass.AL,
            >= 0xFE10 and <= 0xFE19 => BidiClass.ON,
            >= 0xFE30 and <= 0xFE4F => BidiClass.ON,
            0xFE50 or 0xFE52 or 0xFE55 => BidiClass.CS,
            0xFE5F or 0xFE69 or 0xFE6A => BidiClass.ET,
            0xFE62 or 0xFE63 => BidiClass.ES,
            >= 0xFE51 and <= 0xFE6B => BidiClass.ON,
            >= 0xFE70 and <= 0xFEFE => BidiClass.AL,
            0xFEFF => BidiClass.BN,
            (>= 0xFF03 and <= 0xFF05) or 0xFFE0 or 0xFFE1 or 0xFFE5 or 0xFFE6 => BidiClass.ET,
            0xFF0B or 0xFF0D => BidiClass.ES,
            0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A => BidiClass.CS,
            >= 0xFF10 and <= 0xFF19 => BidiClass.EN,
            (>= 0xFF01 and <= 0xFF0A) or (>= 0xFF1B and <= 0xFF20) or (>= 0xFF3B and <= 0xFF40)
                or (>= 0xFF5B and <= 0xFF65) or (>= 0xFFE2 and <= 0xFFE4) or (>= 0xFFE8 and <= 0xFFEE)
                or (>= 0xFFF9 and <= 0xFFFD) => BidiClass.ON,
            >= 0x10800 and <= 0x10FFF => BidiClass.R,
            (>= 0x1EC70 and <= 0x1ECBF) or (>= 0x1EE00 and <= 0x1EEFF) => BidiClass.AL,
            >= 0x1E800 and <= 0x1EFFF => BidiClass.R,
            >= 0x1F100 and <= 0x1F10A => BidiClass.EN,
            >= 0x1F000 and <= 0x1FAFF => BidiClass.ON,
            0xE0001 or (>= 0xE0020 and <= 0xE007F) => BidiClass.BN,
            _ => BidiClass.L,
        };
    }

    /// <summary>Letters that make a line right-to-left.</summary>
    public static bool IsRightToLeft(BidiClass c) => c is BidiClass.R or BidiClass.AL;

    private static BidiClass ClassifyAscii(int c)
    {
        // The letter B stands for two classes in the first row. Line feed, carriage return and
        // 0x1C..0x1E really end a paragraph; the other B codes are BN, which ReorderLine drops.
        // DEL is past 0x20, so it reaches the switch below and becomes BN there.
        if (c < 0x20 && Ascii[c] == 'B')
            return c is 0x0A or 0x0D or (>= 0x1C and <= 0x1E) ? BidiClass.B : BidiClass.BN;
        return Ascii[c] switch
        {
            'L' => BidiClass.L,
            'N' => BidiClass.EN,
            'E' => BidiClass.ES,
            'T' => BidiClass.ET,
            'C' => BidiClass.CS,
            'S' => BidiClass.S,
            'W' => BidiClass.WS,
            'B' => BidiClass.BN,
            _ => BidiClass.ON,
        };
    }

    /// <summary>
    /// Expects 0x80..0xFF. 0x85 is tested before the control range that contains it, and the soft
    /// hyphen 0xAD before the symbol range; what remains from 0xC0 up, apart from the
    /// multiplication and division signs, is a letter.
    /// </summary>
    private static BidiClass ClassifyLatin1(int c) => c switch
    {
        0x85 => BidiClass.B,
        < 0xA0 => BidiClass.BN,
        0xA0 => BidiClass.CS,
        (>= 0xA2 and <= 0xA5) or 0xB0 or 0xB1 => BidiClass.ET,
        0xB2 or 0xB3 or 0xB9 => BidiClass.EN,
        0xAD => BidiClass.BN,
        0xAA or 0xB5 or 0xBA => BidiClass.L,
        (>= 0xA1 and <= 0xBF) or 0xD7 or 0xF7 => BidiClass.ON,
        _ => BidiClass.L,
    };

    /// <summary>
    /// Marks are already gone when this runs, so the default AL is left for letters and the
    /// remaining signs. The two digit sets differ: 0x0660..0x0669 are AN at once, while the Persian
    /// 0x06F0..0x06F9 start as EN and turn into AN only when rule W2 finds an Arabic letter as the
    /// last strong character.
    /// </summary>
    private static BidiClass ClassifyArabic(int c) => c switch
    {
        (>= 0x0600 and <= 0x0605) or (>= 0x0660 and <= 0x0669) or 0x066B or 0x066C or 0x06DD => BidiClass.AN,
        0x0606 or 0x0607 or 0x060E or 0x060F or 0x06DE or 0x06E9 => BidiClass.ON,
        0x0609 or 0x060A or 0x066A => BidiClass.ET,
        0x060C => BidiClass.CS,
        >= 0x06F0 and <= 0x06F9 => BidiClass.EN,
        _ => BidiClass.AL,
    };

    /// <summary>
    /// The direction marks 0x200E and 0x200F get real directions, not BN, so they survive
    /// ReorderLine's filter and steer the levels before being left out of the output. The embedding
    /// controls 0x202A..0x202E are BN and vanish before resolution. The open-ended 0x2190 arm must
    /// follow the L ranges above it.
    /// </summary>
    private static BidiClass ClassifyPunctuationAndSymbols(int c) => c switch
    {
        (>= 0x2000 and <= 0x200A) or 0x2028 or 0x205F => BidiClass.WS,
        (>= 0x200B and <= 0x200D) or (>= 0x202A and <= 0x202E) or (>= 0x2060 and <= 0x206F) => BidiClass.BN,
        0x200E => BidiClass.L,
        0x200F => BidiClass.R,
        0x2029 => BidiClass.B,
        0x202F or 0x2044 => BidiClass.CS,
        (>= 0x2030 and <= 0x2034) or (>= 0x20A0 and <= 0x20CF) or 0x2213 => BidiClass.ET,
        0x2070 or (>= 0x2074 and <= 0x2079) or (>= 0x2080 and <= 0x2089) or (>= 0x2488 and <= 0x249B) => BidiClass.EN,
        0x207A or 0x207B or 0x208A or 0x208B or 0x2212 => BidiClass.ES,
        (>= 0x2010 and <= 0x2027) or (>= 0x2035 and <= 0x2043) or (>= 0x2045 and <= 0x205E)
            or (>= 0x207C and <= 0x207E) or (>= 0x208C and <= 0x208E) or (>= 0x2150 and <= 0x215F) => BidiClass.ON,
        >= 0x2100 and <= 0x218F => BidiClass.L,
        (>= 0x249C and <= 0x24E9) or (>= 0x2800 and <= 0x28FF) => BidiClass.L,
        >= 0x2190 => BidiClass.ON,
        _ => BidiClass.L,
    };

    /// <summary>
    /// The bound check protects the cast to char, which keeps only the low 16 bits: 0x1064B would
    /// become 0x064B and pass for an Arabic mark.
    /// </summary>
    private static bool IsMark(int c) =>
        c is (>= 0x0300 and <= 0x036F) or (>= 0x0483 and <= 0x0489) or (>= 0x0591 and <= 0x05BD) or 0x05BF
            or 0x05C1 or 0x05C2 or 0x05C4 or 0x05C5 or 0x05C7 or 0x0711 or (>= 0x0730 and <= 0x074A)
            or (>= 0x07A6 and <= 0x07B0) or (>= 0x07EB and <= 0x07F3) or (>= 0x1AB0 and <= 0x1AFF)
            or (>= 0x1DC0 and <= 0x1DFF) or (>= 0x20D0 and <= 0x20F0) or (>= 0xFE00 and <= 0xFE0F)
            or (>= 0xFE20 and <= 0xFE2F) or 0xFB1E
        || (c <= 0xFFFF && ArabicLetterTable.IsArabicMark((char)c));
}
