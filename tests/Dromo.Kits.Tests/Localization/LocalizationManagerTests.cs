/*
 * Checks the static localization facade: loading a folder of JSON term tables, translating in the
 * saved language, and keeping event subscribers over a reload. The loaded state is static, so the
 * tests share a non-parallel collection and Dispose unloads it after each one. Translations come
 * back shaped for display, so the Persian result is compared as code points.
 */
using Dromo.Kits.Localization;
using static Dromo.Kits.Tests.Localization.CodePoints;

namespace Dromo.Kits.Tests.Localization;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalizationManagerCollection
{
    public const string Name = "LocalizationManager";
}

/// <summary>The static facade: one shared state, so these tests run alone.</summary>
[Collection(LocalizationManagerCollection.Name)]
public sealed class LocalizationManagerTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("dromo-localization-");

    public LocalizationManagerTests()
    {
        File.WriteAllText(Path.Combine(_folder.FullName, "English.json"), """{ "UI.Upgrade.ON": "ON", "UI.Upgrade.OFF": "OFF" }""");
        // Persian leaves out the OFF term on purpose, so that looking it up has to fall back to
        // English.
        File.WriteAllText(Path.Combine(_folder.FullName, "Persian.json"), """{ "UI.Upgrade.ON": "روشن" }""");
    }

    public void Dispose()
    {
        LocalizationManager.Unload();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void Loads_a_folder_and_translates_in_the_saved_language()
    {
        var store = new MemoryLanguageStore("Persian");

        LocalizationManager.Load(_folder.FullName, store);

        Assert.True(LocalizationManager.IsLoaded);
        Assert.Equal(["English", "Persian"], LocalizationManager.Languages);
        Assert.Equal("Persian", LocalizationManager.CurrentLanguage);
        Assert.True(LocalizationManager.IsRight2Left);
        // ر و ش ن: reh and waw join nothing after them; sheen and noon join each other.
        Assert.Equal(Text(0xFEE6, 0xFEB7, 0xFEED, 0xFEAD), LocalizationManager.GetTranslation("UI.Upgrade.ON"));
        Assert.Equal("OFF", LocalizationManager.GetTranslation("UI.Upgrade.OFF"));
        // A term found in no table comes back as its own key and does not throw.
        Assert.Equal("UI.Upgrade.Gone", LocalizationManager.GetTranslation("UI.Upgrade.Gone"));

        LocalizationManager.CurrentLanguage = "English";

        Assert.Equal("English", store.Saved);
        Assert.Equal("ON", LocalizationManager.GetTranslation("UI.Upgrade.ON"));
    }

    [Fact]
    public void Subscribers_hear_every_change_in_order_across_a_reload()
    {
        var calls = new List<int>();
        Action first = () => calls.Add(1);
        Action second = () => calls.Add(2);
        // Subscribing comes before any Load, so the facade has to hold the handlers itself and
        // pass them on to whatever it loads next.
        LocalizationManager.OnLocalizeEvent += first;
        LocalizationManager.OnLocalizeEvent += second;
        try
        {
            LocalizationManager.Load(_folder.FullName);
            LocalizationManager.CurrentLanguage = "Persian";
            // Loading again without a store starts in English, so the next switch to Persian is a
            // real change. Each switch calls both handlers, giving 1, 2, 1, 2; the loads add no
            // calls.
            LocalizationManager.Load(_folder.FullName);
            LocalizationManager.CurrentLanguage = "Persian";
        }
        finally
        {
            // The event is static, so handlers left behind by a failed run would stay subscribed
            // during later tests. The switch to English below shows that removal works.
            LocalizationManager.OnLocalizeEvent -= first;
            LocalizationManager.OnLocalizeEvent -= second;
        }
        LocalizationManager.CurrentLanguage = "English";

        Assert.Equal([1, 2, 1, 2], calls);
    }

    [Fact]
    public void Using_it_before_loading_says_so()
    {
        // Makes the unloaded state certain whatever ran earlier; Dispose unloads once more, so
        // repeating the call must be harmless.
        LocalizationManager.Unload();

        var error = Assert.Throws<InvalidOperationException>(() => LocalizationManager.GetTranslation("UI.Mode.Start"));

        Assert.Contains("LocalizationManager.Load", error.Message);
    }
}
