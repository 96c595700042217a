/*
 * Drives a car through the on-screen buttons of the gameplay canvas and checks what reaches the
 * car's throttle, brake, steering, boost and indicators. Each test stores its preferences first
 * and then calls Level, which sets the input mode, builds the canvas and car inside the load
 * callback, and fills the buttons and car fields. Presses and preference changes are followed by
 * steps, because the car's inputs are read only after frames have run. The last tests cover
 * keyboard mode and how a saved control number becomes a layout.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.run;

[Collection(RunControlsCollection.Name)]
public sealed class MobileButtonsTests : IDisposable
{
    private readonly RunWorld run = new();
    private Torq_MobileButtons buttons = null!;
    private Torq_CarController car = null!;

    public void Dispose() => run.Dispose();

    /// <summary>A level with the gameplay canvas and a car, in touch mode unless asked otherwise.</summary>
    private void Level(bool mobile = true, Action<Scene>? more = null)
    {
        // The mode is set before the load, so the buttons find it when they are created.
        run.Settings.controllerType = mobile ? Torq_InputMode.Mobile : Torq_InputMode.Keyboard;
        run.Load(scene =>
        {
            buttons = LevelCanvases.BuildGameplayCanvas(scene, RunWorld.Tone("hazard")).Buttons;
            car = RunWorld.Car();
            // Runs inside the load callback after the canvas and car exist, so a test can add
            // objects that belong to the same scene.
            more?.Invoke(scene);
        });
    }

    [Fact]
    public void Automatic_throttle_starts_only_after_five_seconds_and_stops_while_braking()
    {
        run.Prefs.Store.SetInt(PrefsKeys.SettingDefaultAutoGas, 1);
        Level();
        // The checks at 4.9 and 5.1 seconds bracket the five second threshold closely; a change to
        // the delay needs both moved. The gas button stays hidden because automatic throttle
        // replaces it.
        run.Until(4.9f);
        Assert.False(buttons.Ready);
        Assert.Equal(0f, car.throttleInput);
        Assert.False(buttons.gasButton!.GameObject.ActiveSelf);

        run.Until(5.1f);
        Assert.True(buttons.Ready);
        Assert.Equal(1f, car.throttleInput);

        buttons.brakeButton!.Press();
        run.Step(20);
        Assert.True(car.brakeInput > 0f);
        Assert.Equal(0f, car.throttleInput);

        buttons.brakeButton.Release();
        // Nothing is pressed after the release, so the throttle has to return by itself. The 20
        // steps leave time for both inputs to reach their end values exactly.
        run.Step(20);
        Assert.Equal(0f, car.brakeInput);
        Assert.Equal(1f, car.throttleInput);
    }

    /// <summary>
    /// Only the button rows follow the sensitivity, 1 giving 1 and 0.5 giving 0.5. Tilt gives 0.2 ×
    /// 2.5 = 0.5 and the wheel 90 / 270 = 1/3 in both of their rows.
    /// </summary>
    [Theory]
    [InlineData(Torq_MobileLayout.SteeringButtons, 1f, 1f)]
    [InlineData(Torq_MobileLayout.SteeringButtons, 0.5f, 0.5f)]
    [InlineData(Torq_MobileLayout.Tilt, 1f, 0.5f)]
    [InlineData(Torq_MobileLayout.Tilt, 0.5f, 0.5f)]
    [InlineData(Torq_MobileLayout.SteeringWheel, 1f, 1f / 3f)]
    [InlineData(Torq_MobileLayout.SteeringWheel, 0.5f, 1f / 3f)]
    public void Sensitivity_scales_the_steering_buttons_only(Torq_MobileLayout layout, float sensitivity, float expectedSteer)
    {
        // The layout is stored as its enum number, so the enum's order is also the saved format.
        run.Prefs.Store.SetInt(PrefsKeys.SettingDefaultControl, (int)layout);
        run.Prefs.Store.SetFloat(PrefsKeys.SettingDefaultSensitivity, sensitivity);
        Level();
        run.Step(2);
        switch (layout)
        {
            case Torq_MobileLayout.SteeringButtons:
                buttons.rightButton!.Press();
                break;
            case Torq_MobileLayout.Tilt:
                // Sideways tilt of 0.2 at the kit's tilt sensitivity of 2.5.
                run.World.Input.Acceleration = new Vector3(0.2f, -1f, 0f);
                break;
            case Torq_MobileLayout.SteeringWheel:
                // A quarter turn clockwise of a wheel that locks at 270 degrees.
                buttons.steeringWheel!.Grab(new Vector2(100, 0), Vector2.Zero);
                // The pointer goes from (100, 0) to (0, 100) around a centre at zero, which is 90
                // degrees. Positive steering means right.
                buttons.steeringWheel.Turn(new Vector2(0, 100));
                break;
        }
        // Steering may take several frames to reach its target, so the value is compared only
        // after 30 steps.
        run.Step(30);
        Assert.Equal(expectedSteer, car.steerInput, 3);
        Assert.Equal(layout == Torq_MobileLayout.SteeringWheel, buttons.steeringWheel!.GameObject.ActiveSelf);
        Assert.Equal(layout == Torq_MobileLayout.SteeringButtons, buttons.leftButton!.GameObject.ActiveSelf);
        Assert.Equal(layout == Torq_MobileLayout.Tilt, buttons.brakeGyroButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Nitrous_held_with_the_throttle_released_gives_full_throttle_and_full_boost()
    {
        Level();
        // The button is hidden on a car without nitrous, so this is set and stepped before the
        // press.
        car.useNOS = true;
        run.Step(2);
        buttons.NOSButton!.Press();
        run.Step(30);
        // The gas button's own value stays 0 while the car gets full throttle, so the throttle
        // here comes from the nitrous button alone.
        Assert.Equal(0f, buttons.gasInput);
        Assert.Equal(2.5f, buttons.NOSInput);
        Assert.Equal(1f, car.throttleInput);
        Assert.Equal(2.5f, car.boostInput);

        buttons.NOSButton.Release();
        run.Step(30);
        // Boost rests at 1, not 0, once nitrous is released.
        Assert.Equal(1f, car.boostInput);
        Assert.Equal(0f, car.throttleInput);
    }

    [Fact]
    public void The_nitrous_button_shows_only_on_a_car_with_nitrous()
    {
        Level();
        run.Step(2);
        Assert.False(buttons.NOSButton!.GameObject.ActiveSelf);
        // The car is changed after the level has loaded, so the button must follow the car's
        // current state and not only its state at creation.
        car.useNOS = true;
        run.Step();
        Assert.True(buttons.NOSButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_car_life_gauge_slides_in_except_in_the_speed_bomb(int runMode, bool slidesIn)
    {
        run.Prefs.Store.SetInt(PrefsKeys.SelectedModeIndex, runMode);
        Level();
        var gauge = buttons.CarLife!;
        // The position is taken before the slide starts, so the mode that keeps the gauge out can
        // be checked for no movement at all.
        var waiting = gauge.GameObject.RectTransform.AnchoredPosition;
        run.Until(6.5f);
        Assert.True(buttons.Left!.IsShown);
        Assert.True(buttons.Right!.IsShown);
        Assert.True(buttons.Status!.ActiveSelf);
        Assert.Equal(slidesIn, gauge.IsShown);
        var now = gauge.GameObject.RectTransform.AnchoredPosition;
        Assert.Equal(slidesIn ? gauge.shownPosition : waiting, now);
    }

    [Fact]
    public void Turning_effects_off_silences_the_hazard_ticking_and_on_restarts_it()
    {
        run.Prefs.Store.SetInt(PrefsKeys.SettingSFX, 1);
        // The hub hands the saved control choice to the kit: on-screen buttons.
        run.Prefs.Store.SetInt(PrefsKeys.SettingDefaultControl, ControlChoice.Buttons);
        SettingEvent hub = null!;
        Dromo.Engine.Audio.AudioSource sfx = null!;
        // The hub is created in the load callback, and its two results are captured for use after
        // Level returns.
        Level(more: _ => (hub, sfx) = RunWorld.SettingsHub());
        run.Step(2);
        Assert.Same(sfx, buttons.Sfx_Sound);

        // Each call toggles: this one switches the hazards on, the one near the end switches them
        // off. The colour changes at once, while the car's indicators and the sound are checked
        // after steps.
        buttons.HazardIndicatorManager();
        Assert.Equal(Torq_MobileButtons.HazardOn, buttons.HazardImage!.Color);
        run.Step(3);
        Assert.Equal(Torq_IndicatorState.All, car.indicatorsOn);
        Assert.True(sfx.IsPlaying);

        // SettingSFX takes no argument, so the preference must be stored before the call.
        run.Prefs.Store.SetInt(PrefsKeys.SettingSFX, 0);
        hub.SettingSFX();
        run.Step();
        Assert.False(sfx.IsPlaying);

        run.Prefs.Store.SetInt(PrefsKeys.SettingSFX, 1);
        hub.SettingSFX();
        run.Step();
        // The hazards were never switched off in between, so the ticking has to resume without
        // another press.
        Assert.True(sfx.IsPlaying);
        Assert.True(sfx.Loop);

        buttons.HazardIndicatorManager();
        run.Step(3);
        Assert.Equal(Torq_MobileButtons.HazardOff, buttons.HazardImage.Color);
        Assert.Equal(Torq_IndicatorState.Off, car.indicatorsOn);
        Assert.False(sfx.IsPlaying);
    }

    [Fact]
    public void On_the_keyboard_the_buttons_hide_the_read_outs_stay_and_the_keys_drive()
    {
        Level(mobile: false);
        run.Step(2);
        Assert.False(buttons.Enabled);
        Assert.False(buttons.gasButton!.GameObject.ActiveSelf);
        Assert.False(buttons.leftButton!.GameObject.ActiveSelf);
        Assert.False(buttons.steeringWheel!.GameObject.ActiveSelf);
        Assert.False(buttons.gearButton!.ActiveSelf);
        // The display sits on the same object as the buttons, so keyboard mode must hide the
        // controls one by one; deactivating the whole object would take speed and score with it.
        var display = buttons.GetComponent<Torq_UIDashboardDisplay>()!;
        Assert.True(display.speed!.GameObject.ActiveInHierarchy);
        Assert.True(display.score!.GameObject.ActiveInHierarchy);

        run.World.Input.SetKey(Key.Up, true);
        run.World.Input.SetKey(Key.Right, true);
        run.Step();
        // One step is enough for full throttle and full steering from the keys, unlike the touch
        // tests, which allow many frames.
        Assert.Equal(1f, car.throttleInput);
        Assert.Equal(1f, car.steerInput);
    }

    [Theory]
    [InlineData(0, Torq_MobileLayout.SteeringButtons)]
    [InlineData(1, Torq_MobileLayout.Tilt)]
    [InlineData(2, Torq_MobileLayout.SteeringWheel)]
    [InlineData(7, Torq_MobileLayout.Tilt)]
    public void The_saved_control_setting_picks_the_layout_and_others_are_ignored(int saved, Torq_MobileLayout expected)
    {
        // Tilt is set beforehand so that an ignored number can be recognised: 7 has no layout here
        // and must leave Tilt in place, while 0 and 2 must replace it.
        run.Settings.mobileController = Torq_MobileLayout.Tilt;
        run.Prefs.Store.SetInt(PrefsKeys.SettingDefaultControl, saved);
        Level();
        Assert.Equal(expected, run.Settings.mobileController);
    }
}
