using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Persistence;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// The control setting ("SettingDefaultControl") on the machine the game runs on. The stored
/// values of the touch controls keep their meaning (0 on-screen buttons, 1 tilt, 2 steering
/// wheel); the desktop adds 3 keyboard and 4 gamepad. The choice offers only what the machine
/// has, and tilt without a tilt sensor drives by the keyboard. Applying it hands the choice, the
/// automatic throttle and the steering sensitivity to the vehicle kit.
/// </summary>
public static class ControlChoice
{
    public const int Buttons = 0, Tilt = 1, Wheel = 2, Keyboard = 3, Gamepad = 4;

    /// <summary>The stored values the control dropdown offers here, in its order.</summary>
    public static int[] Offered(InputState input)
    {
        var offered = new List<int> { Keyboard };
        if (input.Gamepad.Connected || Prefs.GetInt(PrefsKeys.SettingDefaultControl, Tilt) == Gamepad) offered.Add(Gamepad);
        offered.Add(Buttons);
        if (input.HasTiltSensor) offered.Add(Tilt);
        return offered.ToArray();
    }

    /// <summary>What a stored value means on this machine.</summary>
    public static int Effective(int stored, InputState input) => stored switch
    {
        Buttons or Wheel or Keyboard or Gamepad => stored,
        Tilt when input.HasTiltSensor => Tilt,
        _ => Keyboard,
    };

    /// <summary>Whether the on-screen touch controls drive the car for this stored value.</summary>
    public static bool IsTouch(int stored, InputState input) => Effective(stored, input) is Buttons or Wheel or Tilt;

    /// <summary>The stored driving settings into the vehicle kit of this world.</summary>
    public static void Apply(World world)
    {
        var settings = Torq_Settings.Of(world);
        int stored = Prefs.GetInt(PrefsKeys.SettingDefaultControl, Tilt);
        settings.controllerType = IsTouch(stored, world.Input) ? Torq_InputMode.Mobile : Torq_InputMode.Keyboard;
        settings.automaticThrottle = Prefs.GetInt(PrefsKeys.SettingDefaultAutoGas) == 1;
        settings.steeringSensitivity = Prefs.GetFloat(PrefsKeys.SettingDefaultSensitivity, 1f);
    }
}
