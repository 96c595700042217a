/*
 * Checks the settings panel as reached from the pause menu's options: it takes their place and
 * gives it back, a resume closes it, and it shares the quality choice with the options' own
 * dropdown. The constructor loads a scene with a settings hub, the game-play handler and the level
 * canvases, and keeps the handler and the pause menu. The tests then pause through the handler and
 * press the real settings button, so the canvas wiring is exercised too.
 */
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Game.Tests.run;

namespace Dromo.Game.Tests.settings;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters because
/// these tests change static state such as QualitySettings.
/// </summary>
[Collection(RunControlsCollection.Name)]
public sealed class PauseSettingsTests : IDisposable
{
    private readonly RunWorld run = new();
    private Dromo_OptionsHandler options = null!;
    private Dromo_GamePlayHandler controller = null!;

    public PauseSettingsTests()
    {
        run.Load(scene =>
        {
            _ = RunWorld.SettingsHub();
            controller = new GameObject("Dromo_GamePlayHandler").AddComponent<Dromo_GamePlayHandler>();
            controller.playerCars = new Dromo_PlayerCars();
            options = LevelCanvases.Build(scene, controller).Pause;
        });
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The panel is inactive while closed, so the lookup has to include inactive objects to find it
    /// then.
    /// </summary>
    private SettingsPanelView Panel => options.pausedMenu!.GetComponentInChildren<SettingsPanelView>(includeInactive: true)!;

    private void OpenFromOptions()
    {
        controller.Paused();
        run.Step();
        options.OptionsMenu(true);
        // Single fails the test if the button is missing or its name is doubled. The options must
        // be shown first, as the search is not told to include inactive objects.
        options.optionsMenu!.GetComponentsInChildren<Button>().Single(b => b.Name == "Settings Button").Press();
        run.Step();
    }

    [Fact]
    public void The_options_open_the_full_settings_panel_in_their_place_and_get_it_back_when_it_closes()
    {
        Assert.Equal(SettingsPanelBuilder.PanelName, Panel.Name);
        Assert.False(Panel.GameObject.ActiveSelf);
        OpenFromOptions();
        Assert.True(Panel.IsOpen);
        Assert.False(options.optionsMenu!.ActiveSelf);
        Assert.True(run.Prefs.Store.HasKey(PrefsKeys.SettingDefaultAutoGas));

        // The world stays frozen behind it and its controls still work.
        run.Step(3);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Panel.settings!.DefaultGasPedal!.Value = 1;
        Assert.Equal(1, run.Prefs.Store.GetInt(PrefsKeys.SettingDefaultAutoGas));

        Panel.Close();
        Assert.True(options.optionsMenu.ActiveSelf);
        // Closing goes back one level only, to the options and not to the pause buttons.
        Assert.False(options.pausedButtons!.ActiveSelf);
    }

    [Fact]
    public void A_resume_closes_the_panel_so_the_next_pause_shows_only_the_pause_buttons()
    {
        OpenFromOptions();
        options.ResumeGame();
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.False(options.optionsMenu!.ActiveSelf);

        controller.Paused();
        run.Step();
        Assert.True(options.pausedButtons!.ActiveSelf);
        Assert.False(options.optionsMenu.ActiveSelf);
        Assert.False(Panel.IsOpen);
    }

    [Fact]
    public void A_quality_chosen_in_the_panel_shows_in_the_options_when_they_open_again()
    {
        OpenFromOptions();
        Panel.settings!.Quality!.Value = 0;
        Panel.Close();
        var inline = options.optionsMenu!.GetComponentsInChildren<Dropdown>().Single(d => d.Name == "Quality Dropdown");
        Assert.Equal(0, inline.Value);
        Assert.Equal(GraphicsQuality.Terms.Length, inline.Options.Count);

        // Auto chosen in the options shows in the panel.
        inline.Value = GraphicsQuality.AutoIndex;
        options.optionsMenu.GetComponentsInChildren<Button>().Single(b => b.Name == "Settings Button").Press();
        run.Step();
        Assert.Equal(GraphicsQuality.AutoIndex, Panel.settings.Quality.Value);
        Assert.True(Engine.Rendering.QualitySettings.Auto);
        // The quality settings are static and outlive this test's world, so Auto goes off and the
        // level back to 2 for later tests.
        Engine.Rendering.QualitySettings.Auto = false;
        Engine.Rendering.QualitySettings.Level = 2;
    }
}
