/*
 * Plays runs in a real level to their end and checks what they leave in the preference store and
 * on the result screen, and how the menu's records read such a store. Each level test keeps one
 * order: preferences are seeded before Load, the run is started and ended, and 2.5 seconds of game
 * time pass before anything is asserted. The title test also switches the static language, so it
 * sets English again in a finally block.
 */
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Game;
using Dromo.Game.Tests.missions;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.content.level;

/// <summary>What the end of a real run books as records and says on its result screen, and what the menu's Records then show.</summary>
public sealed class RunRecordsTests
{
    /// <summary>Ends the level's run with a score and lets the result screen book it.</summary>
    private static void EndRun(RealLevel level, float score)
    {
        level.UntilStarted();
        // The score is written straight onto the player between start and end, so no driving is
        // needed to reach it.
        level.Player.score = score;
        level.Player.OnGameOver(0f);
        level.Seconds(2.5f);
    }

    [Theory]
    [InlineData(2153, 1128, 2153)]
    [InlineData(1128, 2153, 2153)]
    [InlineData(0, 640, 640)]
    public void A_run_modes_best_score_only_ever_rises(int stored, int run, int kept)
    {
        using var level = new RealLevel();
        level.Game.Prefs.Store.SetInt(PrefsKeys.BestScoreTwoWay, stored);
        level.Load(environment: 1, mode: Mode.TwoWay);
        // The extra 0.7 pins down how the score becomes a whole number: 2153.7 has to be kept as
        // 2153, so rounding up to 2154 would fail.
        EndRun(level, run + 0.7f);
        Assert.Equal(kept, level.Game.Prefs.Store.GetInt(PrefsKeys.BestScoreTwoWay));
        // The run counts as played even when its score did not beat the stored one.
        Assert.Equal(1, level.Game.Prefs.Store.GetInt(PrefsKeys.TotalPlayedCount));
    }

    [Fact]
    public void Records_show_each_modes_best_also_from_a_save_that_kept_only_the_last_score()
    {
        using var menu = new MenuSceneWorld(saved: s =>
        {
            // One way has its larger number under the endless state (2153 over 1128) and bomb
            // under the best score (900 over 300), so reading just one of the two keys fails. Two
            // way has neither and must show 0.
            s.SetInt(PrefsKeys.BestScoreOneWay, 1128);
            s.SetInt(PrefsKeys.EndlessLevelState(0), 2153);
            s.SetInt(PrefsKeys.BestScoreBomb, 900);
            s.SetInt(PrefsKeys.EndlessLevelState(3), 300);
        });
        menu.Handler.BestScores();
        Assert.Equal(Dromo_MainMenuHandler.BestScorePrefix + "2153", menu.Handler.bestScoreOneWay!.Value);
        Assert.Equal(Dromo_MainMenuHandler.BestScorePrefix + "900", menu.Handler.bestScoreBomb!.Value);
        Assert.Equal(Dromo_MainMenuHandler.BestScorePrefix + "0", menu.Handler.bestScoreTwoWay!.Value);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    public void Only_a_mission_run_books_a_best_score_for_the_mission_chosen_on_the_map(int play, bool booked)
    {
        using var level = new RealLevel();
        // The map focuses the next mission, which has not been played yet.
        level.Game.Prefs.Store.SetInt(PrefsKeys.CurrentMainMission, 5);
        level.Load(environment: 0, play: play);
        EndRun(level, 1500f);
        var key = PrefsKeys.LevelHighScore(5);
        // HasKey tells a score that was not booked from one booked as 0.
        Assert.Equal(booked, level.Game.Prefs.Store.HasKey(key));
        if (booked) Assert.Equal(1500, level.Game.Prefs.Store.GetInt(key));
        // The result screen shows a best only for what has one.
        var best = level.World.Find(Dromo_PlayerHandler.GameoverCanvasName)!.GetComponent<Dromo_GameOverPanel>()!.bestScore!;
        // Play 1 still shows a best although it books nothing under the mission's key; play 2
        // hides it.
        Assert.Equal(play != 2, best.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("English", 0, true)]
    [InlineData("English", 0, false)]
    [InlineData("English", 1, false)]
    [InlineData("Persian", 0, true)]
    [InlineData("Persian", 1, false)]
    public void The_result_title_says_the_run_is_over_or_the_mission_complete(string language, int play, bool won)
    {
        LocalizationManager.Load(AssetPaths.Localization);
        try
        {
            LocalizationManager.CurrentLanguage = language;
            using var level = new RealLevel();
            var prefs = level.Game.Prefs.Store;
            // Mission 1: drive 1 km.
            prefs.SetInt(PrefsKeys.CurrentMainMission, 1);
            prefs.SetInt(PrefsKeys.CurrentMissionTask, 0);
            level.Load(environment: 0, play: play);
            level.UntilStarted();
            // A distance just past the 1 km goal lets the mission end the run by itself; a lost
            // run is ended by hand.
            if (won) level.Player.distance = 1.01f;
            else level.Player.OnGameOver(0f);
            level.Seconds(2.5f);

            var results = level.World.Find(Dromo_PlayerHandler.GameoverCanvasName)!.GetComponentInChildren<ResultTitle>()!;
            Assert.True(results.GameObject.ActiveInHierarchy);
            var title = results.GetComponent<Text>()!.Value;
            Assert.Equal(LanguageFont.Translate(won ? ResultTitle.CompleteTerm : ResultTitle.OverTerm), title);
            // If both terms translated to the same words, the check above would pass for the wrong
            // title too.
            Assert.NotEqual(LanguageFont.Translate(ResultTitle.CompleteTerm), LanguageFont.Translate(ResultTitle.OverTerm));
            var outcome = level.World.Find(Dromo_PlayerHandler.GameoverCanvasName)!.GetComponent<Dromo_GameOverPanel>()!.MissionStatusText!;
            if (play == 0)
                Assert.Equal(LanguageFont.Translate(won ? Dromo_GameOverPanel.SuccessTerm : Dromo_GameOverPanel.FailedTerm), outcome.Value);
        }
        finally
        {
            // The language is static and would otherwise stay Persian for tests that run later.
            LocalizationManager.CurrentLanguage = "English";
        }
    }
}
