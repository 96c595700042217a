using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.content.level;

/// <summary>The settings panel opened from a real level's pause menu.</summary>
public sealed class LevelSettingsTests
{
    [Theory]
    [InlineData("Persian", 0)]
    [InlineData("English", 1)]
    public void Opening_the_settings_from_the_pause_menu_keeps_the_language(string language, int staleSetting)
    {
        LocalizationManager.Load(AssetPaths.Localization);
        try
        {
            LocalizationManager.CurrentLanguage = language;
            using var level = new RealLevel();
            // The key only the showroom keeps in step says the other language (the level was started straight away).
            level.Game.Prefs.Store.SetInt(PrefsKeys.SettingLanguage, staleSetting);
            level.Load(environment: 0);
            level.UntilStarted();
            var options = level.World.FindFirstOfType<Dromo_OptionsHandler>()!;
            level.Controller.Paused();
            level.Step();
            options.OptionsMenu(true);
            options.optionsMenu!.GetComponentsInChildren<Button>().Single(b => b.Name == "Settings Button").Press();
            // The panel fades in over a frozen world, in real time.
            level.Seconds(1f);

            var panel = level.World.FindFirstOfType<SettingsPanelView>()!;
            Assert.True(panel.IsOpen);
            Assert.Equal(language, LocalizationManager.CurrentLanguage);
            Assert.Equal(language == "English" ? 0 : 1, panel.settings!.GameLanguage!.Value);
            Assert.Equal(language == "English" ? 0 : 1, level.Game.Prefs.Store.GetInt(PrefsKeys.SettingLanguage));
            var layout = ScreenLayout.Of(level.World);
            Assert.Empty(layout.SeeThrough(panel.GameObject.GetComponentsInChildren<Image>().First(i => i.Name == "Settings Card").GameObject));
            // Nothing of the pause menu (its key card) lies over the panel.
            Assert.All(layout.Visible, i => Assert.True(ScreenLayout.IsAncestor(panel.GameObject, i.Object), $"{i} shows over the settings"));
        }
        finally
        {
            LocalizationManager.CurrentLanguage = "English";
            LocalizationManager.Unload();
        }
    }
}
