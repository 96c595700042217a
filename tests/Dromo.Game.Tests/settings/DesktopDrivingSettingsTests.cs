/*
 * Follows the driving settings from the stored preferences, through the settings panel of a loaded
 * level, to the inputs the car receives. Tests write the preferences first, call LoadLevel, and
 * then step frames so that the panel, the on-screen buttons and the car pick up each change. The
 * control dropdown holds positions in a list that depends on the machine, while the store holds
 * ControlChoice values, so the tests convert between the two.
 */
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.settings;

public sealed class DesktopDrivingSettingsTests : IDisposable
{
    private readonly GameFixture f = new();

    public DesktopDrivingSettingsTests()
    {
        // These static instances outlive a test, so they are cleared before the content is
        // registered and the level cannot pick up objects from an earlier world.
        Dromo_DromoProperties.Instance = null!;
        Dromo_Wheels.Instance = null!;
        GameContent.Register();
    }

    public void Dispose() => f.Dispose();

    public static TheoryData<bool, bool, int, int[]> Machines => new()
    {
        // gamepad, tilt sensor, stored choice, offered choices
        { false, false, ControlChoice.Tilt, [ControlChoice.Keyboard, ControlChoice.Buttons] },
        { true, false, ControlChoice.Tilt, [ControlChoice.Keyboard, ControlChoice.Gamepad, ControlChoice.Buttons] },
        // A chosen gamepad stays on the list while it is unplugged, so the choice still shows.
        { false, false, ControlChoice.Gamepad, [ControlChoice.Keyboard, ControlChoice.Gamepad, ControlChoice.Buttons] },
        { false, true, ControlChoice.Tilt, [ControlChoice.Keyboard, ControlChoice.Buttons, ControlChoice.Tilt] },
    };

    /// <summary>
    /// Opening the panel must not rewrite the store. In the first row tilt is saved on a machine
    /// without a sensor: the list leaves it out and the dropdown shows the effective choice, but
    /// the key still reads tilt.
    /// </summary>
    [Theory]
    [MemberData(nameof(Machines))]
    public void The_control_choice_offers_what_the_machine_has_and_shows_the_saved_value(bool gamepad, bool tilt, int stored, int[] offered)
    {
        f.World.Input.Gamepad.Connected = gamepad;
        f.World.Input.HasTiltSensor = tilt;
        f.Prefs.Store.SetInt(PrefsKeys.SettingDefaultControl, stored);
        LoadLevel();
        var panel = SettingsPanel();
        panel.Open();
        f.Step();

        var s = panel.settings!;
        Assert.Equal(offered, s.controlChoices);
        Assert.Equal(offered.Length, s.DefaultControl!.Options.Count);
        // The dropdown value is a position, so it goes through controlChoices before it is
        // compared with a ControlChoice.
        Assert.Equal(ControlChoice.Effective(stored, f.World.Input), s.controlChoices[s.DefaultControl.Value]);
        Assert.Equal(stored, f.Prefs.Store.GetInt(PrefsKeys.SettingDefaultControl));
        Assert.All(s.DefaultControl.Options, o => Assert.False(string.IsNullOrEmpty(o.Text)));
    }

    [Fact]
    public void On_the_keyboard_automatic_throttle_and_sensitivity_take_effect_and_the_choice_switches_to_touch_and_back()
    {
        f.Prefs.Store.SetInt(PrefsKeys.SettingDefaultAutoGas, 1);
        f.Prefs.Store.SetFloat(PrefsKeys.SettingDefaultSensitivity, 0.5f);
        f.Prefs.Store.SetInt(PrefsKeys.SettingDefaultControl, ControlChoice.Keyboard);
        var car = LoadLevel();
        // The buttons are searched with inactive objects included, because keyboard control keeps
        // them switched off.
        var buttons = f.World.FindFirstOfType<Torq_MobileButtons>(includeInactive: true)!;
        f.Seconds(4.5f);
        Assert.False(buttons.Enabled);
        Assert.False(buttons.brakeButton!.GameObject.ActiveSelf);

        // No key held: the car drives itself; D steers half way.
        f.World.Input.SetKey(Key.D, true);
        f.Step();
        Assert.Equal(1f, car.throttleInput);
        // A held D is full steering, 1, scaled by the stored sensitivity: 1 × 0.5 = 0.5.
        Assert.Equal(0.5f, car.steerInput, 4);
        f.World.Input.SetKey(Key.S, true);
        f.Step();
        // The brake key overrides the automatic throttle, which was 1 a frame earlier.
        Assert.Equal(0f, car.throttleInput);
        f.World.Input.ReleaseAll();
        f.Step();

        // The settings panel of the pause menu: on-screen buttons now, with the brake in the gas button's place.
        var panel = SettingsPanel();
        panel.Open();
        f.Step();
        var control = panel.settings!.DefaultControl!;
        // Assigning the value raises the dropdown's change event, which stores the choice and
        // switches the controls without a reload.
        control.Value = Array.IndexOf(panel.settings.controlChoices, ControlChoice.Buttons);
        f.Step(2);
        Assert.Equal(ControlChoice.Buttons, f.Prefs.Store.GetInt(PrefsKeys.SettingDefaultControl));
        Assert.True(Torq_Settings.Of(f.World).IsMobile);
        Assert.True(buttons.Enabled);
        Assert.True(buttons.brakeButton.GameObject.ActiveSelf);
        Assert.False(buttons.gasButton!.GameObject.ActiveSelf);
        f.World.Input.SetKey(Key.D, true);
        f.Step();
        // D is held but has no effect while the on-screen buttons are in charge.
        Assert.Equal(0f, car.steerInput);

        control.Value = Array.IndexOf(panel.settings.controlChoices, ControlChoice.Keyboard);
        f.Step(2);
        Assert.False(buttons.Enabled);
        Assert.False(buttons.brakeButton.GameObject.ActiveSelf);
        // D has been held since the buttons were in use, so the same half steering returns as soon
        // as the keyboard is read again.
        Assert.Equal(0.5f, car.steerInput, 4);
        Assert.Empty(f.World.Exceptions);
    }

    [Fact]
    public void A_key_rebound_on_the_controls_screen_of_the_pause_menu_drives_the_car_and_is_saved()
    {
        f.Prefs.Store.SetInt(PrefsKeys.SettingDefaultControl, ControlChoice.Keyboard);
        var car = LoadLevel();
        f.Seconds(4.5f);
        var panel = SettingsPanel();
        panel.Open();
        panel.controls!.Open();
        f.Step();
        // Capture takes a position in the panel's slot list, not an action, so the first keyboard
        // slot of the throttle is looked up here.
        int throttleKey = panel.controls.slots.FindIndex(s => s.action == Torq_Action.Throttle && !s.pad && s.slot == 0);
        panel.controls.Capture(throttleKey);
        f.Step();
        f.World.Input.SetKey(Key.I, true);
        f.World.Input.SetKey(Key.I, false);
        f.Step();
        panel.Close();
        f.Step();
        Assert.StartsWith("Throttle:I,W:", f.Prefs.Store.GetString(Torq_Bindings.PrefsKey));

        f.World.Input.SetKey(Key.Up, true);
        f.Step();
        Assert.Equal(0f, car.throttleInput);
        f.World.Input.SetKey(Key.I, true);
        f.Step();
        Assert.Equal(1f, car.throttleInput);
    }

    /// <summary>
    /// Stores the game mode before the scene loads, registers the first level, loads it and steps
    /// one frame so that the scene manager exists and has its vehicle. Preferences a test wants the
    /// level to start with must be written before this call.
    /// </summary>
    private Torq_CarController LoadLevel()
    {
        f.Prefs.Store.SetInt(PrefsKeys.GameModeIndex, 1);
        f.World.Scenes.Register(LevelScene.Definition(0));
        f.World.Scenes.LoadScene(1);
        f.Step();
        return Torq_SceneManager.Existing(f.World)!.activePlayerVehicle!;
    }

    /// <summary>
    /// The panel starts hidden in the pause menu, so inactive objects are searched too.
    /// </summary>
    private SettingsPanelView SettingsPanel() => f.World.FindFirstOfType<SettingsPanelView>(includeInactive: true)!;
}
