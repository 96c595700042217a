/*
 * Checks the font files against the texts in the localization tables, and checks that text is
 * measured consistently. Metrics reads a font file directly and Texts supplies the strings of a
 * language, so the coverage tests compare code points without drawing anything. The remaining
 * tests go through FontLibrary and the measurers, where a character missing from one font is taken
 * from another and a missing file is replaced by the default font.
 */
using Dromo.Desktop.UI;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Desktop.Tests.UI;

/// <summary>The vendored fonts against the text the game really shows (no window needed).</summary>
public class FontCoverageTests
{
    private static string Asset(string relative) => Path.Combine(AssetFolder.Root, relative);

    private static TrueTypeMetrics Metrics(string font) => new(File.ReadAllBytes(Asset(font)));

    /// <summary>
    /// Terms without a text in the table are skipped, so a missing translation does not show up as
    /// a font failure here.
    /// </summary>
    private static IEnumerable<string> Texts(string language)
    {
        var table = TermTable.LoadFile(Asset($"localization/{language}.json"));
        foreach (var term in table.Terms)
            if (table.TryGetText(term, out var text)) yield return text;
    }

    [Theory]
    [InlineData("fonts/Exo2-Bold.ttf", "Licence Plate")]
    [InlineData("fonts/Vazirmatn-Bold.ttf", "Warm up on the Shiraz ring road: drive 1 km.")]
    [InlineData("fonts/Vazirmatn-Regular.ttf", "\uFEE3\uFE84\uFEE3\uFEEE\uFEAD\uFBFF\uFE96 \u06F1\u06F2")]
    [InlineData("fonts/Exo2-Bold.ttf", "\u200C\uFEE3\uFE84 1500 \u0000")]
    [InlineData("fonts/Vazirmatn-ExtraBold.ttf", "\uFEE3\uFE84\uFEE3\uFEEE\uFEAD \u06F1\u06F2\u066B\u06F5")]
    public void Headless_layout_measures_text_as_the_window_draws_it(string file, string text)
    {
        // Single throws when the path belongs to no built-in font or to several, so a renamed
        // asset fails here rather than being measured with a fallback.
        var font = Font.BuiltIn.Single(f => f.AssetPath == file);
        using var library = new FontLibrary(AssetFolder.Root);
        var window = new DesktopTextMeasurer(library).MeasureWidth(font, 40f, text);
        var headless = new FontFileMeasurer(AssetFolder.Root).MeasureWidth(font, 40f, text);
        // Without this check, two measurers that both returned zero would count as agreeing.
        Assert.True(window > 0f);
        Assert.Equal(window, headless, 3);
    }

    public static TheoryData<string> PersianFonts => new() { "fonts/Vazirmatn-Regular.ttf", "fonts/Vazirmatn-Bold.ttf", "fonts/Vazirmatn-ExtraBold.ttf" };

    [Theory]
    [MemberData(nameof(PersianFonts))]
    public void The_Persian_font_has_every_code_point_of_the_fixed_Persian_terms(string font)
    {
        var metrics = Metrics(font);
        // A character needs both a glyph in the file and a place in the baked ranges, so the two
        // are checked together below.
        var baked = GlyphRanges.For(metrics).ToHashSet();
        var missing = new SortedSet<string>();
        // The text is fixed first because RtlFixer replaces letters with their contextual forms,
        // and those are the code points that get drawn. Control characters below U+0020, such as
        // line breaks, need no glyph. Missing ones are collected so that a failure lists them all,
        // each once.
        foreach (var text in Texts("Persian"))
            foreach (var rune in RtlFixer.Fix(text).EnumerateRunes())
                if (rune.Value >= 0x20 && !(metrics.Has(rune.Value) && baked.Contains(rune.Value)))
                    missing.Add($"U+{rune.Value:X4}");
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(PersianFonts))]
    public void The_Persian_font_covers_every_Persian_letter_form_and_digit(string font)
    {
        var metrics = Metrics(font);
        int[] required =
        [
            0xFB56, 0xFB57, 0xFB58, 0xFB59, // peh
            0xFB7A, 0xFB7B, 0xFB7C, 0xFB7D, // tcheh
            0xFB8A, 0xFB8B, // jeh
            0xFB8E, 0xFB8F, 0xFB90, 0xFB91, // keheh
            0xFB92, 0xFB93, 0xFB94, 0xFB95, // gaf
            0xFBFC, 0xFBFD, 0xFBFE, 0xFBFF, // farsi yeh
            0xFEFB, 0xFEFC, 0xFEF5, 0xFEF6, // lam-alef ligatures
            0x200C, 0x00AB, 0x00BB, 0x060C, 0x061F,
        ];
        // Ten code points from U+06F0 to U+06F9, the Persian digits.
        var digits = Enumerable.Range(0x06F0, 10);
        Assert.All(required.Concat(digits), cp => Assert.True(metrics.Has(cp), $"U+{cp:X4} is missing"));
        // Joiners take no room.
        Assert.Equal(0f, metrics.Advance(0x200C, 100) ?? -1f);
    }

    [Fact]
    public void Both_fonts_cover_the_English_terms_and_the_display_font_has_no_Persian()
    {
        var vazir = Metrics("fonts/Vazirmatn-Regular.ttf");
        var exo = Metrics("fonts/Exo2-Bold.ttf");
        foreach (var text in Texts("English"))
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value < 0x20) continue;
                Assert.True(vazir.Has(rune.Value), $"Vazirmatn lacks U+{rune.Value:X4} of \"{text}\"");
                // Persian letters in an English text (the language's own name) are borrowed from Vazirmatn.
                if (rune.Value is >= 0x0600 and <= 0x06FF) continue;
                Assert.True(exo.Has(rune.Value), $"Exo 2 lacks U+{rune.Value:X4} of \"{text}\"");
            }
        // U+0627 is the Arabic letter alef. Its absence from Exo 2 is what makes the borrowing
        // from Vazirmatn necessary.
        Assert.False(exo.Has(0x0627));
    }

    [Fact]
    public void Advances_scale_with_the_size_from_the_file_metrics()
    {
        var m = Metrics("fonts/Vazirmatn-Regular.ttf");
        float a32 = m.Advance('M', 32)!.Value, a64 = m.Advance('M', 64)!.Value;
        // Doubling the size must double the advance. The range below then catches a wrong unit, as
        // an M at size 32 should be between 10 and 32 wide.
        Assert.Equal(2 * a32, a64, 3);
        Assert.InRange(a32, 10, 32);
        // U+4E00 is a Chinese character the font lacks, and the answer is null rather than zero,
        // which is a valid width for joiners.
        Assert.Null(m.Advance(0x4E00, 32));
    }

    [Fact]
    public void A_display_font_measures_the_characters_it_lacks_with_the_Persian_font()
    {
        using var fonts = new FontLibrary();
        var measurer = new DesktopTextMeasurer(fonts);
        float digits = measurer.MeasureWidth(Dromo.Engine.UI.Font.Vazirmatn, 40, "\u06F1\u06F2\u06F0");
        Assert.True(digits > 20);
        // Exo 2 has no Persian digits, so its width must equal Vazirmatn's for the same string.
        // The zero-width non-joiner and right-to-left mark in the next line add nothing.
        Assert.Equal(digits, measurer.MeasureWidth(Dromo.Engine.UI.Font.Exo2Bold, 40, "\u06F1\u06F2\u06F0"), 3);
        Assert.Equal(0f, measurer.MeasureWidth(Dromo.Engine.UI.Font.Vazirmatn, 40, "\u200C\u200F"));
    }

    [Fact]
    public void A_missing_font_file_falls_back_to_the_default_font()
    {
        using var fonts = new FontLibrary();
        var missing = new Dromo.Engine.UI.Font("Nowhere", "fonts/no-such-font.ttf");
        var atlas = fonts.Get(missing);
        // The same atlas instance is expected, not an equal one, so a missing file does not cost a
        // second copy of the default font.
        Assert.Same(fonts.Get(Dromo.Engine.UI.Font.Vazirmatn), atlas);
        Assert.True(atlas.Has(0x0627));
    }
}
