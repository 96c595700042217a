using Dromo.Engine.Input;

namespace Dromo.Kits.Vehicles;

/// <summary>
/// Reads the keyboard and the first gamepad through the settings' bindings (by default arrows or
/// WASD and the left stick and triggers to drive, Space or South the handbrake, Shift or West
/// nitrous, H or North the horn, L or the right shoulder the lights, F or the left shoulder the
/// high-beam flash, C or Select the camera, Esc, P or Start pause). A tap shorter than a frame
/// still counts for the frame it happened in. With the saved input source set to tilt, the
/// device tilt steers.
/// </summary>
public static class Torq_KeyboardInput
{
    public static Torq_DriverInput Read(InputState input, Torq_Settings settings)
    {
        var b = settings.bindings;
        float brake = b.Value(input, Torq_Action.Brake);
        float throttle = settings.automaticThrottle ? (brake > 0f ? 0f : 1f) : b.Value(input, Torq_Action.Throttle);
        float steer = (b.Value(input, Torq_Action.Right) - b.Value(input, Torq_Action.Left)) * settings.steeringSensitivity;
        if (settings.ControllerType == 1) steer = input.Acceleration.X * settings.tiltSensitivity;

        return new Torq_DriverInput(
            throttle, brake, Math.Clamp(steer, -1f, 1f), b.Value(input, Torq_Action.Handbrake),
            b.IsActive(input, Torq_Action.Nitrous) ? Torq_Nitrous.MaximumBoost : 1f,
            b.IsActive(input, Torq_Action.Horn), b.TakePress(input, Torq_Action.HeadLights), b.IsActive(input, Torq_Action.HighBeam));
    }

    /// <summary>The change-camera key or button went down this frame; the press is taken.</summary>
    public static bool ChangeCameraPressed(InputState input, Torq_Settings settings) => settings.bindings.TakePress(input, Torq_Action.Camera);

    /// <summary>A pause key or button went down this frame; the press is taken.</summary>
    public static bool PausePressed(InputState input, Torq_Settings settings) => settings.bindings.TakePress(input, Torq_Action.Pause);

    /// <summary>The stick position that gives a wanted steering value (for bots driving through the pad).</summary>
    public static float StickFor(float steer)
    {
        float a = Math.Clamp(MathF.Abs(steer), 0f, 1f);
        return a == 0f ? 0f : MathF.Sign(steer) * (GamepadState.StickDeadZone + a * (1f - GamepadState.StickDeadZone));
    }
}
