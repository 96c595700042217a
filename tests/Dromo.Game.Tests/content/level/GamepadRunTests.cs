using Dromo.Engine.Input;
using Dromo.Engine.UI;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.content.level;

/// <summary>A run of the real level driven by a gamepad alone, as the input layer hands its state on.</summary>
public sealed class GamepadRunTests
{
    [Fact]
    public void A_gamepad_drives_the_car_pauses_the_run_and_works_the_pause_menu()
    {
        using var level = new RealLevel();
        level.Game.Prefs.Store.SetInt(PrefsKeys.SettingDefaultControl, ControlChoice.Gamepad);
        level.Load(environment: 0);
        var pad = level.World.Input.Gamepad;
        pad.Connected = true;
        level.UntilStarted();
        level.ClearTraffic();
        float startX = level.Car.Transform.Position.X;

        // The right trigger drives on, then the stick steers to the left.
        pad.SetAxis(GamepadAxis.RightTrigger, 1f);
        level.Seconds(4f);
        float speed = level.Car.speed;
        Assert.True(speed > 60f, $"the trigger held for 4 s made {speed:0} km/h");
        pad.SetAxis(GamepadAxis.LeftX, -1f);
        level.Seconds(0.6f);
        pad.SetAxis(GamepadAxis.LeftX, 0f);
        level.Seconds(0.5f);
        Assert.True(level.Car.Transform.Position.X < startX - 1f, "the stick held left did not move the car to the left");

        // Menu pauses; the stick, not held from driving, moves the focus, A presses, B goes back.
        pad.SetAxis(GamepadAxis.RightTrigger, 0f);
        Tap(level, GamepadButton.Start);
        Assert.True(level.Controller.paused);
        var focus = EventSystem.For(level.World).Navigator;
        Tap(level, GamepadButton.DpadDown);
        Assert.Equal("Resume Button", focus.Focused?.Name);
        Tap(level, GamepadButton.DpadDown);
        Tap(level, GamepadButton.DpadDown);
        Assert.Equal("Options Button", focus.Focused?.Name);
        Tap(level, GamepadButton.South);
        level.Seconds(0.5f);
        Assert.True(level.World.Find("Music Toggle") != null, "A on the options did not open them");
        Tap(level, GamepadButton.East);
        level.Seconds(0.5f);
        Tap(level, GamepadButton.East);
        level.Seconds(0.5f);
        Assert.False(level.Controller.paused, "B twice did not go back to the run");
        Assert.Equal(Torq_InputMode.Keyboard, Torq_Settings.Of(level.World).controllerType);
    }

    private static void Tap(RealLevel level, GamepadButton button)
    {
        var pad = level.World.Input.Gamepad;
        pad.SetButton(button, true);
        pad.SetButton(button, false);
        level.Step();
    }
}
