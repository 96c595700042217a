/*
 * Checks that the figures in a run, on its result panel and in the garage use the digits of the
 * chosen language. InLanguage wraps each test body, since the current language is static state
 * shared with other tests. The bodies set known values, let the displays refresh, then compare
 * exact strings where the value is fixed and use AssertDigits where only the script matters.
 */
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.UI;
using Dromo.Game;
using Dromo.Game.Tests.missions;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.content.level;

/// <summary>
/// The figures of a real run and of the real garage in each language: Persian digits and the
/// Persian decimal separator in Persian, Latin digits in English.
/// </summary>
public sealed class RunFiguresLanguageTests
{
    /// <summary>
    /// The finally block puts English back and unloads the texts even when an assertion fails, so a
    /// Persian case cannot leak into later tests. A level or menu opened with using inside the body
    /// is disposed before that, still in the test's language.
    /// </summary>
    private static void InLanguage(string language, Action body)
    {
        LocalizationManager.Load(AssetPaths.Localization);
        try
        {
            LocalizationManager.CurrentLanguage = language;
            body();
        }
        finally
        {
            LocalizationManager.CurrentLanguage = "English";
            LocalizationManager.Unload();
        }
    }

    private static bool HasLatinDigit(string s) => s.Any(char.IsAsciiDigit);

    /// <summary>
    /// Covers only the Persian digits, U+06F0 to U+06F9; the Arabic-Indic ones at U+0660 look alike
    /// in part but do not count.
    /// </summary>
    private static bool HasPersianDigit(string s) => s.Any(c => c is >= '\u06F0' and <= '\u06F9');

    /// <summary>Each text shows a figure written only in the language's digits.</summary>
    private static void AssertDigits(string language, params Text?[] texts)
    {
        foreach (var text in texts)
        {
            Assert.NotNull(text);
            string v = text!.Value;
            if (language == "Persian")
            {
                // At least one digit is required as well as none of the other script, so an empty
                // label fails instead of passing unnoticed.
                Assert.True(HasPersianDigit(v) && !HasLatinDigit(v), $"{text.GameObject.Name} shows '{v}'");
            }
            else
            {
                Assert.True(HasLatinDigit(v) && !HasPersianDigit(v), $"{text.GameObject.Name} shows '{v}'");
            }
        }
    }

    [Theory]
    [InlineData("English", "2.50")]
    [InlineData("Persian", "۲٫۵۰")]
    public void A_runs_display_and_its_result_write_figures_in_the_players_digits(string language, string distance) => InLanguage(language, () =>
    {
        using var level = new RealLevel();
        level.Load(environment: 0).UntilStarted();
        level.Drive(1.5f, () => [Key.Up]);
        var p = level.Player;
        p.distance = 2.5f;
        // The fraction must not show: the result panel is expected to end on 1234.
        p.score = 1234.4f;
        level.Seconds(0.2f);
        var hud = level.World.Find(Dromo_PlayerHandler.GameplayCanvasName)!.GetComponent<Torq_UIDashboardDisplay>()!;
        Assert.Equal(distance, hud.distance!.Value);
        AssertDigits(language, hud.score, hud.speed, hud.distance);

        p.nearMisses = 3;
        p.OnGameOver(0f);
        // Long enough for the count-up to finish; read earlier, the totals would still be
        // climbing.
        level.Seconds(4f);
        var result = level.World.Find(Dromo_PlayerHandler.GameoverCanvasName)!.GetComponentInChildren<Dromo_GameOverPanel>(includeInactive: true)!;
        // The count-up has ended on the figures themselves.
        Assert.Equal(language == "Persian" ? "۱۲۳۴" : "1234", result.totalScore!.Value);
        Assert.Equal(distance, result.totalDistance!.Value);
        AssertDigits(language, result.totalNearMiss, result.totalOverspeed, result.totalMoney, result.totalDistanceMoney);
        Assert.Empty(level.World.Exceptions);
    });

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void The_garage_writes_the_balance_the_price_and_the_records_in_the_players_digits(string language) => InLanguage(language, () =>
    {
        // The saved values go in through the callback, so the garage has a balance and a best
        // score to show.
        using var m = new MenuSceneWorld(saved: p =>
        {
            p.SetInt(PrefsKeys.Currency, 480000);
            p.SetInt(PrefsKeys.BestScoreOneWay, 2153);
        });
        m.EnterGarage();
        m.Press("Next Car", m.Handler.carSelection);
        m.Press("Next Car", m.Handler.carSelection);
        m.F.Step();
        // An active buy button confirms that two presses have reached a car not yet owned, which
        // is what gives a price to read.
        Assert.True(m.Handler.buyCarButton!.ActiveSelf);
        var price = m.Handler.buyCarButton.GetComponentInChildren<Text>()!;
        AssertDigits(language, m.Handler.currency, price);
        Assert.Equal(language == "Persian" ? "۴۸۰۰۰۰" : "480000", m.Handler.currency!.Value);

        m.Handler.BestScores();
        var best = m.Handler.bestScoreOneWay!.Value;
        // In Persian the heading must match the translated term and the digits change too; in
        // English both are compared literally, with the record on its own line.
        Assert.Equal(language == "Persian" ? LanguageFont.Translate(Dromo_MainMenuHandler.BestScoreTerm) + "\n۲۱۵۳" : "BEST SCORE\n2153", best);
    });
}
