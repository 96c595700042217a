/*
 * Makes the preference store refuse one key and checks that the save notice then shows, in the
 * current language, with the file path and the refusal text. The notice is built before a scene
 * change to show that it outlives the scene.
 */
using Dromo.Engine;
using Dromo.Engine.Tests.Persistence;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.core;

public sealed class SaveStateNoticeTests : IDisposable
{
    private readonly GameFixture f = new();

    public void Dispose()
    {
        f.Dispose();
        LocalizationManager.Unload();
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void The_notice_appears_once_the_saved_state_stops_being_written_and_stays_through_scene_loads(string language)
    {
        LocalizationManager.Load(AssetPaths.Localization);
        LocalizationManager.CurrentLanguage = language;
        var notice = SaveStateNotice.Build(f.World);
        f.Step(2);
        Assert.False(notice.Panel!.ActiveSelf);

        var store = f.Prefs.Store;
        // The refusal is set up before the write, so storing 500 is what turns the notice on.
        FaultyStoreFile.RefuseKey(store.FilePath, PrefsKeys.Currency);
        store.SetInt(PrefsKeys.Currency, 500);
        f.World.Scenes.Register(SceneDefinition.Simple(7, "Next", _ => new GameObject("Something")));
        f.World.Scenes.LoadScene(7);
        f.Step();

        Assert.True(notice.Panel.ActiveInHierarchy);
        Assert.Equal(LanguageFont.Translate(SaveStateNotice.Term), notice.Message!.Value);
        // Guards against a missing translation, where both sides above could be the bare term.
        Assert.NotEqual(SaveStateNotice.Term, notice.Message.Value);
        Assert.Same(language == "English" ? notice.English : notice.Persian, notice.Message.Font);
        Assert.Contains(store.FilePath, notice.Detail!.Value);
        Assert.Contains(FaultyStoreFile.Refusal, notice.Detail.Value);
    }
}
