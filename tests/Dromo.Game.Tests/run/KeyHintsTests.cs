/*
 * Runs the real level scene in a GameFixture world and checks the two key hint panels: the card of
 * the first run and the list in the pause menu. The constructor clears the static handlers, loads
 * the translations and registers the scene. Each test then stores its preferences, calls LoadLevel
 * and looks up a panel by name. Preferences live in the fixture, so a second LoadLevel within one
 * test sees what the first one saved.
 */
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Kits.Localization;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.run;

public sealed class KeyHintsTests : IDisposable
{
    private readonly GameFixture f = new();

    public KeyHintsTests()
    {
        // These statics outlive a single fixture, so they are cleared before a new world is built;
        // otherwise a handler from an earlier test could still be found.
        Dromo_DromoProperties.Instance = null!;
        Dromo_Wheels.Instance = null!;
        GameContent.Register();
        LocalizationManager.Load(AssetPaths.Localization);
        LocalizationManager.CurrentLanguage = "English";
        f.World.Scenes.Register(LevelScene.Definition(0));
    }

    public void Dispose()
    {
        f.Dispose();
        LocalizationManager.Unload();
    }

    private void LoadLevel()
    {
        f.Prefs.Store.SetInt(PrefsKeys.GameModeIndex, 1);
        f.World.Scenes.LoadScene(1);
        f.Step();
    }

    /// <summary>
    /// Inactive panels are included because the tests also assert on hidden ones. Single throws
    /// when the name is missing or used twice.
    /// </summary>
    private KeyHintsPanel Hints(string name) =>
        f.World.FindAllOfType<KeyHintsPanel>(includeInactive: true).Single(h => h.Name == name);

    private void Tap(Key key)
    {
        // Press and release both arrive before one step, so the press has to register even though
        // the key is already up when the frame runs.
        f.World.Input.SetKey(key, true);
        f.World.Input.SetKey(key, false);
        f.Step();
    }

    [Fact]
    public void The_first_run_shows_the_keys_for_a_while_and_later_runs_never_again()
    {
        LoadLevel();
        var first = Hints("First Run Key Hints");
        f.Step();
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.Equal("Up Arrow / W", first.bindings[(int)Torq_Action.Throttle].Value);
        Assert.Equal(1, f.Prefs.Store.GetInt(PrefsKeys.KeyHintsShown));
        // The wait is taken from the panel's own display time plus 1.5 seconds, so changing that
        // time does not break the test.
        f.Seconds(first.seconds + 1.5f);
        Assert.False(first.GameObject.ActiveSelf);

        // The same preferences are kept, with KeyHintsShown now 1. The panel is looked up again
        // because the first variable belongs to the earlier load.
        LoadLevel();
        f.Step();
        Assert.False(Hints("First Run Key Hints").GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_run_card_is_not_shown_for_on_screen_buttons()
    {
        f.Prefs.Store.SetInt(PrefsKeys.SettingDefaultControl, ControlChoice.Buttons);
        LoadLevel();
        f.Step();
        Assert.False(Hints("First Run Key Hints").GameObject.ActiveSelf);
        // The flag stays 0, so a run without the card does not use up its one showing.
        Assert.Equal(0, f.Prefs.Store.GetInt(PrefsKeys.KeyHintsShown));
    }

    [Theory]
    [InlineData("English", ControlChoice.Keyboard, "H / B")]
    [InlineData("English", ControlChoice.Gamepad, "Y")]
    [InlineData("Persian", ControlChoice.Keyboard, "H / B")]
    public void Escape_pauses_the_run_and_the_pause_menu_shows_the_bindings_of_the_chosen_device(string language, int control, string horn)
    {
        LocalizationManager.CurrentLanguage = language;
        f.Prefs.Store.SetInt(PrefsKeys.SettingDefaultControl, control);
        LoadLevel();
        // Slot 1 gets B beside the H in slot 0, which gives "H / B" for the keyboard; the gamepad
        // row still expects only "Y".
        Torq_Settings.Of(f.World).bindings.SetKey(Torq_Action.Horn, 1, Key.B);
        f.Seconds(4.5f);

        Tap(Key.Escape);
        f.Step(2);
        Assert.True(Dromo_GamePlayHandler.Instance!.paused);
        var hints = Hints("Key Hints");
        Assert.True(hints.GameObject.ActiveInHierarchy);
        Assert.Equal(horn, hints.bindings[(int)Torq_Action.Horn].Value);
        var name = hints.names[(int)Torq_Action.Horn].Value;
        Assert.Equal(LanguageFont.Translate("Controls.Action.Horn"), name);
        Assert.Equal(language == "Persian", RtlFixer.ContainsRightToLeft(name));
        // A Persian key name and a Latin one: the first key reads first, at the right end in Persian.
        var throttle = hints.bindings[(int)Torq_Action.Throttle].Value;
        var first = ControlNames.Key(Torq_Settings.Of(f.World).bindings.KeyOf(Torq_Action.Throttle, 0));
        if (control == ControlChoice.Keyboard)
            Assert.True(language == "Persian" ? throttle.EndsWith(first, StringComparison.Ordinal) : throttle.StartsWith(first, StringComparison.Ordinal), throttle);

        // A key rebound while paused shows at once.
        Torq_Settings.Of(f.World).bindings.SetKey(Torq_Action.Horn, 1, Key.None);
        // Emptying slot 1 also drops the separator, so "H / B" becomes "H". No step runs in
        // between, so the text must already be current when it is read.
        Assert.Equal(control == ControlChoice.Gamepad ? "Y" : "H", hints.bindings[(int)Torq_Action.Horn].Value);

        // Escape again is the pause menu's way back: the run goes on.
        Tap(Key.Escape);
        f.Step(2);
        Assert.False(Dromo_GamePlayHandler.Instance.paused);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Empty(f.World.Exceptions);
    }
}
