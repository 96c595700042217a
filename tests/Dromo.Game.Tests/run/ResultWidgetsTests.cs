/*
 * Checks the figures and the summary line shown after a run. The NumberCountUp tests split a text
 * into prefix, value and decimals, then let one label count up while game time stands still. The
 * summary tests write the run's choices to Prefs, load a language and compare what RunSummaryLine
 * composes from the two. Dispose drops both the world and the loaded language, since the language
 * is held statically and would outlive the test.
 */
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.run;

[Collection(RunControlsCollection.Name)]
public sealed class ResultWidgetsTests : IDisposable
{
    private readonly GameFixture f = new();

    public void Dispose()
    {
        f.Dispose();
        LocalizationManager.Unload();
    }

    [Theory]
    [InlineData("182", "", 182d, 0)]
    [InlineData("+300", "+", 300d, 0)]
    [InlineData("12.35", "", 12.35d, 2)]
    [InlineData("0.0", "", 0d, 1)]
    public void A_counted_text_keeps_its_prefix_and_decimals(string text, string prefix, double value, int decimals)
    {
        Assert.True(NumberCountUp.TrySplit(text, out var p, out var v, out var d));
        Assert.Equal((prefix, value, decimals), (p, v, d));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Done")]
    public void A_text_without_a_number_is_not_counted(string text) => Assert.False(NumberCountUp.TrySplit(text, out _, out _, out _));

    [Fact]
    public void The_count_runs_in_real_time_from_zero_and_ends_on_the_text_it_was_given()
    {
        var text = DefaultControls.Label(GameObject.CreateUI("Canvas").Transform, "Figure", "12.35", 40, Color.White);
        var count = text.GameObject.AddComponent<NumberCountUp>();
        // With game time frozen, the figure can only move if the count follows real time.
        f.World.Time.TimeScale = 0f;

        // Starting the count replaces the text with zero in the target's own format: 12.35 has two
        // decimals, so it shows 0.00.
        text.GameObject.SendMessage("GetNumber");
        Assert.Equal("0.00", text.Value);
        f.Seconds(0.6f);
        Assert.True(count.IsCounting);
        Assert.InRange(double.Parse(text.Value, System.Globalization.CultureInfo.InvariantCulture), 0.01, 12.34);
        // The count is still under way at 0.6 s and must be over by 0.6 + 0.7 = 1.3 s.
        f.Seconds(0.7f);

        Assert.Equal("12.35", text.Value);
    }

    [Theory]
    [InlineData(1, 2, 3, 1, 0, 0, "Time Attack  ·  Desert  ·  Night")]
    [InlineData(0, 0, 0, 2, 12, 0, "Mission 12  ·  Jungle  ·  Rainy")]
    [InlineData(2, 1, 1, 0, 0, 3, "Urban Legend  ·  Stage 3  ·  City  ·  Day")]
    public void The_summary_line_names_what_was_played(int play, int mode, int environment, int weather, int mission, int stage, string expected)
    {
        LocalizationManager.Load(AssetPaths.Localization);
        LocalizationManager.CurrentLanguage = "English";
        Prefs.SetInt(PrefsKeys.GameModeIndex, play);
        Prefs.SetInt(PrefsKeys.SelectedModeIndex, mode);
        Prefs.SetInt(PrefsKeys.SelectedEndlessLevelsIndex, environment);
        Prefs.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, weather);
        Prefs.SetInt(PrefsKeys.CurrentMainMission, mission);
        Prefs.SetInt(PrefsKeys.CurrentULCMission, stage);

        Assert.Equal(expected, RunSummaryLine.Compose());
    }

    [Fact]
    public void The_persian_summary_is_read_from_its_right_end()
    {
        LocalizationManager.Load(AssetPaths.Localization);
        LocalizationManager.CurrentLanguage = "Persian";
        Prefs.SetInt(PrefsKeys.GameModeIndex, 1);

        // The order is reversed for Persian: the mode, first in the English line, is the last part
        // here, and the time of day comes first.
        var parts = RunSummaryLine.Compose().Split(RunSummaryLine.Separator);

        Assert.Equal(LanguageFont.Translate("UI.Mode.Endless.OneWay"), parts[^1]);
        Assert.Equal(LanguageFont.Translate("UI.Mode.Endless.Day"), parts[0]);
    }
}
