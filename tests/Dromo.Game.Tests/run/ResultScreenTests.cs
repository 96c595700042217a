/*
 * Ends runs in a ResultsLevel and checks what the result screen pays, stores, posts and shows. A
 * test picks the kind of play and the saved keys before the level loads, sets the run's figures on
 * the player, ends the run and then lets time pass. Records and leaderboard posts can be read
 * straight after the end, while the money figures appear only after about a second and then count
 * up. Play 0 is a mission, 1 endless and 2 the urban legend missions, which decides the buttons,
 * records and achievements that apply.
 */
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;
using Dromo.Kits.Ads;
using Dromo.Kits.GameServices;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.run;

/// <summary>
/// Shares its collection with the other run-control tests, so xUnit does not run them in parallel
/// over the same static preferences and events.
/// </summary>
[Collection(RunControlsCollection.Name)]
public sealed class ResultScreenTests : IDisposable
{
    private ResultsLevel level = null!;

    public void Dispose()
    {
        level?.Dispose();
        // The loaded language table is static; dropping it keeps one test's texts out of the next.
        LocalizationManager.Unload();
    }

    /// <summary>A level of the given kind of play; <paramref name="keys"/> are written before it loads, as the menu does.</summary>
    private void Level(int play, params (string Key, int Value)[] keys) => Level(play, null, keys);

    /// <summary>
    /// Closes an earlier level first, then writes the keys in the callback that runs before the
    /// load, so the level already sees them as it starts. Values set after this call reach only
    /// what is read later.
    /// </summary>
    private void Level(int play, AdSettings? ads, params (string Key, int Value)[] keys)
    {
        level?.Dispose();
        level = new ResultsLevel(ads, beforeLoad: () =>
        {
            Prefs.SetInt(PrefsKeys.GameModeIndex, play);
            foreach (var (k, v) in keys) Prefs.SetInt(k, v);
        });
    }

    /// <summary>
    /// Writes the totals straight onto the player in place of driving. The default distance of 1
    /// still earns money, so a test that checks exact sums passes its own distance.
    /// </summary>
    private void Run(float score, float distance = 1f, int nearMisses = 0, float highSpeed = 0f, float wrongWay = 0f)
    {
        var p = level.Player;
        p.score = score;
        p.distance = distance;
        p.nearMisses = nearMisses;
        p.highSpeedTotal = highSpeed;
        p.opposideDirectionTotal = wrongWay;
    }

    /// <summary>
    /// Ends the run with no delay and gives the world one step to act on it.
    /// </summary>
    private void End()
    {
        level.Player.OnGameOver(0f);
        level.Step();
    }

    private LocalGamesClient Client => (LocalGamesClient)SocialPlatform.Active!;

    /// <summary>
    /// The cases fit rates of 10 for distance, 20 for a near miss, 5 for high speed and 8 for the
    /// wrong way, with each category cut to whole money before adding. In the third, 9.99, 20, 0.95
    /// and 0.96 become 9, 20, 0 and 0, so the total is 29, not the 31 that rounding down the sum
    /// would give.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3, 12.34f, 4.5f, 25, 60, 61, 36, 182)]
    [InlineData(0f, 0, 0f, 0f, 0, 0, 0, 0, 0)]
    [InlineData(0.999f, 1, 0.19f, 0.12f, 9, 20, 0, 0, 29)]
    [InlineData(10.05f, 12, 60f, 33.3f, 100, 240, 300, 266, 906)]
    public void The_money_of_each_category_is_shown_and_the_total_credited(float distance, int nearMisses, float highSpeed, float wrongWay,
        int distanceMoney, int nearMissMoney, int overspeedMoney, int wrongWayMoney, int total)
    {
        Level(1);
        Prefs.SetInt(PrefsKeys.Currency, 1000);
        Run(500f, distance, nearMisses, highSpeed, wrongWay);

        End();
        level.Seconds(1.1f);
        // Jumps the counters to their end values, so the texts can be read without waiting for the
        // count.
        level.Panel.totalMoney!.GetComponent<NumberCountUp>()!.Finish();
        foreach (var t in level.Panel.GetComponentsInChildren<NumberCountUp>()) t.Finish();

        var p = level.Panel;
        Assert.Equal([distanceMoney, nearMissMoney, overspeedMoney, wrongWayMoney, total],
            new[] { p.totalDistanceMoney, p.totalNearMissMoney, p.totalOverspeedMoney, p.totalOppositeDirectionMoney, p.totalMoney }
                .Select(t => int.Parse(t!.Value)));
        Assert.Equal(1000 + total, Prefs.GetInt(PrefsKeys.Currency));
        // The distance is shown with two decimals and a point whatever the machine's culture.
        Assert.Equal(distance.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), p.totalDistance!.Value);
        Assert.Equal("500", p.totalScore!.Value);
    }

    [Fact]
    public void Money_at_the_top_of_its_range_stays_there_after_a_run_and_its_bonus()
    {
        Level(1);
        // The run earns 182, which is 82 more than fits; the balance must stop at the top instead
        // of wrapping to a negative number, and the bonus must leave it there.
        Prefs.SetInt(PrefsKeys.Currency, int.MaxValue - 100);
        Run(500f, 2.5f, 3, 12.34f, 4.5f);

        End();
        level.Seconds(1.1f);
        Assert.Equal(int.MaxValue, Prefs.GetInt(PrefsKeys.Currency));
        level.Panel.GetRewardedAds(500);
        Assert.Equal(int.MaxValue, Prefs.GetInt(PrefsKeys.Currency));
    }

    /// <summary>
    /// Keys that belong together reach the file together or not at all: money with the mission's
    /// high score, and the played count with the best score. Refusing either the money or the high
    /// score therefore keeps the high score off the file and the old 1000 on it.
    /// </summary>
    [Theory]
    [InlineData("Currency", new[] { "Level0HighScore" })]
    [InlineData("Level0HighScore", new[] { "Level0HighScore" })]
    [InlineData("TotalPlayedCount", new[] { "TotalPlayedCount", "bestScoreOneWay" })]
    public void A_run_end_whose_write_fails_keeps_none_of_the_keys_that_go_with_it_on_file(string refused, string[] absent)
    {
        // A mission run: it books the mission's high score with its money.
        Level(0);
        Prefs.SetInt(PrefsKeys.Currency, 1000);
        var store = Prefs.Store;
        // Refused only after the starting 1000 has been set, so the file has an old balance to
        // fall back on.
        Engine.Tests.Persistence.FaultyStoreFile.RefuseKey(store.FilePath, refused);
        Run(500f, 2.5f, 3, 12.34f, 4.5f);

        End();
        level.Seconds(1.1f);

        // The session goes on with the whole run booked; the file has none of the failed deed.
        Assert.Equal(1182, Prefs.GetInt(PrefsKeys.Currency));
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.TotalPlayedCount));
        Assert.False(store.IsSaving);
        // A second store over the same folder reads what is really on file, not the values the
        // session holds.
        using var onFile = new PrefsStore(store.Folder);
        Assert.All(absent, key => Assert.False(onFile.HasKey(key), key + " reached the file without the rest of its deed"));
        if (refused != "TotalPlayedCount") Assert.Equal(1000, onFile.GetInt(PrefsKeys.Currency));
        Assert.Empty(level.World.Exceptions);
    }

    [Fact]
    public void The_figures_wait_a_second_of_real_time_then_count_up_over_the_frozen_world()
    {
        Level(1);
        Run(1234.9f, 2f, 3);

        End();
        // 0.9 s and then 0.3 s more lie on either side of the one-second wait. The result screen
        // itself is already active in the first part; only its content is held back.
        level.Seconds(0.9f);
        Assert.False(level.Panel.content!.ActiveSelf);
        Assert.True(level.Set.GameoverCanvas.Transform.GetChild(1).GameObject.ActiveSelf);
        level.Seconds(0.3f);
        Assert.True(level.World.Time.TimeScale == 0f);
        Assert.True(level.Panel.content.ActiveSelf);
        // The score is still counting at this point. As the time scale is 0, the count can move on
        // only in real time.
        Assert.NotEqual("1234", level.Panel.totalScore!.Value);
        level.Seconds(1.5f);

        // The fraction of 1234.9 is dropped, not rounded up.
        Assert.Equal("1234", level.Panel.totalScore.Value);
        Assert.Equal("60", level.Panel.totalNearMissMoney!.Value);
        Assert.False(level.Player.GameObject.ActiveSelf);
        Assert.Equal(Vector2Place(level.Panel.endlessButtons!), level.Panel.endlessButtons!.RectTransform.AnchoredPosition);
    }

    private static System.Numerics.Vector2 Vector2Place(GameObject row) => row.GetComponent<AnimateSlideIn>()!.Place;

    /// <summary>
    /// The score is cut to a whole number before it is compared: 300.9 against a stored 300 is a
    /// tie and is not posted, while against 299 it sets 300 as the new best. With nothing stored, a
    /// score of 300 counts as a record.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 300, 300, true)]
    [InlineData(true, 0, 300, 300, true)]
    [InlineData(true, 500, 300, 500, false)]
    [InlineData(true, 300, 300, 300, false)]
    [InlineData(true, 300, 300.9f, 300, false)]
    [InlineData(true, 299, 300.9f, 300, true)]
    public void The_endless_best_only_grows_and_is_posted_only_when_beaten(bool stored, int before, float score, int after, bool posted)
    {
        Level(1, (PrefsKeys.SelectedModeIndex, 2));
        if (stored) Prefs.SetInt(PrefsKeys.EndlessLevelState(2), before);
        Run(score);

        End();

        Assert.Equal(after, Prefs.GetInt(PrefsKeys.EndlessLevelState(2)));
        // Mode 2 posts to the time attack board, and the one way board must stay empty.
        Assert.Equal(posted ? 1 : 0, Client.Database.ScoreCount(GPGSIds.leaderboard_time_attack_high_score));
        Assert.Equal(0, Client.Database.ScoreCount(GPGSIds.leaderboard_one_way_high_score));
        Assert.Equal(posted, level.Panel.newRecord!.ActiveSelf);
    }

    /// <summary>
    /// Only play 0 touches the mission's high score: 420.7 raises 400 to 420 and leaves 500 alone,
    /// while plays 1 and 2 keep the old value even when it is lower.
    /// </summary>
    [Theory]
    [InlineData(0, 400, 420.7f, 420)]
    [InlineData(0, 500, 420.7f, 500)]
    [InlineData(1, 0, 420.7f, 0)]
    [InlineData(2, 400, 420.7f, 400)]
    public void A_mission_run_raises_its_missions_high_score_and_never_lowers_it_and_other_runs_leave_it(int play, int before, float score, int after)
    {
        Level(play, (PrefsKeys.CurrentMainMission, 7));
        Prefs.SetInt(PrefsKeys.LevelHighScore(7), before);
        Run(score);

        End();
        level.Seconds(1.1f);

        Assert.Equal(after, Prefs.GetInt(PrefsKeys.LevelHighScore(7)));
    }

    /// <summary>
    /// Completed levels 20, 4 and 85 each have an achievement. Level 19 has none, and a failed
    /// mission earns none even at a milestone.
    /// </summary>
    [Theory]
    [InlineData(20, true, "achievement_level_20")]
    [InlineData(4, true, "achievement_endless_mode")]
    [InlineData(85, true, "achievement_speed_bomb_in_endless_mode")]
    [InlineData(19, true, null)]
    [InlineData(20, false, null)]
    public void A_won_mission_at_a_milestone_reports_its_achievement(int completed, bool won, string? expected)
    {
        Level(0, (PrefsKeys.CompletedLevel, completed));
        level.Set.Display.MissionSucceded = won;

        End();
        level.Step();

        var unlocked = Client.Database.Achievements().Where(a => a.Unlocked).Select(a => a.Id);
        // Compares the whole list of unlocked ids, so an extra achievement fails the test as well
        // as a missing one.
        Assert.Equal(expected == null ? [] : [GPGSIds.ByName(expected)], unlocked);
        Assert.Equal(won, level.Panel.missionButtons!.ActiveSelf);
        Assert.Equal(!won, level.Panel.endlessButtons!.ActiveSelf);
        Assert.False(level.Panel.ULCButtons!.ActiveSelf);
        Assert.True(level.Panel.MissionStatus!.ActiveSelf);
        Assert.Equal(won ? level.Panel.Success : level.Panel.Failed, level.Panel.MissionStatusText!.Color);
    }

    [Fact]
    public void Achievements_are_stored_and_announced_once_over_several_runs()
    {
        Level(2, (PrefsKeys.UrbanLegendCompletedAllLevels, 1));
        var unlocks = new List<string>();
        Client.AchievementUnlocked += a => unlocks.Add(a.Id);
        level.Set.Display.MissionSucceded = true;
        End();
        var db = Client.Database;
        Assert.True(level.Panel.ULCButtons!.ActiveSelf);

        // Calls the panel's death handler a second time, as another run's end would, without
        // reloading the level; the achievement must not be announced again.
        level.Panel.Dromo_PlayerHandler_OnPlayerDied(level.Player);
        level.Step();

        Assert.Equal([GPGSIds.achievement_m3_in_garage], unlocks);
        Assert.True(db.Achievement(GPGSIds.achievement_m3_in_garage)!.Unlocked);
        Assert.Single(db.Achievements());
    }

    [Fact]
    public void A_failed_mission_says_so_and_offers_the_endless_row()
    {
        // The text comes from the localization table, so the table and the language are set before
        // the level builds its screen.
        LocalizationManager.Load(AssetPaths.Localization);
        LocalizationManager.CurrentLanguage = "English";
        Level(0);

        End();

        Assert.Equal("Mission Failed", level.Panel.MissionStatusText!.Value);
        Assert.True(level.Panel.endlessButtons!.ActiveSelf);
        Assert.False(level.Panel.missionButtons!.ActiveSelf);
    }

    [Fact]
    public void The_interstitial_shows_once_after_the_figures_in_real_time()
    {
        var ads = AdSettings.CreateDefault();
        // Lets the interstitial placement deliver an advert; the 0.7 s after the load give it time
        // to arrive.
        ads.placements[AdSettings.InterstitialAd].fill = true;
        Level(1, ads);
        level.Seconds(0.7f);
        var interstitial = level.Ad(AdSettings.InterstitialAd);
        Assert.True(interstitial.IsLoaded);

        End();
        // The advert is due between 4.0 and 4.4 s after the end of the run, all in real time since
        // the world is frozen.
        level.Seconds(4.0f);
        Assert.False(interstitial.IsShowing);
        level.Seconds(0.4f);
        Assert.True(interstitial.IsShowing);
        Assert.True(level.Panel.showAds);

        level.Seconds(3.5f);
        interstitial.Overlay!.Close();
        // Longer than the first wait, so a second showing would have come up by now.
        level.Seconds(6f);
        Assert.False(interstitial.IsShowing);
    }

    [Fact]
    public void The_rewarded_bonus_adds_to_the_balance_and_to_the_shown_total()
    {
        Level(1);
        Run(100f, 2f);
        End();
        level.Seconds(1.2f);
        int before = Prefs.GetInt(PrefsKeys.Currency);
        var bonus = level.Panel.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Bonus Button");
        Assert.True(bonus.Interactable);

        bonus.Press();
        // Lets the rewarded advert play before its overlay is closed; the balance is read after
        // the close and one more step.
        level.Seconds(5.2f);
        level.Ad(AdSettings.RewardedInterstitialAd).Overlay!.Close();
        level.Step();

        Assert.Equal(before + 300, Prefs.GetInt(PrefsKeys.Currency));
        // Distance 2 earned 20, and the bonus of 300 is added to the total on screen as well as to
        // the balance.
        Assert.Equal("320", level.Panel.totalMoney!.Value);
        Assert.Equal("+300", level.Panel.RewardedText!.Value);
        Assert.False(bonus.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bonus_before_the_figures_goes_to_the_balance_and_the_figures_then_show_the_run()
    {
        Level(1);
        Run(100f, 2f);
        End();

        // The bonus comes before the run's figures are shown, so the total first reads 50. The
        // figures then replace it with the run's own 20, while the balance keeps both and ends at
        // 70.
        level.Panel.GetRewardedAds(50);
        Assert.Equal("50", level.Panel.totalMoney!.Value);
        level.Seconds(1.2f);
        level.Panel.totalMoney.GetComponent<NumberCountUp>()!.Finish();

        Assert.Equal(70, Prefs.GetInt(PrefsKeys.Currency));
        Assert.Equal("20", level.Panel.totalMoney.Value);
    }

    [Fact]
    public void The_result_screen_is_drawn_above_the_pause_menu_that_the_end_of_the_run_opens()
    {
        Level(1);
        End();
        level.Seconds(1.5f);

        var results = level.Set.GameoverCanvas.Transform.GetChild(1).GameObject.GetComponent<Canvas>()!;
        // The results have a canvas of their own that overrides sorting, which lifts them above
        // the pause menu although their parent canvas stays at order 0.
        Assert.True(results.OverrideSorting);
        Assert.True(results.SortingOrder > level.Set.Pause.GetComponent<Canvas>()!.SortingOrder);
        Assert.True(level.Set.Pause.pausedMenu!.ActiveSelf);
        Assert.Equal(0, level.Set.GameoverCanvas.GetComponent<Canvas>()!.SortingOrder);
    }
}
