/*
 * Covers the localizer without the static facade: language choice and saving, fallback for missing
 * terms, reshaping of Persian text, change events and refused input. Make builds two small tables
 * in memory, and a language store is passed in where saving matters; building a second localizer
 * on the same store plays the part of a restart. The last test goes to the disk, for folders that
 * hold no tables.
 */
using Dromo.Kits.Localization;
using static Dromo.Kits.Tests.Localization.CodePoints;

namespace Dromo.Kits.Tests.Localization;

public class LocalizerTests
{
    /// <summary>
    /// The tables differ on purpose: Persian has no "UI.Mode.Next", which forces the fallback, and
    /// one English term contains a Persian word, which tests mixed directions.
    /// </summary>
    private static Localizer Make(ILanguageStore? store = null) => new(
    [
        new TermTable("English", new Dictionary<string, string>
        {
            ["UI.Mode.Start"] = "Start",
            ["UI.Mode.Next"] = "Next",
            ["Settings.Language.Persian"] = "Language: فارسی",
        }),
        new TermTable("Persian", new Dictionary<string, string>
        {
            ["UI.Mode.Start"] = "شروع",
            ["Settings.Language.Persian"] = "فارسی",
        }),
    ], store);

    [Fact]
    public void Starts_in_English_when_nothing_was_saved()
    {
        var localizer = Make();

        Assert.Equal("English", localizer.CurrentLanguage);
        Assert.False(localizer.IsRight2Left);
        Assert.Equal(["English", "Persian"], localizer.Languages);
        Assert.Equal("Start", localizer.GetTranslation("UI.Mode.Start"));
    }

    [Fact]
    public void Persian_translations_come_back_fixed_for_a_left_to_right_renderer()
    {
        var localizer = Make();
        localizer.CurrentLanguage = "Persian";

        Assert.True(localizer.IsRight2Left);
        // The letters are sheen, reh, waw, ain. They are stored last to first, in the shapes their
        // neighbours call for: ain and waw isolated, reh in final form because sheen joins it,
        // sheen in initial form.
        Assert.Equal(Text(0xFEC9, 0xFEED, 0xFEAE, 0xFEB7), localizer.GetTranslation("UI.Mode.Start"));
        Assert.Equal("شروع", localizer.GetTranslation("UI.Mode.Start", fixForRtl: false));
    }

    [Fact]
    public void A_Persian_word_in_an_English_text_is_fixed_inside_a_left_to_right_line()
    {
        var localizer = Make();

        // The Latin part keeps its place and order; just the Persian word is shaped and reversed,
        // from final yeh back to initial feh.
        Assert.Equal(Text([.. Of("Language: "), 0xFBFD, 0xFEB3, 0xFEAD, 0xFE8E, 0xFED3]), localizer.GetTranslation("Settings.Language.Persian"));
    }

    [Fact]
    public void A_missing_term_falls_back_to_English_then_to_the_term()
    {
        var localizer = Make();
        localizer.CurrentLanguage = "Persian";

        Assert.Equal("Next", localizer.GetTranslation("UI.Mode.Next"));
        Assert.Equal("UI.Mode.Nowhere", localizer.GetTranslation("UI.Mode.Nowhere"));
        // HasTerm also counts terms found through the English fallback, as Persian itself lacks
        // this one.
        Assert.True(localizer.HasTerm("UI.Mode.Next"));
        Assert.False(localizer.HasTerm("UI.Mode.Nowhere"));
    }

    [Fact]
    public void The_localize_event_fires_once_per_change_in_subscription_order()
    {
        var localizer = Make();
        var calls = new List<string>();
        void First() => calls.Add("first:" + localizer.CurrentLanguage);
        void Second() => calls.Add("second:" + localizer.CurrentLanguage);
        void Third() => calls.Add("third:" + localizer.CurrentLanguage);
        localizer.OnLocalizeEvent += First;
        localizer.OnLocalizeEvent += Second;
        localizer.OnLocalizeEvent += Third;

        localizer.CurrentLanguage = "Persian";
        localizer.CurrentLanguage = "Persian"; // no change, no event
        // Removing the middle handler must leave the other two in their order. Each entry also
        // records the current language, which proves that it is already updated when the event is
        // raised.
        localizer.OnLocalizeEvent -= Second;
        localizer.CurrentLanguage = "English";

        Assert.Equal(["first:Persian", "second:Persian", "third:Persian", "first:English", "third:English"], calls);
    }

    [Fact]
    public void An_unknown_language_is_refused_and_changes_nothing()
    {
        var localizer = Make();
        var raised = 0;
        localizer.OnLocalizeEvent += () => raised++;

        // The setter has to check the name before it touches any state, so a refused language
        // leaves the current one alone and raises no event.
        var error = Assert.Throws<ArgumentException>(() => localizer.CurrentLanguage = "Klingon");

        Assert.Contains("Klingon", error.Message);
        Assert.Equal("English", localizer.CurrentLanguage);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void The_language_is_saved_on_change_and_restored_on_the_next_start()
    {
        var store = new MemoryLanguageStore();
        var first = Make(store);
        first.CurrentLanguage = "Persian";
        // Setting the same language again must not write to the store, so the save count stays at
        // 1.
        first.CurrentLanguage = "Persian";

        Assert.Equal("Persian", store.Saved);
        Assert.Equal(1, store.Saves);
        Assert.Equal("Persian", Make(store).CurrentLanguage);
    }

    [Theory]
    [InlineData("Klingon")]
    [InlineData("")]
    public void A_saved_language_that_is_not_loaded_falls_back_to_English(string saved)
    {
        // A bad saved value is tolerated where the setter would throw, so an outdated or empty
        // setting cannot stop the program from starting.
        Assert.Equal("English", Make(new MemoryLanguageStore(saved)).CurrentLanguage);
    }

    [Fact]
    public void Two_tables_for_one_language_are_refused()
    {
        var table = new TermTable("English", new Dictionary<string, string>());

        // The same table twice means two entries named "English", which would leave it unclear
        // whose terms win. An empty list is refused as well, since there would be no language to
        // start in.
        Assert.Throws<ArgumentException>(() => new Localizer([table, table]));
        Assert.Throws<ArgumentException>(() => new Localizer([]));
    }

    [Fact]
    public void Loading_a_missing_or_empty_folder_fails_clearly()
    {
        var folder = Directory.CreateTempSubdirectory("dromo-localization-");
        try
        {
            // The "none" folder is never created, while the second call gets a folder that exists
            // but is empty. Both raise the same exception type, and the message is checked for the
            // empty one.
            Assert.Throws<Dromo.Engine.DataAssetException>(() => Localizer.LoadFolder(Path.Combine(folder.FullName, "none")));
            var error = Assert.Throws<Dromo.Engine.DataAssetException>(() => Localizer.LoadFolder(folder.FullName));
            Assert.Contains("no term table", error.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
