/*
 * Checks how the pause menu, the run controller, the time scale and the audio listener move
 * together. A test builds a level inside the scene load, pauses through the controller, the static
 * events, the Escape key or a button, and then reads the menu and the clock. The menu opens and
 * the listener pauses at once, but the time freeze comes some frames later, so tests step the run
 * before expecting a scale of 0. Resuming takes effect at once.
 */
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Input;
using Dromo.Engine.UI;

namespace Dromo.Game.Tests.run;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// raise static pause events that any live handler would receive.
/// </summary>
[Collection(RunControlsCollection.Name)]
public sealed class OptionsHandlerTests : IDisposable
{
    private readonly RunWorld run = new();
    private Dromo_OptionsHandler options = null!;
    private Dromo_GamePlayHandler controller = null!;
    private MusicManager? music;

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Builds the level within the load callback and keeps the handler, the controller and, when
    /// asked for, the music player. The controller gets its playerCars before the canvases are
    /// built around it.
    /// </summary>
    private void Level(bool withMusic = false)
    {
        run.Load(scene =>
        {
            if (withMusic)
            {
                // The track carries the name that the options handler publishes for it, and it
                // exists before the canvases are built.
                var track = new GameObject(Dromo_OptionsHandler.MusicObjectName);
                track.AddComponent<AudioSource>().PlayOnAwake = false;
                music = track.AddComponent<MusicManager>();
            }
            var c = new GameObject("Dromo_GamePlayHandler");
            controller = c.AddComponent<Dromo_GamePlayHandler>();
            controller.playerCars = new Dromo_PlayerCars();
            var set = LevelCanvases.Build(scene, controller);
            options = set.Pause;
            _ = LevelCanvases.BuildCamera(scene, null, null);
        });
    }

    [Fact]
    public void Pausing_freezes_time_and_the_listener_and_resuming_restores_both()
    {
        Level();
        controller.Paused();
        Assert.True(options.pausedMenu!.ActiveSelf);
        Assert.True(options.pausedButtons!.ActiveSelf);
        Assert.True(AudioListener.Pause);
        run.Step(2);
        Assert.Equal(0f, run.World.Time.TimeScale);

        options.ResumeGame();
        Assert.False(controller.paused);
        Assert.False(options.pausedMenu.ActiveSelf);
        Assert.False(AudioListener.Pause);
        Assert.Equal(1f, run.World.Time.TimeScale);
        // Further frames show that no freeze still waiting sets the scale back to 0 after the
        // resume.
        run.Step(3);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void Resuming_at_once_is_not_followed_by_the_late_freeze()
    {
        Level();
        controller.Paused();
        // Paused is a toggle: the second call resumes before the delayed freeze has run, and that
        // freeze must then not happen.
        controller.Paused();
        run.Step(3);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.False(options.pausedMenu!.ActiveSelf);
    }

    [Fact]
    public void After_the_game_over_jingle_the_pause_freezes_time_but_keeps_the_sound()
    {
        Level(withMusic: true);
        // The flag is set by hand, without playing a jingle, and the event is raised directly, so
        // only the options handler's own reaction is tested.
        music!.isGameOver = true;
        Dromo_GamePlayHandler.OnPaused?.Invoke();
        run.Step(2);
        Assert.False(AudioListener.Pause);
        Assert.Equal(0f, run.World.Time.TimeScale);

        // Resuming restores time and sound whatever the music player did.
        AudioListener.Pause = true;
        Dromo_GamePlayHandler.OnResumed?.Invoke();
        Assert.False(AudioListener.Pause);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void Opening_the_options_hides_the_pause_buttons_and_closing_shows_them()
    {
        Level();
        controller.Paused();
        run.Step();
        options.OptionsMenu(true);
        Assert.True(options.optionsMenu!.ActiveSelf);
        Assert.False(options.pausedButtons!.ActiveSelf);
        options.OptionsMenu(false);
        Assert.False(options.optionsMenu.ActiveSelf);
        Assert.True(options.pausedButtons.ActiveSelf);
    }

    [Fact]
    public void The_menu_buttons_call_their_operations()
    {
        Level();
        controller.Paused();
        run.Step();
        // Looks among inactive children too, because the options panel and the pause buttons hide
        // each other. Single makes a missing or duplicated button name fail the test.
        Button Find(string name) => options.pausedMenu!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

        Find("Options Button").Press();
        Assert.True(options.optionsMenu!.ActiveSelf);
        Find("Back Button").Press();
        Assert.True(options.pausedButtons!.ActiveSelf);

        var camera = run.World.FindFirstOfType<Dromo_CarCamera>()!;
        Find("Camera Button").Press();
        Assert.Equal(1, camera.cameraSwitchCount);

        Find("Resume Button").Press();
        Assert.False(controller.paused);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void The_pause_key_and_the_pause_button_toggle_the_run()
    {
        Level();
        // The key is held for one step and released before the next, so it counts as one press and
        // toggles the pause once.
        run.World.Input.SetKey(Key.Escape, true);
        run.Step();
        run.World.Input.SetKey(Key.Escape, false);
        Assert.True(controller.paused);
        Assert.True(options.pausedMenu!.ActiveSelf);
        run.Step();
        Assert.Equal(0f, run.World.Time.TimeScale);

        var pause = controller.gameplayCanvas!.GetComponentsInChildren<Button>().Single(b => b.Name == "Pause Button");
        pause.Press();
        Assert.False(controller.paused);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void The_effects_switch_saves_the_setting_and_tells_the_hub()
    {
        SettingEvent hub = null!;
        // Stored before the load so that the switch comes up on; turning it off is then a real
        // change that has to be saved and announced.
        run.Prefs.Store.SetInt(PrefsKeys.SettingSFX, 1);
        run.Load(scene =>
        {
            // The settings hub is created before the pause menu in the same load, so it is there
            // when the menu comes up.
            hub = RunWorld.SettingsHub().Hub;
            options = LevelCanvases.BuildPauseMenu(scene);
        });
        int told = 0;
        hub.onSettingSFX += () => told++;
        Dromo_GamePlayHandler.OnPaused?.Invoke();
        options.OptionsMenu(true);
        run.Step();
        var toggle = options.optionsMenu!.GetComponentsInChildren<Toggle>().Single(t => t.Name == "Effects Toggle");
        Assert.True(toggle.IsOn);
        // Setting IsOn is enough to run the switch's handler, without a click. The counter then
        // proves that the hub was told exactly once.
        toggle.IsOn = false;
        Assert.Equal(0, run.Prefs.Store.GetInt(PrefsKeys.SettingSFX));
        Assert.Equal(1, told);
    }
}
