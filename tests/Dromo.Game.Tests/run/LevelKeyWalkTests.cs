using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.run;

/// <summary>The real level's pause menu, continue offer and result screen walked with the keyboard alone.</summary>
[Collection(RunControlsCollection.Name)]
public sealed class LevelKeyWalkTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void Pause_its_options_and_settings_the_continue_offer_and_the_result_are_walked_by_keys(string language)
    {
        LocalizationManager.Load(AssetPaths.Localization);
        LocalizationManager.CurrentLanguage = language;
        try
        {
            using var level = new RealLevel(adsJson: """{ "placements": { "Rewarded Ad": { "format": "Rewarded", "loadSeconds": 0, "durationSeconds": 2 } } }""");
            var keys = new KeyWalk(level.World, () => level.F.Step());
            var faults = new List<string>();
            void Walk(string screen, int seconds = 1)
            {
                level.F.Seconds(seconds);
                faults.AddRange(keys.Faults(screen));
            }

            // Nothing to focus while driving: the keys stay with the car.
            keys.Tap(Key.Tab);
            Assert.False(keys.Navigator.Visible);

            keys.Tap(Key.Escape);
            Assert.True(level.Controller.paused);
            Walk("pause");
            Assert.Equal("Resume Button", keys.Focused);
            keys.TabTo("Options Button");
            keys.Tap(Key.Enter);
            Walk("pause options");
            keys.TabTo("Settings Button");
            keys.Tap(Key.Enter);
            Walk("pause settings");
            keys.TabTo("Controls Button");
            keys.Tap(Key.Enter);
            Walk("pause controls");
            // Back out one screen a press: controls, settings, options, then the run resumes.
            for (int i = 0; i < 4; i++)
            {
                keys.Tap(Key.Escape);
                level.F.Seconds(1f);
            }
            Assert.False(level.Controller.paused, "four Esc presses did not bring the run back");

            level.CrashOnTheLastLife();
            Assert.True(level.ContinuePanel.ActiveSelf);
            Walk("continue offer");
            Assert.Equal("Watch Ad Button", keys.Focused);
            // Esc refuses the offer at once (it does not pause the run under it): the result screen follows.
            keys.Tap(Key.Escape);
            Assert.False(level.Controller.paused, "Esc paused the run under the continue offer");
            Assert.False(level.ContinuePanel.ActiveSelf);
            level.F.Seconds(1.5f);
            Assert.True(level.Results.ActiveSelf);
            Walk("result");
            keys.Tap(Key.Enter);
            level.F.Step(2);
            level.WaitForControl();
            Assert.False(level.Results.ActiveSelf, "Enter on the result screen did not start again");
            Assert.True(faults.Count == 0, string.Join("\n", faults));
            Assert.Empty(level.World.Exceptions);
        }
        finally
        {
            LocalizationManager.Unload();
        }
    }
}
