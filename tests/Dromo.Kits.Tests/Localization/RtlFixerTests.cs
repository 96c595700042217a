using Dromo.Kits.Localization;
using static Dromo.Kits.Tests.Localization.CodePoints;

namespace Dromo.Kits.Tests.Localization;

public class RtlFixerTests
{
    private const int Space = 0x20;

    // Logical Persian text -> the visual sequence of presentation forms, worked out by hand
    // from the joining classes and the forms tables.
    public static TheoryData<string, string, int[]> PersianCases => new()
    {
        // Dual-joining letters: isolated, initial, medial, final; Persian letters from Forms-A.
        { "lone beh is isolated", "ب", [0xFE8F] },
        { "peh yeh tcheh", "پیچ", [0xFB7B, 0xFBFF, 0xFB58] },
        { "seen beh keheh", "سبک", [0xFB8F, 0xFE92, 0xFEB3] },
        { "gaf lam", "گل", [0xFEDE, 0xFB94] },
        // Right-joining letters join to the letter before and never to the one after.
        { "alef then dal after it", "باد", [0xFEA9, 0xFE8E, 0xFE91] },
        { "only right-joining letters", "دور", [0xFEAD, 0xFEED, 0xFEA9] },
        { "jeh and alef stand alone", "ژاله", [0xFEEA, 0xFEDF, 0xFE8D, 0xFB8A] },
        { "thal final", "لذت", [0xFE95, 0xFEAC, 0xFEDF] },
        // Hamza joins nothing.
        { "non-joining hamza", "جزء", [0xFE80, 0xFEB0, 0xFE9F] },
        // Lam-alef ligatures.
        { "lam-alef isolated", "لا", [0xFEFB] },
        { "lam-alef isolated before a word", "لاله", [0xFEEA, 0xFEDF, 0xFEFB] },
        { "lam-alef final", "سلام", [0xFEE1, 0xFEFC, 0xFEB3] },
        { "lam-alef-madda isolated", "الآن", [0xFEE5, 0xFEF5, 0xFE8D] },
        { "lam-alef-hamza final", "ملأ", [0xFEF8, 0xFEE3] },
        // ZWNJ breaks the join and is not drawn.
        { "ZWNJ in mi-khaham", "می\u200Cخواهم", [0xFEE2, 0xFEEB, 0xFE8D, 0xFEEE, 0xFEA7, 0xFBFD, 0xFEE3] },
        { "ZWNJ before the plural", "خانه\u200Cها", [0xFE8E, 0xFEEB, 0xFEEA, 0xFEE7, 0xFE8E, 0xFEA7] },
        // Tatweel and ZWJ join on both sides; ZWJ and direction marks are not drawn.
        { "tatweel", "ب\u0640", [0x0640, 0xFE91] },
        { "ZWJ forces the initial form", "سلام\u200D", [0xFEE3, 0xFEFC, 0xFEB3] },
        { "right-to-left mark", "\u200Fسلام", [0xFEE1, 0xFEFC, 0xFEB3] },
        // Harakat are looked through by joining and come just before their letter in visual
        // order, where a zero-advance mark lands on the letter drawn next.
        { "tanwin on lam-alef", "کاملاً", [0x064B, 0xFEFC, 0xFEE3, 0xFE8E, 0xFB90] },
        { "damma fatha shadda", "\u0645\u064F\u062D\u064E\u0645\u0651\u064E\u062F", [0xFEAA, 0x064E, 0x0651, 0xFEE4, 0x064E, 0xFEA4, 0x064F, 0xFEE3] },
        // Numbers keep their reading order.
        { "Persian digits first", "۱۲ سکه", [0xFEEA, 0xFB91, 0xFEB3, Space, 0x06F1, 0x06F2] },
        { "Persian digits last", "مرحله ۱۲", [0x06F1, 0x06F2, Space, 0xFEEA, 0xFEE0, 0xFEA3, 0xFEAE, 0xFEE3] },
        { "Persian digits in the middle", "از ۵۰ بار", [0xFEAD, 0xFE8E, 0xFE91, Space, 0x06F5, 0x06F0, Space, 0xFEAF, 0xFE8D] },
        { "Latin digits with a colon", "ساعت 10:30", [.. Of("10:30"), Space, 0xFE96, 0xFECB, 0xFE8E, 0xFEB3] },
        { "Arabic-Indic digits", "رقم ٤٥", [0x0664, 0x0665, Space, 0xFEE2, 0xFED7, 0xFEAD] },
        // Latin words read left to right inside the right-to-left line.
        { "Latin words in the middle", "با Dromo Racer برو", [0xFEED, 0xFEAE, 0xFE91, Space, .. Of("Dromo Racer"), Space, 0xFE8E, 0xFE91] },
        { "Latin word with its number", "مدل Dromo 2", [.. Of("Dromo 2"), Space, 0xFEDD, 0xFEAA, 0xFEE3] },
        // Punctuation at the end of the line ends up on the left.
        { "exclamation at the end", "سلام!", ['!', 0xFEE1, 0xFEFC, 0xFEB3] },
        { "Arabic question mark", "چطوری؟", [0x061F, 0xFBFC, 0xFEAD, 0xFEEE, 0xFEC4, 0xFB7C] },
        { "full stop", "باشه.", ['.', 0xFEEA, 0xFEB7, 0xFE8E, 0xFE91] },
        { "Arabic comma between words", "نه، ممنون", [0xFEE5, 0xFEEE, 0xFEE8, 0xFEE4, 0xFEE3, Space, 0x060C, 0xFEEA, 0xFEE7] },
        { "trailing space goes left", "سلام ", [Space, 0xFEE1, 0xFEFC, 0xFEB3] },
        // Mirrored pairs swap inside right-to-left text.
        { "parentheses", "(سلام)", ['(', 0xFEE1, 0xFEFC, 0xFEB3, ')'] },
        { "guillemets", "«شب»", [0x00AB, 0xFE90, 0xFEB7, 0x00BB] },
        { "Latin in parentheses", "خودرو (BMW)", ['(', .. Of("BMW"), ')', Space, 0xFEED, 0xFEAD, 0xFEA9, 0xFEEE, 0xFEA7] },
        // Each line is reordered on its own; the line order stays.
        { "two Persian lines", "سلام\nباد", [0xFEE1, 0xFEFC, 0xFEB3, '\n', 0xFEA9, 0xFE8E, 0xFE91] },
        { "Latin line then Persian line", "Dromo\r\nسلام", [.. Of("Dromo"), '\r', '\n', 0xFEE1, 0xFEFC, 0xFEB3] },
    };

    [Theory]
    [MemberData(nameof(PersianCases))]
    public void Persian_text_becomes_visual_presentation_forms(string what, string logical, int[] expected)
    {
        var actual = RtlFixer.Fix(logical);
        Assert.True(Text(expected) == actual, $"{what}: expected {Show(Text(expected))}, got {Show(actual)}");
    }

    [Theory]
    [InlineData("")]
    [InlineData("Start")]
    [InlineData("Hello, World! (2)")]
    [InlineData("Score: 100 km/h")]
    [InlineData("Line one\nLine two\r\n")]
    [InlineData("۱۲۳")]
    public void Text_without_right_to_left_letters_comes_back_unchanged(string text)
    {
        Assert.Same(text, RtlFixer.Fix(text));
    }

    [Fact]
    public void Harakat_can_be_dropped()
    {
        Assert.Equal(Text(0xFEFC, 0xFEE3, 0xFE8E, 0xFB90), RtlFixer.Fix("کاملاً", keepMarks: false));
    }

    [Fact]
    public void A_Persian_word_inside_a_left_to_right_line_keeps_the_line_left_to_right()
    {
        var expected = Text([.. Of("Language: "), 0xFBFD, 0xFEB3, 0xFEAD, 0xFE8E, 0xFED3]);

        Assert.Equal(expected, RtlFixer.Fix("Language: فارسی", TextBaseDirection.FirstStrong));
        Assert.Equal(expected, RtlFixer.Fix("Language: فارسی", TextBaseDirection.LeftToRight));
    }

    [Fact]
    public void A_Persian_line_that_starts_with_a_Latin_word_is_still_right_to_left()
    {
        // "Dromo را بازی کن": the Latin word is read first, so it sits at the right.
        var expected = Text([0xFEE6, 0xFB90, Space, 0xFBFC, 0xFEAF, 0xFE8E, 0xFE91, Space, 0xFE8D, 0xFEAD, Space, .. Of("Dromo")]);

        Assert.Equal(expected, RtlFixer.Fix("Dromo را بازی کن"));
    }
}
