using Dromo.Engine;
using Dromo.Engine.Persistence;

namespace Dromo.Kits.Vehicles;

/// <summary>
/// The vehicle package's settings for one running game: where inputs come from, how a touch
/// player steers, the tilt sensitivity, the keyboard and gamepad bindings (loaded from the store
/// when the settings are first asked for), the steering sensitivity and automatic throttle of
/// keyboard and gamepad driving. They live as long as the world, across scenes.
/// </summary>
public sealed class Torq_Settings
{
    /// <summary>The saved input source of the car: 0 keys, 1 tilt.</summary>
    public const string ControllerTypeKey = "ControllerType";

    /// <summary>Keyboard (and gamepad) or the on-screen touch controls.</summary>
    public Torq_InputMode controllerType = Torq_InputMode.Keyboard;
    /// <summary>How a touch player steers: buttons, tilt or the steering wheel.</summary>
    public Torq_MobileLayout mobileController = Torq_MobileLayout.SteeringButtons;
    /// <summary>Steering per unit of sideways tilt.</summary>
    public float tiltSensitivity = 2.5f;

    /// <summary>Keys and gamepad controls of each driving action.</summary>
    public readonly Torq_Bindings bindings = new();
    /// <summary>Keyboard and gamepad steering is scaled by this (0.5 half as far, 1 as pressed).</summary>
    public float steeringSensitivity = 1f;
    /// <summary>The car keeps full throttle by itself whenever the brake is not pressed.</summary>
    public bool automaticThrottle;

    /// <summary>The settings of the current world.</summary>
    public static Torq_Settings Instance => Of(World.Current);

    public static Torq_Settings Of(World world) => world.Service(static _ =>
    {
        var settings = new Torq_Settings();
        settings.bindings.Load(Prefs.Current);
        return settings;
    });

    public bool IsMobile => controllerType == Torq_InputMode.Mobile;

    /// <summary>
    /// The saved input source, read each time it is asked for (0 keys, 1 tilt); 0 without a store.
    /// </summary>
    public int ControllerType => Prefs.Current?.GetInt(ControllerTypeKey, 0) ?? 0;
}
