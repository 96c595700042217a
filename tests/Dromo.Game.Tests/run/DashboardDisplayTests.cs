/*
 * Checks Torq_UIDashboardDisplay on the gameplay canvas: the mission line and its success, what a
 * win writes to the preferences, the figures, the sliding panels and the fonts. Level writes the
 * play choice and loads the canvas, a test then sets the targets in MD or MDM3, and Player
 * announces a handler through the static OnPlayerSpawned event. From there tests change the
 * handler's fields, step frames and read the display. Deaths are gathered in died through the
 * static OnPlayerDied event, which Dispose has to unhook.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.run;

/// <summary>The in-run display on the level's gameplay canvas: figures, sliding panels, the task line and its success.</summary>
[Collection(RunControlsCollection.Name)]
public sealed class DashboardDisplayTests : IDisposable
{
    private readonly RunWorld run = new();
    private readonly List<Dromo_PlayerHandler> died = new();
    /// <summary>
    /// Kept in a field because unsubscribing needs an equal delegate and the constructor's
    /// expression is gone by then.
    /// </summary>
    private readonly Action<Dromo_PlayerHandler> diedHook;
    private Torq_UIDashboardDisplay display = null!;

    public DashboardDisplayTests() => Dromo_PlayerHandler.OnPlayerDied += diedHook = died.Add;

    public void Dispose()
    {
        // The event and the loaded language are static and outlive the test: left in place, deaths
        // in later tests would still be added to this list.
        Dromo_PlayerHandler.OnPlayerDied -= diedHook;
        run.Dispose();
        LocalizationManager.Unload();
    }

    private static void Key(string key, int value) => Prefs.SetInt(key, value);

    /// <summary>A level with the gameplay canvas; the play choice is written before it loads, as the menu does.</summary>
    private void Level(string? language = "English", int kind = PlayChoice.Missions, int task = 0, int mission = 1)
    {
        // The language is chosen before the scene loads because the display picks its fonts when
        // it is created. Null skips loading any texts.
        if (language != null)
        {
            LocalizationManager.Load(AssetPaths.Localization);
            LocalizationManager.CurrentLanguage = language;
        }
        Key(PrefsKeys.GameModeIndex, kind);
        Key(PrefsKeys.CurrentMissionTask, task);
        Key(PrefsKeys.CurrentMainMission, mission);
        run.Load(scene => display = LevelCanvases.BuildGameplayCanvas(scene, null).Display);
    }

    /// <summary>
    /// Builds a catalogue with one mission per target. Missions are numbered from 1, so mission 2
    /// of Targets(3, 5) has the target 5. The other arrays only need the same length.
    /// </summary>
    private static MissionsDescription Targets(params float[] targets) => new()
    {
        MissionTask = targets.Select(t => "task").ToArray(),
        MissionJob = targets,
        MissionEnviromrnt = new int[targets.Length],
        MissionTaskMode = new int[targets.Length],
        TrafficMode = new int[targets.Length],
        MissionWeather = new int[targets.Length],
    };

    /// <summary>
    /// Five challenge stages with targets ten apart, so that reading the wrong stage shows up in
    /// the result.
    /// </summary>
    private static MissionsDescriptionM3 Stages() => new()
    {
        MissionTask = ["1", "2", "3", "4", "5"],
        MissionJob = [10, 20, 30, 40, 50],
        MissionEnviromrnt = new int[5],
        MissionTaskMode = new int[5],
        TrafficMode = new int[5],
        MissionWeather = new int[5],
    };

    private static Dromo_PlayerHandler Player()
    {
        // The object is inactive, so the handler's own start and scoring do not run and the
        // figures stay as the test sets them. For that reason the spawn event is raised by hand,
        // and a test must load its level first for the display to hear it.
        var handler = new GameObject("Handler", active: false).AddComponent<Dromo_PlayerHandler>();
        Dromo_PlayerHandler.OnPlayerSpawned?.Invoke(handler);
        return handler;
    }

    private static void SetFigure(Dromo_PlayerHandler p, int task, float value)
    {
        switch (task)
        {
            case 0: p.distance = value; break;
            // A near-miss task sets both fields, so the result does not depend on which one the
            // display reads.
            case 1: p.combo = p.nearMisses = (int)value; break;
            case 2: p.opposideDirectionCurrent = value; break;
            case 3: p.highSpeedTotal = value; break;
        }
    }

    [Theory]
    [InlineData(0, 5f, 4.999f, 5f)]
    [InlineData(1, 10f, 9f, 10f)]
    [InlineData(2, 8f, 7.9f, 8f)]
    [InlineData(3, 15f, 14.9f, 15f)]
    public void Each_task_succeeds_exactly_at_its_target_and_books_the_mission_once(int task, float target, float below, float at)
    {
        Level(task: task, mission: 2);
        // The first mission's target of 3 is a decoy: each row's value below its target is already
        // above 3, so using the wrong mission would win too early.
        display.MD = Targets(3f, target);
        Key(PrefsKeys.CompletedLevel, 1);
        var p = Player();
        SetFigure(p, task, below);
        run.Step(3);
        Assert.False(display.MissionSucceded);
        Assert.False(p.gameOver);
        // With one mission completed and the second being played, progress must stay at 1 until
        // the win and then become 2.
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.CompletedLevel));

        SetFigure(p, task, at);
        run.Step();
        Assert.True(display.MissionSucceded);
        Assert.True(p.gameOver);
        Assert.Equal(2, Prefs.GetInt(PrefsKeys.CompletedLevel));
        Assert.Equal(Torq_UIDashboardDisplay.SucceededColor, display.MissionStatus!.Color);
        var line = display.MissionStatus.Value;

        // The figure doubles after the win, yet nothing may be booked again, the player may die
        // only once and the line must keep its winning text.
        SetFigure(p, task, at * 2f);
        run.Step(5);
        Assert.Equal(2, Prefs.GetInt(PrefsKeys.CompletedLevel));
        Assert.Equal([p], died);
        Assert.Equal(line, display.MissionStatus.Value);
    }

    /// <summary>
    /// Figures are cut, not rounded, so the line never claims a target before it is reached: 0.999
    /// km reads 0.99 and 9.96 s reads 9.9. Distance has two decimals, the two timed tasks one, near
    /// misses none.
    /// </summary>
    [Theory]
    [InlineData(0, 2.5f, 1.25f, "1.25 - 2.5 km")]
    [InlineData(0, 1f, 0.105f, "0.10 - 1 km")]
    [InlineData(0, 1f, 0.999f, "0.99 - 1 km")]
    [InlineData(1, 10f, 9f, "9 - 10 Near Misses")]
    [InlineData(2, 8f, 3.46f, "3.4 - 8 s Wrong Way")]
    [InlineData(2, 10f, 9.96f, "9.9 - 10 s Wrong Way")]
    [InlineData(3, 15f, 0f, "0.0 - 15 s High Speed")]
    public void The_english_line_shows_the_figure_then_the_target_and_the_unit(int task, float target, float value, string expected)
    {
        Level(task: task);
        display.MD = Targets(target);
        SetFigure(Player(), task, value);
        run.Step();
        Assert.Equal(expected, display.MissionStatus!.Value);
        Assert.False(display.MissionSucceded);
    }

    [Fact]
    public void The_persian_line_is_the_term_then_the_target_then_the_figure_and_follows_a_language_switch_with_the_creation_fonts()
    {
        Level("Persian", task: 1);
        display.MD = Targets(10f);
        var p = Player();
        p.combo = 9;
        run.Step();
        // Target and figure are in Persian digits here, 10 before 9, the reverse of the English
        // order.
        Assert.Equal(LanguageFont.Translate("UI.GamePlay.MissionTask.NearMiss") + "  ۱۰ - ۹", display.MissionStatus!.Value);
        Assert.Same(LevelWidgets.PersianFont, display.MissionStatus.Font);

        LocalizationManager.CurrentLanguage = "English";
        run.Step();
        Assert.Equal("9 - 10 Near Misses", display.MissionStatus.Value);
        // Only the wording follows the switch; the font is the one chosen at creation, so the
        // English line is still in the Persian font.
        Assert.Same(LevelWidgets.PersianFont, display.MissionStatus.Font);
    }

    [Fact]
    public void Winning_a_completed_mission_again_leaves_the_progress_alone()
    {
        Level(mission: 3);
        display.MD = Targets(1f, 1f, 1f);
        // Seven missions are already done, more than the third being replayed, so the win must not
        // pull progress back to 3.
        Key(PrefsKeys.CompletedLevel, 7);
        Player().distance = 1f;
        run.Step();
        Assert.True(display.MissionSucceded);
        Assert.Equal(7, Prefs.GetInt(PrefsKeys.CompletedLevel));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_mission_outside_the_catalogue_leaves_the_line_unset_and_cannot_be_won(int mission)
    {
        // With three targets, 0 and 4 lie just outside either end of the catalogue. The distance
        // of 100 is beyond every target, so only the missing mission can prevent a win.
        Level(mission: mission);
        display.MD = Targets(1f, 1f, 1f);
        Player().distance = 100f;
        run.Step(3);
        Assert.Equal("", display.MissionStatus!.Value);
        Assert.False(display.MissionSucceded);
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.CompletedLevel));
        Assert.True(display.TaskPanel!.ActiveSelf);
    }

    [Fact]
    public void In_endless_play_the_task_panel_stays_hidden_and_nothing_is_tested()
    {
        Level(kind: PlayChoice.Endless);
        display.MD = Targets(1f);
        Player().distance = 50f;
        run.Step(5);
        Assert.False(display.TaskPanel!.ActiveSelf);
        Assert.False(display.MissionSucceded);
        Assert.Empty(died);
        // The key must not even exist: endless play writes no mission progress at all, not merely
        // a zero.
        Assert.False(Prefs.HasKey(PrefsKeys.CompletedLevel));
    }

    [Theory]
    // stage index, stage number, unlocked, all done -> unlocked, all done
    [InlineData(4, 5, 4, 0, 5, 1)]
    [InlineData(4, 5, 5, 1, 5, 1)]
    [InlineData(1, 2, 1, 0, 2, 0)]
    [InlineData(1, 2, 3, 0, 3, 0)]
    public void A_challenge_win_books_the_stage_against_the_challenge_targets(int stage, int number, int unlocked, int all, int expectedUnlocked, int expectedAll)
    {
        // The unlocked value rises to the stage number but never drops: stage 2 turns 1 into 2 and
        // leaves 3 alone. Winning stage 5, the last one, also sets the all-done flag.
        Key(PrefsKeys.UrbanLegendSelectedChallange, stage);
        Key(PrefsKeys.CurrentULCMission, number);
        Key(PrefsKeys.UrbanLegendUnlockedChallange, unlocked);
        Key(PrefsKeys.UrbanLegendCompletedAllLevels, all);
        Level(kind: PlayChoice.UrbanLegend, task: 0, mission: 1);
        // A decoy: the distance first tried, 19.5 or 49.5, is far above this target of 1, so an
        // early win would mean the mission catalogue was used for a challenge.
        display.MD = Targets(1f);
        display.MDM3 = Stages();
        var p = Player();
        float target = Stages().MissionJob[stage];
        p.distance = target - 0.5f;
        run.Step();
        Assert.True(display.TaskPanel!.ActiveSelf);
        Assert.False(display.MissionSucceded);
        p.distance = target;
        run.Step();
        Assert.True(display.MissionSucceded);
        Assert.True(p.gameOver);
        Assert.Equal(expectedUnlocked, Prefs.GetInt(PrefsKeys.UrbanLegendUnlockedChallange));
        Assert.Equal(expectedAll, Prefs.GetInt(PrefsKeys.UrbanLegendCompletedAllLevels));
        // A challenge win must not count as progress in the ordinary missions.
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.CompletedLevel));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void The_display_puts_the_language_font_on_all_its_texts_when_created(string language)
    {
        Level(language);
        var font = language == "English" ? LevelWidgets.EnglishFont : LevelWidgets.PersianFont;
        // The task panel's label has no field on the display, so it is reached as the panel's
        // first child.
        var label = display.TaskPanel!.Transform.GetChild(0).GameObject.GetComponent<Text>();
        Text?[] texts =
        [
            display.score, display.timeLeft, display.combo, display.speed, display.distance, display.highSpeed, display.oppositeDirection,
            label, display.dynamicScoreDisplayer, display.One, display.Two, display.Three, display.MissionStatus,
        ];
        Assert.All(texts, t => Assert.Same(font, t!.Font));
        // Its texts carry no switch of their own: the fonts stay those chosen at creation.
        Assert.All(texts, t => Assert.Null(t!.GetComponent<ChangingFont>()));
    }

    [Fact]
    public void Figures_refresh_in_their_formats_once_the_player_car_is_known()
    {
        Level(kind: PlayChoice.Endless);
        // No player is known yet, so the score has to keep its starting text however many frames
        // pass.
        run.Step(10);
        Assert.Equal("0", display.score!.Value);
        var p = Player();
        p.score = 1234.6f;
        p.speed = 98.4f;
        p.distance = 3.14159f;
        p.highSpeedCurrent = 2.26f;
        p.opposideDirectionCurrent = 7.04f;
        // As a float 55.55 is stored slightly below that value, so rounding to one decimal gives
        // 55.5 and not 55.6.
        p.timeLeft = 55.55f;
        p.combo = 6;
        run.Step(3);
        // The score is cut like the result screen's total; the other figures round.
        Assert.Equal(["1234", "98", "3.14", "2.3", "7.0", "55.5", "6"],
            new[] { display.score.Value, display.speed!.Value, display.distance!.Value, display.highSpeed!.Value, display.oppositeDirection!.Value, display.timeLeft!.Value, display.combo!.Value });
    }

    [Fact]
    public void Figures_wait_for_game_time_and_do_not_refresh_while_the_world_is_frozen()
    {
        Level(kind: PlayChoice.Endless);
        var p = Player();
        run.Step(3);
        run.World.Time.TimeScale = 0f;
        p.score = 500f;
        // Many frames but no game time: the new score of 500 must not appear until the time scale
        // is back at 1.
        run.Step(30);
        Assert.Equal("0", display.score!.Value);
        run.World.Time.TimeScale = 1f;
        run.Step(3);
        Assert.Equal("500", display.score.Value);
    }

    [Fact]
    public void Panels_slide_in_while_their_figure_matters_and_off_their_edge_otherwise()
    {
        // The mode is saved before the level loads; it is what makes the bomb panel active and the
        // time attack panel hidden below.
        Key(PrefsKeys.SelectedModeIndex, (int)Mode.Bomb);
        Level(kind: PlayChoice.Endless);
        new GameObject("Controller").AddComponent<Dromo_GamePlayHandler>().playerCars = new Dromo_PlayerCars();
        var combo = display.comboMImage!.RectTransform;
        var high = display.highSpeedImage!.RectTransform;
        var wrong = display.oppositeDirectionImage!.RectTransform;
        var bomb = display.bombRect!;
        run.Step(30);
        // Not before the player car has announced itself.
        Assert.Equal(display.comboDefPos, combo.AnchoredPosition);
        Assert.Equal(display.bombDefPos, bomb.AnchoredPosition);

        var p = Player();
        // Long enough for the slide to settle. Idle panels rest 500 units from their default
        // place: combo towards lower X, high speed and wrong way towards higher X, the bomb
        // towards higher Y.
        run.Step(120);
        Assert.Equal(display.comboDefPos - new Vector2(500, 0), combo.AnchoredPosition, new Vec2Near());
        Assert.Equal(display.highSpeedDefPos + new Vector2(500, 0), high.AnchoredPosition, new Vec2Near());
        Assert.Equal(display.oppositeDirectionDefPos + new Vector2(500, 0), wrong.AnchoredPosition, new Vec2Near());
        Assert.Equal(display.bombDefPos + new Vector2(0, 500), bomb.AnchoredPosition, new Vec2Near());
        Assert.True(bomb.GameObject.ActiveSelf);
        Assert.False(display.timeAttackImage!.GameObject.ActiveSelf);

        // Enough of each figure to call its panel back; the default positions are the shown ones.
        p.combo = 2;
        p.highSpeedCurrent = 0.2f;
        p.opposideDirectionCurrent = 0.2f;
        p.bombTriggered = true;
        run.Step(3);
        // A share of the remaining way each frame: moving, not there yet.
        Assert.InRange(combo.AnchoredPosition.X, display.comboDefPos.X - 499f, display.comboDefPos.X - 100f);
        run.Step(120);
        Assert.Equal(display.comboDefPos, combo.AnchoredPosition, new Vec2Near());
        Assert.Equal(display.highSpeedDefPos, high.AnchoredPosition, new Vec2Near());
        Assert.Equal(display.oppositeDirectionDefPos, wrong.AnchoredPosition, new Vec2Near());
        Assert.Equal(display.bombDefPos, bomb.AnchoredPosition, new Vec2Near());

        p.bombHealth = 40f;
        run.Step(3);
        // The slider takes health as a share of 100, so 40 gives 0.4.
        Assert.Equal(0.4f, display.bombSlider!.Value, 3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_continue_panel_way_out_ends_the_run_half_a_second_later_unless_the_advert_was_watched(bool watched, bool ends)
    {
        Level(kind: PlayChoice.Endless);
        var p = Player();
        run.Step();
        // The advert's result is told to the display before the way out is taken, since it decides
        // whether the delayed end of the run goes ahead.
        display.ShowAdsIfIsCompleted(watched);
        display.GameOverChancer();
        // Twenty frames stay short of the half second, and the next twenty go past it.
        run.Step(20);
        Assert.False(p.gameOver);
        run.Step(20);
        Assert.Equal(ends, p.gameOver);
        display.SetDisplayType(DisplayType.TopButtonsOnly);
        Assert.Equal(DisplayType.TopButtonsOnly, display.displayType);
    }

    [Fact]
    public void The_flags_start_false_in_every_run()
    {
        Level(kind: PlayChoice.Endless);
        Assert.False(display.MissionSucceded);
        Assert.False(display.AdsIsCompleted);
    }

    [Fact]
    public void The_player_handler_scores_where_an_in_run_display_is_and_switches_off_where_none_is()
    {
        Level(kind: PlayChoice.Endless);
        // The handler is added to an active object, so it starts at once and looks for the display
        // while the level is loaded.
        var inLevel = new GameObject("Level Car").AddComponent<Dromo_PlayerHandler>();
        Assert.True(inLevel.Enabled);

        run.Load(_ => new GameObject("Menu Car").AddComponent<Dromo_PlayerHandler>(), "MainMenu", 0);
        // Inactive ones are included so that the search cannot miss the handler because of the
        // state under test.
        var inMenu = run.World.FindFirstOfType<Dromo_PlayerHandler>(includeInactive: true)!;
        Assert.False(inMenu.Enabled);
    }

    private sealed class Vec2Near : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// A panel moves by a share of the way left and so only nears its goal; half a unit of
        /// tolerance counts as arrived.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;
        /// <summary>
        /// Vectors that count as equal must not differ in hash, and with a distance test only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
