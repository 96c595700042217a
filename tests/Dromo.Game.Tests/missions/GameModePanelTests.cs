/*
 * Plays through the menu's mode panel, from choosing missions, endless play or the challenge to
 * the level that gets loaded. Each test builds a MenuSceneWorld, optionally with a prepared store,
 * opens the panel and calls the handlers that the buttons would call. GameModeStateBtn is the
 * begin button: for missions and endless play the first press opens the map or the options and the
 * second loads, while the challenge loads on the first. The choices travel to the level through
 * stored keys, so the tests check the store together with what the panel shows.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Game;

namespace Dromo.Game.Tests.missions;

public sealed class GameModePanelTests
{
    /// <summary>
    /// Expected captions go through the same translation as the panel's, so the tests don't depend
    /// on the wording of a language.
    /// </summary>
    private static string T(string term) => LanguageFont.Translate(term);

    /// <summary>
    /// Btn_Begins is the caption text; its parent is the object that gets hidden.
    /// </summary>
    private static bool BeginShown(GameModePanel p) => p.Btn_Begins!.Transform.Parent!.GameObject.ActiveSelf;

    [Fact]
    public void A_fresh_store_gets_the_completed_count_and_the_kind_of_play()
    {
        // No store setup is passed, so opening the panel has to write the missing keys itself.
        using var m = new MenuSceneWorld();
        var panel = m.OpenModePanel();
        Assert.True(m.F.Prefs.Store.HasKey(PrefsKeys.CompletedLevel));
        Assert.Equal(panel.completedLevel, m.Int(PrefsKeys.CompletedLevel));
        Assert.Equal(0, m.Int(PrefsKeys.GameModeIndex));
        Assert.Equal(0, m.Int(PrefsKeys.SelectedModeIndex));
        Assert.True(panel.img_selection[0]!.ActiveSelf);
        Assert.Equal(T("UI.Mode.Missions"), panel.GameModeText!.Value);
        Assert.Equal(T("UI.Mode.Next"), panel.Btn_Begins!.Value);
        Assert.Empty(m.F.World.Exceptions);
    }

    /// <summary>
    /// Three and four stand on either side of the opening number; 60 shows that play stays open
    /// well beyond it.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(60, true)]
    public void Endless_play_opens_at_four_completed_missions(int completed, bool open)
    {
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, completed));
        var panel = m.OpenModePanel();
        panel.EndlessMode(m.Handler.endlessMission!);

        // The mode is stored even when it is locked; the lock shows only in the hidden begin
        // button and the lock pictures.
        Assert.Equal(1, m.Int(PrefsKeys.GameModeIndex));
        Assert.Equal(open, BeginShown(panel));
        Assert.Equal(!open, panel.LevelEndlessLocked!.ActiveSelf);
        Assert.Equal(!open, panel.img_LevelEndlessLocked!.ActiveSelf);
        // Two levels above the first option is the group holding the run modes, which appears only
        // when endless play is open.
        Assert.Equal(open, panel.EndlessModeSelection[0]!.Transform.Parent!.Parent!.GameObject.ActiveSelf);
        if (open) Assert.Equal(T("UI.Mode.Next"), panel.Btn_Begins!.Value);
    }

    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void The_challenge_opens_at_fifty_completed_missions(int completed, bool open)
    {
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, completed));
        var panel = m.OpenModePanel();
        m.Handler.carIndex = 1;
        // The challenge's button is found as the third child beside the mission button.
        var ul = m.Handler.modeMission!.Transform.Parent!.GetChild(2).GameObject;
        panel.ULCMode(ul);

        Assert.Equal(2, m.Int(PrefsKeys.GameModeIndex));
        // Choosing the challenge remembers the car shown at that moment, here index 1, whether or
        // not the challenge is open.
        Assert.Equal(1, m.Int(PrefsKeys.CurrentCarInUrbanLegend));
        Assert.Same(open ? panel.ULC_Activate : panel.ULC_Diavtive, panel.urbanLegendImage!.Sprite);
        Assert.Equal(!open, panel.ULC_Description!.ActiveSelf);
        Assert.Equal(open, panel.ULC_Levels!.ActiveSelf);
        Assert.Equal(open, BeginShown(panel));
        if (open) Assert.Equal(T("UI.Mode.Start"), panel.Btn_Begins!.Value);
    }

    [Fact]
    public void Each_option_is_locked_until_its_opening_number()
    {
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, 6));
        var panel = m.OpenModePanel();
        // These arrays run in parallel: opens[list][i] is the number of completed missions that
        // frees the option covered by locks[list][i].
        int[][] opens = [ModePanelBuilder.RunModeOpensAt, ModePanelBuilder.EnvironmentOpensAt, ModePanelBuilder.WeatherOpensAt];
        GameObject?[][] locks = [panel.EndlessModeLocked, panel.GameLevelLocked, panel.GameWeatherLocked];
        for (int list = 0; list < 3; list++)
            for (int i = 0; i < opens[list].Length; i++)
                Assert.Equal(6 < opens[list][i], locks[list][i]!.ActiveSelf);
        // The environment pictures carry the same rule in their tint, in addition to the lock
        // objects.
        for (int i = 0; i < panel.GameLevelSelection.Length; i++)
            Assert.Equal(6 < ModePanelBuilder.EnvironmentOpensAt[i] ? GameModePanel.LockedColor : GameModePanel.OpenColor,
                panel.GameLevelSelection[i]!.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_locked_environment_is_not_stored_and_hides_the_begin_button_until_both_choices_are_open()
    {
        // With six completed missions, environments 0 and 1 and weather 1 are open, while
        // environment 3 and weather 2 are locked.
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, 6));
        var panel = m.OpenModePanel();
        panel.EndlessMode(m.Handler.endlessMission!);
        panel.GameModeStateBtn();
        Assert.True(panel.LevelPanel!.ActiveSelf);

        panel.GameEndlessLevelsSelection(1);
        Assert.Equal(1, m.Int(PrefsKeys.SelectedEndlessLevelsIndex));
        // A locked pick still changes the picture, tinted as locked, but the store keeps 1, so a
        // closed environment is never passed on to a level here.
        panel.GameEndlessLevelsSelection(3);
        Assert.Equal(1, m.Int(PrefsKeys.SelectedEndlessLevelsIndex));
        Assert.False(BeginShown(panel));
        Assert.Equal(GameModePanel.LockedColor, panel.Level!.Color);

        // The weather is open and gets stored, yet the button stays hidden because the environment
        // on show is still the locked one.
        panel.GameEndlessWeatherSelection(1);
        Assert.Equal(1, m.Int(PrefsKeys.SelectedEndlessWheatherIndex));
        Assert.False(BeginShown(panel));

        // Picking an open environment brings the button back at once, since the weather on show is
        // open too.
        panel.GameEndlessLevelsSelection(0);
        Assert.True(BeginShown(panel));
        panel.GameEndlessWeatherSelection(2);
        Assert.False(BeginShown(panel));
        Assert.Equal(1, m.Int(PrefsKeys.SelectedEndlessWheatherIndex));
    }

    [Fact]
    public void A_locked_run_mode_keeps_the_stored_one()
    {
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, 6));
        var panel = m.OpenModePanel();
        panel.EndlessMode(m.Handler.endlessMission!);
        panel.EndlessModeGames(1);
        Assert.Equal(1, m.Int(PrefsKeys.SelectedModeIndex));
        panel.EndlessModeGames(3);
        Assert.Equal(1, m.Int(PrefsKeys.SelectedModeIndex));
        Assert.False(BeginShown(panel));
        Assert.Equal(GameModePanel.LockedColor, panel.EndlessModeSelection[3]!.GetComponent<Image>()!.Color);
        // The highlight moves to the locked option even though the store still holds 1, so
        // highlight and stored choice differ here.
        Assert.True(panel.EndlessModeSelection[3]!.ActiveSelf);
        Assert.False(panel.EndlessModeSelection[1]!.ActiveSelf);
    }

    [Fact]
    public void Starting_an_endless_run_writes_the_play_choice_and_loads_the_environments_level()
    {
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, 20));
        var panel = m.OpenModePanel();
        // Set before the press, because the first press copies the shown car into the key for the
        // player's car.
        m.Handler.carIndex = 3;
        panel.EndlessMode(m.Handler.endlessMission!);
        panel.EndlessModeGames(2);
        // The first press only opens the environment and weather options and swaps the back
        // buttons; nothing loads yet.
        panel.GameModeStateBtn();
        Assert.Equal(T("UI.Mode.Start"), panel.Btn_Begins!.Value);
        Assert.Equal(3, m.Int(PrefsKeys.SelectedPlayerCarIndex));
        Assert.True(panel.backEndlessPanel!.ActiveSelf);
        Assert.False(panel.backModePanel!.ActiveSelf);
        panel.GameEndlessLevelsSelection(2);
        panel.GameEndlessWeatherSelection(1);
        panel.GameModeStateBtn();

        Assert.True(panel.loadingBar!.ActiveSelf);
        Assert.NotNull(panel.async);
        // The scene number is the stored environment index plus one, so environment 2 loads scene
        // 3.
        Assert.True(m.RunUntilScene(3));
        Assert.Equal([3], m.LevelsBuilt);
        Assert.Equal(1, m.Int(PrefsKeys.GameModeIndex));
        Assert.Equal(2, m.Int(PrefsKeys.SelectedModeIndex));
        Assert.Equal(2, m.Int(PrefsKeys.SelectedEndlessLevelsIndex));
        Assert.Equal(1, m.Int(PrefsKeys.SelectedEndlessWheatherIndex));
        Assert.Equal(3, m.Int(PrefsKeys.SelectedPlayerCarIndex));
        Assert.Empty(m.F.World.Exceptions);
    }

    [Fact]
    public void The_challenge_starts_in_one_press_with_the_challenge_car_and_keeps_the_players_car()
    {
        using var m = new MenuSceneWorld(s =>
        {
            s.SetInt(PrefsKeys.CompletedLevel, 50);
            // The player's own car is 2, which must survive the switch to the challenge car.
            s.SetInt(PrefsKeys.SelectedPlayerCarIndex, 2);
        });
        var panel = m.OpenModePanel();
        panel.ULCMode(m.Handler.modeMission!.Transform.Parent!.GetChild(2).GameObject);
        // Written straight into the store after the challenge is chosen, to fix which level loads:
        // index 1 gives scene 2.
        m.F.Prefs.Store.SetInt(PrefsKeys.SelectedEndlessLevelsIndex, 1);
        panel.GameModeStateBtn();

        // The challenge car takes over the player's key, and the former value 2 is kept under
        // CurrentCarInUrbanLegend.
        Assert.Equal(Dromo_PlayerCars.ChallengeCarIndex, m.Int(PrefsKeys.SelectedPlayerCarIndex));
        Assert.Equal(2, m.Int(PrefsKeys.CurrentCarInUrbanLegend));
        Assert.True(m.RunUntilScene(2));
        Assert.Equal([2], m.LevelsBuilt);
    }

    [Fact]
    public void Missions_open_the_map_with_a_cut_and_the_next_press_loads_the_mission_level()
    {
        using var m = new MenuSceneWorld();
        var panel = m.OpenModePanel();
        panel.MissionMode(m.Handler.modeMission!);
        panel.GameModeStateBtn();

        Assert.True(panel.iranMap!.ActiveSelf);
        Assert.True(panel.MissionInfo!.ActiveSelf);
        Assert.False(panel.garage!.ActiveSelf);
        Assert.False(panel.RightPanel!.ActiveSelf);
        // The cars are separate from the garage object, so each one has to be hidden as well.
        Assert.All(m.Handler.createdCars, c => Assert.False(c.ActiveSelf));
        Assert.Same(panel.levelMapSky, RenderSettings.For(m.F.World).Skybox);
        // A blend time of zero makes the camera jump to the map. The normal time must be back
        // within the next 0.2 seconds, or later moves would cut too.
        Assert.Equal(0f, m.Cameras.CSDC!.DefaultBlendTime);
        Assert.Equal(T("UI.Mode.Start"), panel.Btn_Begins!.Value);
        Assert.Empty(m.LevelsBuilt);

        m.F.Seconds(0.2f);
        Assert.Equal(SwitchingCameras.MapBlendTime, m.Cameras.CSDC.DefaultBlendTime);
        // The second press reads the level index when it is pressed, so 3 written here loads scene
        // 4.
        m.F.Prefs.Store.SetInt(PrefsKeys.SelectedEndlessLevelsIndex, 3);
        panel.GameModeStateBtn();
        Assert.True(m.RunUntilScene(4));
        Assert.Equal([4], m.LevelsBuilt);
    }

    [Fact]
    public void The_attendant_leaves_when_the_map_opens_and_comes_back_with_the_garage()
    {
        using var m = new MenuSceneWorld();
        var panel = m.OpenModePanel();
        var woman = panel.WAM!;
        // The attendant counts as present when a first child exists and is active. The count is
        // tested first, so an empty parent gives false before GetChild is reached.
        bool Shown() => woman.Transform.ChildCount > 0 && woman.Transform.GetChild(0).GameObject.ActiveSelf;
        Assert.True(Shown());
        panel.MissionMode(m.Handler.modeMission!);
        panel.GameModeStateBtn();
        // Leaving is checked after a tenth of a second, but the return below must happen within
        // the call.
        m.F.Seconds(0.1f);
        Assert.False(Shown());
        panel.Back2ModePanel(false);
        Assert.True(Shown());
    }

    [Fact]
    public void Back_from_the_map_restores_the_garage_and_the_shown_car()
    {
        using var m = new MenuSceneWorld();
        var panel = m.OpenModePanel();
        panel.MissionMode(m.Handler.modeMission!);
        panel.GameModeStateBtn();
        panel.Back2ModePanel(false);

        Assert.False(panel.iranMap!.ActiveSelf);
        Assert.True(panel.garage!.ActiveSelf);
        Assert.True(panel.RightPanel!.ActiveSelf);
        // Only the car at carIndex is checked, since that is the one the garage has to show again.
        Assert.True(m.Handler.createdCars[m.Handler.carIndex].ActiveSelf);
        Assert.Same(panel.garageSky, RenderSettings.For(m.F.World).Skybox);
        Assert.True(panel.backModePanel!.ActiveSelf);
        Assert.False(panel.backEndlessPanel!.ActiveSelf);
        Assert.Equal(T("UI.Mode.Next"), panel.Btn_Begins!.Value);
    }

    [Fact]
    public void The_garage_caption_sends_the_player_to_the_showroom_and_loads_nothing()
    {
        using var m = new MenuSceneWorld();
        var panel = m.OpenModePanel();
        panel.MissionMode(m.Handler.modeMission!);
        panel.GameModeStateBtn();
        int asked = 0;
        GameEvents.Current!.onGarageBuyCar += () => asked++;
        // The press acts on the caption itself: with this text it asks for the showroom, where the
        // usual caption would start the mission.
        panel.Btn_Begins!.Value = T("UI.Mode.Mission.GarageButton");
        panel.GameModeStateBtn();
        // A few steps give a wrongly started load the chance to show up in LevelsBuilt.
        m.F.Step(5);

        Assert.Equal(1, asked);
        Assert.Empty(m.LevelsBuilt);
        Assert.False(m.Handler.modeSelection!.ActiveSelf);
        Assert.True(m.Handler.carSelection!.ActiveSelf);
        Assert.True(m.Cameras.GCC!.Enabled);
        Assert.False(panel.iranMap!.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_endless_options_and_showing_the_panel_again_reset_the_run_mode()
    {
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, 20));
        var panel = m.OpenModePanel();
        panel.EndlessMode(m.Handler.endlessMission!);
        panel.EndlessModeGames(2);
        panel.GameModeStateBtn();
        panel.Back2ModePanel(false);
        // Run mode 2 was chosen above; going back from the options must put it back to 0.
        Assert.Equal(0, m.Int(PrefsKeys.SelectedModeIndex));
        Assert.False(panel.LevelPanel!.ActiveSelf);

        // A second route to the same reset: mode 1 is chosen, then the panel is closed and opened
        // again.
        panel.EndlessModeGames(1);
        MenuFlow.CloseModePanel(m.Handler, m.Cameras);
        MenuFlow.OpenModePanel(m.Handler, m.Cameras);
        Assert.Equal(0, m.Int(PrefsKeys.SelectedModeIndex));
    }

    [Fact]
    public void The_endless_options_show_the_choice_they_start_after_the_map_and_an_earlier_choice()
    {
        // Enough completed missions to choose the second environment and weather, so the earlier
        // visit really stores other values.
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, 100));
        var panel = m.OpenModePanel();
        var pictures = GameModeSprite.Instance;
        // An earlier visit chose the city at night; then the map showed a mission of its own.
        panel.EndlessMode(m.Handler.endlessMission!);
        panel.GameModeStateBtn();
        panel.GameEndlessLevelsSelection(1);
        panel.GameEndlessWeatherSelection(1);
        panel.Back2ModePanel(false);
        panel.MissionMode(m.Handler.modeMission!);
        panel.GameModeStateBtn();
        // Lets the map run for half a second, so that whatever it writes for its mission is in the
        // store before going back.
        m.F.Seconds(0.5f);
        panel.Back2ModePanel(false);

        panel.EndlessMode(m.Handler.endlessMission!);
        panel.GameModeStateBtn();

        // What is stored is what is lit, written and pictured: the jungle by day, one way.
        Assert.Equal(0, m.Int(PrefsKeys.SelectedEndlessLevelsIndex));
        Assert.Equal(0, m.Int(PrefsKeys.SelectedEndlessWheatherIndex));
        // Exactly one highlight per list is lit, so the earlier pick must be switched off as well
        // as the first one switched on.
        Assert.Equal([true, false, false, false], panel.GameLevelSelection.Select(h => h!.ActiveSelf));
        Assert.Equal([true, false, false], panel.GameWeatherSelection.Select(h => h!.ActiveSelf));
        Assert.Same(pictures.gameEnviroSprite[0], panel.GameEnviroImage!.Sprite);
        Assert.Same(pictures.gameWeatherSprite[0], panel.GameWeatherImage!.Sprite);
        Assert.Same(pictures.gameStateSprite[0], panel.GameStateImage!.Sprite);
        Assert.Equal(T("UI.Mode.Endless.Jungle"), panel.GameEnviroText!.Value);
        Assert.Equal(T("UI.Mode.Endless.Day"), panel.GameWeatherText!.Value);
        Assert.True(BeginShown(panel));
    }

    [Fact]
    public void Back_from_a_won_mission_the_menu_opens_the_map_at_once()
    {
        // A stored map request together with 31 seconds already passed makes the menu skip the
        // title; the next test has the same request with 10 seconds and stays there.
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.ShowMap, 1), secondsBefore: 31f);
        m.F.Seconds(0.2f);
        var panel = m.Panel;

        Assert.False(m.Handler.titleScreen!.ActiveSelf);
        Assert.True(m.Handler.mainMenu!.ActiveSelf);
        Assert.False(m.Handler.SplashScreenMenu!.ActiveSelf);
        Assert.True(m.Handler.modeSelection!.ActiveSelf);
        Assert.False(m.Handler.carSelection!.ActiveSelf);
        Assert.True(panel.iranMap!.ActiveSelf);
        Assert.Equal(0, m.Int(PrefsKeys.GameModeIndex));
        // The request is used up once the map opens, so it doesn't open again on the next visit to
        // the menu.
        Assert.Equal(0, m.Int(PrefsKeys.ShowMap));
        Assert.True(panel.GameStateText!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(SwitchingCameras.LevelMapCamera, m.Cameras.SwitchCamera!.CurrentStateName);
        Assert.Empty(m.F.World.Exceptions);
    }

    [Fact]
    public void Soon_after_the_start_the_menu_stays_on_the_title_and_keeps_the_map_request()
    {
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.ShowMap, 1), secondsBefore: 10f);
        m.F.Seconds(0.2f);
        Assert.False(m.Handler.mainMenu!.ActiveSelf);
        Assert.False(m.Handler.modeSelection!.ActiveSelf);
        // The request was not acted on, so it must remain for a later visit.
        Assert.Equal(1, m.Int(PrefsKeys.ShowMap));
    }
}
