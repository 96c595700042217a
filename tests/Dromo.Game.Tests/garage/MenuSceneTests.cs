/*
 * Runs the main menu scene inside a MenuSceneWorld and checks it from the splash through the title
 * to the garage. Each test builds its own world, with saved preferences handed to the constructor
 * when the starting state matters, and moves time on with Step or Seconds. Three seconds carry the
 * menu past the splash; MenuFlow.EnterGarage then opens the showroom for the tests that need it.
 * Results are read back from the handler, the scene objects and the preference store.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Game;
using Dromo.Game.Tests.missions;
using Dromo.Engine.UI;
using Dromo.Kits.Ads;

namespace Dromo.Game.Tests.garage;

public sealed class MenuSceneTests
{
    [Theory]
    [InlineData(999)]
    [InlineData(-1)]
    public void A_stored_car_index_that_names_no_car_shows_the_first_owned_car_on_the_turntable(int stored)
    {
        // 999 lies past the end of the car list and -1 before its start, so both bounds are
        // covered.
        using var m = new MenuSceneWorld(p => p.SetInt(PrefsKeys.SelectedPlayerCarIndex, stored));

        Assert.Equal(0, m.Handler.carIndex);
        Assert.NotNull(m.Handler.currentCar);
        Assert.True(m.Handler.createdCars[0].ActiveSelf);
        // The corrected index must also be written back, or the bad value would still be in the
        // store for the next reader.
        Assert.Equal(0, m.F.Prefs.Store.GetInt(PrefsKeys.SelectedPlayerCarIndex));
        Assert.Empty(m.F.World.Exceptions);
    }

    [Fact]
    public void The_menu_has_the_named_objects_and_tags_the_game_looks_for()
    {
        using var m = new MenuSceneWorld();
        // The splash holds the music back until the title comes up.
        Assert.True(m.Handler.SplashScreenMenu!.ActiveSelf);
        Assert.False(m.Handler.titleScreen!.ActiveSelf);
        m.F.Seconds(3f);
        Assert.False(m.Handler.SplashScreenMenu.ActiveSelf);
        Assert.True(m.Handler.titleScreen.ActiveSelf);
        Assert.Equal("MainMenu", m.F.World.Scenes.ActiveScene!.Name);
        MenuFlow.EnterGarage(m.Handler, m.Cameras);
        m.F.Step();
        // These objects are found by text alone, so a rename in the scene still compiles and shows
        // up only as a failure here.
        foreach (var name in new[] { "Main Menu Track", "Main Menu SFX", "Car Selection", "All Audio Sources", "Setting Event", "Game Events", "Cameras", "_TorqSceneManager" })
            Assert.True(GameObject.Find(name) != null, $"no '{name}' in the menu");
        Assert.NotNull(GameObject.FindWithTag("Garage Woman"));
        Assert.NotNull(Camera.Main);
        Assert.NotNull(GameObject.Find("Main Menu Track")!.GetComponent<MusicManager>());
        Assert.Same(GameObject.Find("Main Menu SFX")!.GetComponent<Dromo.Engine.Audio.AudioSource>(), SettingEvent.current!.AS_SFX);
        Assert.Equal(Dromo_PlayerCars.Instance.cars.Length, m.Handler.createdCars.Length);
        Assert.Single(m.Handler.createdCars, c => c.ActiveSelf);
        // The orbit is reached by child position, so the order of the objects under Cameras
        // matters: the second one must carry exactly one orbit component.
        Assert.Equal(1, m.Handler.Cameras!.Transform.GetChild(1).GameObject.GetComponents<GarageCameraOrbit>().Length);
        Assert.Empty(m.F.World.Exceptions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_splash_fades_its_name_in_unless_the_window_already_showed_it(bool afterWindowSplash)
    {
        using var m = new MenuSceneWorld(afterWindowSplash: afterWindowSplash);
        // A single frame is run, so an ordinary fade has barely begun and its alpha is still under
        // one half, while a name already shown must stand at 1.
        m.F.Step();
        var logo = m.Handler.SplashScreenMenu!.Transform.Find("Logo")!.GameObject.GetComponent<CanvasGroup>()!;
        // No dip to black between the window's splash and the menu's: the name stays in full.
        if (afterWindowSplash) Assert.Equal(1f, logo.Alpha);
        else Assert.True(logo.Alpha < 0.5f, $"alpha {logo.Alpha}");
        m.F.Seconds(3f);
        Assert.True(m.Handler.titleScreen!.ActiveSelf);
    }

    [Fact]
    public void In_the_showroom_the_camera_holds_still_under_a_held_mouse_and_turns_gently_once_left_alone()
    {
        using var m = new MenuSceneWorld();
        m.F.Seconds(3f);
        MenuFlow.EnterGarage(m.Handler, m.Cameras);
        m.F.Seconds(1f);
        var orbit = m.Cameras.GCC!;
        Assert.True(orbit.Enabled);
        var axis = orbit.GarageFreeLookCamera!.XAxis;
        var input = m.F.World.Input;

        // The mouse pressed on the car and held there without moving: the player is about to drag.
        var area = m.Cameras.MoveCameraArea!;
        var onTheCar = UiSpace.ScreenCenter(area.RectTransform, input.ScreenSize)!.Value;
        // Proves that the centre of the area really receives the pointer; with another element on
        // top, the press below would test the wrong thing.
        Assert.Same(area, EventSystem.For(m.F.World).RaycastAt(onTheCar));
        input.MousePosition = onTheCar;
        // The pointer's jump to the car gets a frame of its own before the button goes down, so it
        // can't count as a drag.
        m.F.Step();
        input.SetMouseButton(0, true);
        float start = axis.Value;
        // One second longer than the idle wait and the ease-in together, so a turn that ignored
        // the held button would already show in the axis.
        m.F.Seconds(GarageCameraOrbit.IdleSeconds + GarageCameraOrbit.EaseInSeconds + 1f);
        Assert.Equal(start, axis.Value, 2);

        input.SetMouseButton(0, false);
        // Lets the idle wait and the ease-in run out after the release, so that the sample below
        // is taken at full turning speed.
        m.F.Seconds(GarageCameraOrbit.IdleSeconds + GarageCameraOrbit.EaseInSeconds);
        // The start is read again because the axis has been turning during the ease-in. Over the
        // next second it may move 1 to 7 degrees; at 7, a circle takes about 51 seconds. Wrap180
        // keeps the difference small if the axis passes the end of its range.
        start = axis.Value;
        m.F.Seconds(1f);
        // A slow turn: a full circle takes the best part of a minute.
        Assert.InRange(MathUtil.Wrap180(axis.Value - start), 1f, 7f);
        Assert.Empty(m.F.World.Exceptions);
    }

    [Fact]
    public void A_new_plate_plays_the_unlock_sound_with_effects_on()
    {
        using var m = new MenuSceneWorld(saved: s =>
        {
            s.SetInt(PrefsKeys.SettingSFX, 1);
            s.SetInt(PrefsKeys.Currency, 5000);
        });
        m.F.Seconds(3f);
        var unlock = SoundBank.Get(SoundNames.Unlock);
        // The clip must be absent first, otherwise finding it after the payment would prove
        // nothing. No frame runs in between, so the payment itself has to start the sound.
        Assert.DoesNotContain(unlock, Dromo.Engine.Audio.AudioMixer.Of(m.F.World).AudibleClips());
        m.Handler.AgrePayment();
        Assert.Contains(unlock, Dromo.Engine.Audio.AudioMixer.Of(m.F.World).AudibleClips());
        // One plate costs 1000: 5000 saved, 4000 left.
        Assert.Equal(4000, m.Int(PrefsKeys.Currency));
    }

    [Fact]
    public void Coming_back_from_a_level_builds_a_working_menu_again()
    {
        using var m = new MenuSceneWorld();
        var first = m.Handler;
        // The load is followed by a frame before the check. Leaving the menu must clear the static
        // Instance, or later code could reach a handler whose scene is gone.
        m.F.World.Scenes.LoadScene(1);
        m.F.Step();
        Assert.Null(Dromo_MainMenuHandler.Instance);
        m.F.World.Scenes.LoadScene(SceneCatalog.MainMenu);
        m.F.Step();

        // Read the handler afresh here, since the one in first belongs to the menu that was left.
        var again = m.Handler;
        Assert.NotSame(first, again);
        Assert.Same(again, GameObject.FindFirstObjectOfType<Dromo_MainMenuHandler>());
        // A large balance keeps the price out of the question, so the test is about the rebuilt
        // menu stepping through cars and selling one.
        m.F.Prefs.Store.SetInt(PrefsKeys.Currency, 1_000_000);
        again.PositiveCarIndex();
        again.PositiveCarIndex();
        again.BuyCar();
        Assert.True(again.IsShownCarOwned);
        Assert.Empty(m.F.World.Exceptions);
    }

    [Fact]
    public void The_menu_bot_plays_the_menu_with_the_mouse_and_starts_a_level()
    {
        using var m = new MenuSceneWorld();
        var bot = new MenuDriver(new AutoplayOptions(MenuDriver.Name, 1, null, null, null, false));
        // Ends as soon as a level is handed over, and gives up after 1800 frames so that a stuck
        // bot fails the asserts instead of hanging the run.
        for (int i = 0; i < 60 * 30 && m.LevelsBuilt.Count == 0; i++)
        {
            // The bot acts before the frame is stepped, so that its mouse input is there for that
            // frame to read.
            bot.BeforeFrame(m.F.World);
            m.F.Step();
        }
        var report = new Dictionary<string, object?>();
        bot.Report(report);

        Assert.Equal("", report["menuProblem"]);
        // The map focuses mission 1 and hands over its environment's level.
        Assert.Equal([PlayChoice.LevelBuildIndex(MissionPinCatalogue.Instance.pins[0].EnviromentMode)], m.LevelsBuilt);
        Assert.Contains("Start Button", (string[])report["menuClicks"]!);
        Assert.Contains("Missions", (string[])report["menuClicks"]!);
        Assert.Equal(0, m.Int(PrefsKeys.GameModeIndex));
        Assert.Empty(m.F.World.Exceptions);
    }

    [Fact]
    public void A_rewarded_video_in_the_garage_pays_and_counts_against_the_day()
    {
        using var m = new MenuSceneWorld();
        var ads = AdsSdk.Of(m.F.World);
        ads.Settings = AdSettings.CreateDefault();
        var rewarded = ads.Settings.For(AdSettings.RewardedAd, AdFormat.Rewarded);
        // The video closes by itself after one second, so the two seconds waited after the press
        // cover both the showing and the payout.
        rewarded.autoClose = true;
        rewarded.durationSeconds = 1f;
        m.F.Seconds(3f);
        MenuFlow.EnterGarage(m.Handler, m.Cameras);
        m.Handler.EnableMenu(m.Handler.coinsMenu!);
        m.F.Seconds(1f);
        var watch = GameObject.Find("Rewarded Video Button")!.GetComponent<Button>()!;
        Assert.True(watch.Interactable);

        watch.Press();
        // The button must lock within the press itself, before any frame runs, so a second press
        // can't ask for another video.
        Assert.False(watch.Interactable);
        m.F.Seconds(2f);
        Assert.Equal(rewarded.rewardAmount, m.Int(PrefsKeys.Currency));
        Assert.Equal("+" + rewarded.rewardAmount, m.Handler.RewardedText!.Value);
        Assert.Equal(1, m.Int(PrefsKeys.AdsShowNumber));
        // Being paid doesn't reopen the button straight away.
        Assert.False(watch.Interactable);
        Assert.Empty(m.F.World.Exceptions);
    }

    [Fact]
    public void At_the_daily_maximum_the_video_button_stays_closed()
    {
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.AdsShowNumber, 99));
        // These are the settings under which the button opens in the paying test, so only the
        // stored count of 99 can be what keeps it closed here.
        AdsSdk.Of(m.F.World).Settings = AdSettings.CreateDefault();
        m.F.Seconds(3f);
        MenuFlow.EnterGarage(m.Handler, m.Cameras);
        m.Handler.EnableMenu(m.Handler.coinsMenu!);
        m.F.Seconds(1f);
        Assert.False(GameObject.Find("Rewarded Video Button")!.GetComponent<Button>()!.Interactable);
    }
}
