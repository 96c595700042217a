using Dromo.Engine.Input;

namespace Dromo.Kits.Vehicles;

/// <summary>
/// Reads the keyboard and the first gamepad: arrows or WASD to drive, Space for the handbrake,
/// Shift for nitrous, H horn, L lights, C camera, Esc or P pause. The gamepad drives with the
/// left stick and triggers; South is the handbrake, West nitrous, North the horn, Select the
/// camera and Start pause. With the saved input source set to tilt, the device tilt steers.
/// </summary>
public static class Torq_KeyboardInput
{
    private const float StickDeadZone = 0.12f;

    public static Torq_DriverInput Read(InputState input, Torq_Settings settings)
    {
        var pad = input.Gamepad;
        bool padOn = pad.Connected;

        float throttle = Any(input, settings.throttleKeys) ? 1f : 0f;
        float brake = Any(input, settings.brakeKeys) ? 1f : 0f;
        float steer = (Any(input, settings.rightKeys) ? 1f : 0f) - (Any(input, settings.leftKeys) ? 1f : 0f);
        float handbrake = Any(input, settings.handbrakeKeys) ? 1f : 0f;
        bool nitrous = Any(input, settings.nitrousKeys);
        bool horn = Any(input, settings.hornKeys);
        bool camera = AnyPressed(input, settings.changeCameraKeys);
        bool pause = AnyPressed(input, settings.pauseKeys);

        if (padOn)
        {
            throttle = MathF.Max(throttle, Math.Clamp(pad.Axis(GamepadAxis.RightTrigger), 0f, 1f));
            brake = MathF.Max(brake, Math.Clamp(pad.Axis(GamepadAxis.LeftTrigger), 0f, 1f));
            steer += OutsideDeadZone(pad.Axis(GamepadAxis.LeftX));
            if (pad.IsHeld(GamepadButton.South)) handbrake = 1f;
            nitrous |= pad.IsHeld(GamepadButton.West);
            horn |= pad.IsHeld(GamepadButton.North);
            camera |= pad.WasPressed(GamepadButton.Select);
            pause |= pad.WasPressed(GamepadButton.Start);
        }

        if (settings.ControllerType == 1) steer = input.Acceleration.X * settings.tiltSensitivity;

        return new Torq_DriverInput(
            throttle, brake, Math.Clamp(steer, -1f, 1f), handbrake,
            nitrous ? Torq_Nitrous.MaximumBoost : 1f,
            horn, AnyPressed(input, settings.lightsKeys), camera, pause);
    }

    /// <summary>The change-camera key or button went down this frame.</summary>
    public static bool ChangeCameraPressed(InputState input, Torq_Settings settings) =>
        AnyPressed(input, settings.changeCameraKeys) || (input.Gamepad.Connected && input.Gamepad.WasPressed(GamepadButton.Select));

    /// <summary>A pause key or button went down this frame.</summary>
    public static bool PausePressed(InputState input, Torq_Settings settings) =>
        AnyPressed(input, settings.pauseKeys) || (input.Gamepad.Connected && input.Gamepad.WasPressed(GamepadButton.Start));

    /// <summary>A stick value with the dead zone cut out and the rest stretched back to 0..1.</summary>
    public static float OutsideDeadZone(float stick)
    {
        float a = MathF.Abs(stick);
        if (a <= StickDeadZone) return 0f;
        return MathF.Sign(stick) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }

    /// <summary>The stick position that gives a wanted steering value (for bots driving through the pad).</summary>
    public static float StickFor(float steer)
    {
        float a = Math.Clamp(MathF.Abs(steer), 0f, 1f);
        return a == 0f ? 0f : MathF.Sign(steer) * (StickDeadZone + a * (1f - StickDeadZone));
    }

    private static bool Any(InputState input, Key[] keys)
    {
        foreach (var k in keys)
            if (input.IsHeld(k)) return true;
        return false;
    }

    private static bool AnyPressed(InputState input, Key[] keys)
    {
        foreach (var k in keys)
            if (input.WasPressed(k)) return true;
        return false;
    }
}
