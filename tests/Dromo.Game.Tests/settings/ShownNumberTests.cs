/*
 * Checks how `ShownNumber` puts a figure into a UI `Text`: it writes a new string only when the
 * rounded reading, the language or the target text changes. The language is static state in
 * `LocalizationManager`, so the constructor loads and sets it for each test and `Dispose` unloads
 * it.
 */
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.settings;

public sealed class ShownNumberTests : IDisposable
{
    private readonly World world = new();
    private readonly Text text;

    public ShownNumberTests()
    {
        // The world already exists here, because field initialisers run before the constructor
        // body. English is set explicitly since the expected strings use its digits.
        LocalizationManager.Load(AssetPaths.Localization);
        LocalizationManager.CurrentLanguage = "English";
        text = GameObject.CreateUI("Figure").AddComponent<Text>();
    }

    public void Dispose()
    {
        LocalizationManager.Unload();
        world.Dispose();
    }

    [Fact]
    public void A_figure_is_written_again_only_when_what_it_reads_changes()
    {
        var shown = new ShownNumber();
        shown.Show(text, 12.341, 2);
        Assert.Equal("12.34", text.Value);
        var first = text.Value;
        // The same reading, even from another value: the text keeps its string and nothing is made.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // At two decimals 12.339 rounds to 12.34, the reading already shown. The first `Show` ran
        // before the counter was read, so its own allocations are not counted.
        for (int i = 0; i < 100; i++) shown.Show(text, 12.339, 2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, text.Value);

        shown.Show(text, 12.35, 2);
        Assert.Equal("12.35", text.Value);
        shown.Show(text, 1234567L);
        Assert.Equal("1234567", text.Value);
    }

    [Fact]
    public void A_language_change_writes_the_same_reading_in_the_new_digits()
    {
        var shown = new ShownNumber();
        shown.Show(text, 3.5, 1);
        LocalizationManager.CurrentLanguage = "Persian";
        shown.Show(text, 3.5, 1);
        Assert.Equal(LanguageFont.Number(3.5, 1), text.Value);
        Assert.NotEqual("3.5", text.Value);
        // Moved to another text: written there at once.
        var other = GameObject.CreateUI("Other").AddComponent<Text>();
        shown.Show(other, 3.5, 1);
        Assert.Equal(LanguageFont.Number(3.5, 1), other.Value);
    }
}
