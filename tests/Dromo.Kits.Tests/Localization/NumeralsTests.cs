using Dromo.Kits.Localization;

namespace Dromo.Kits.Tests.Localization;

/// <summary>Figures in the current language's digits; the language is shared state, so these run with the facade's tests.</summary>
[Collection(LocalizationManagerCollection.Name)]
public sealed class NumeralsTests : IDisposable
{
    public NumeralsTests() =>
        LocalizationManager.Use(new Localizer([new TermTable("English", new Dictionary<string, string>()), new TermTable("Persian", new Dictionary<string, string>())]));

    public void Dispose() => LocalizationManager.Unload();

    [Theory]
    [InlineData("480000", "۴۸۰۰۰۰")]
    [InlineData("0.07", "۰٫۰۷")]
    [InlineData("12,500", "۱۲٬۵۰۰")]
    [InlineData("75%", "۷۵٪")]
    [InlineData("+182", "+۱۸۲")]
    [InlineData("×3", "×۳")]
    [InlineData("-4.5", "-۴٫۵")]
    // Punctuation that is no part of a figure stays as it is.
    [InlineData("Stage 3. Go, now", "Stage ۳. Go, now")]
    [InlineData("1 / 24", "۱ / ۲۴")]
    [InlineData("no figure", "no figure")]
    [InlineData("", "")]
    public void Latin_figures_become_Persian_and_back(string latin, string persian)
    {
        Assert.Equal(persian, Numerals.ToPersian(latin));
        if (!latin.Contains("Stage")) Assert.Equal(latin, Numerals.ToLatin(persian));
    }

    [Fact]
    public void Only_Persian_writes_Persian_digits()
    {
        LocalizationManager.CurrentLanguage = "English";
        Assert.False(Numerals.UsesPersianDigits);
        Assert.Equal("1250", Numerals.Of(1250));
        Assert.Equal("0.07", Numerals.Of(0.0749, 2));

        LocalizationManager.CurrentLanguage = "Persian";
        Assert.True(Numerals.UsesPersianDigits);
        Assert.Equal("۱۲۵۰", Numerals.Of(1250));
        Assert.Equal("۰٫۰۷", Numerals.Of(0.0749, 2));
        Assert.Equal("۱٫۰", Numerals.Of(1f, 1));

        LocalizationManager.Unload();
        Assert.Equal("7", Numerals.Of(7));
    }

    [Fact]
    public void A_Persian_figure_keeps_its_reading_order_inside_a_right_to_left_line()
    {
        // "قیمت ۱۲٫۵": the word is reversed for a left-to-right renderer, the figure is not.
        string line = RtlFixer.Fix("قیمت " + Numerals.ToPersian("12.5"), TextBaseDirection.RightToLeft);

        Assert.StartsWith("۱۲٫۵ ", line);
    }
}
