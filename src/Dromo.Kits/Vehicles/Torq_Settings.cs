using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Persistence;

namespace Dromo.Kits.Vehicles;

/// <summary>
/// The vehicle package's settings for one running game: where inputs come from, how a touch
/// player steers, the tilt sensitivity and the keys. They live as long as the world, across scenes.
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

    public Key[] throttleKeys = [Key.Up, Key.W];
    public Key[] brakeKeys = [Key.Down, Key.S];
    public Key[] leftKeys = [Key.Left, Key.A];
    public Key[] rightKeys = [Key.Right, Key.D];
    public Key[] handbrakeKeys = [Key.Space];
    public Key[] nitrousKeys = [Key.LeftShift, Key.RightShift];
    public Key[] hornKeys = [Key.H];
    public Key[] lightsKeys = [Key.L];
    public Key[] changeCameraKeys = [Key.C];
    public Key[] pauseKeys = [Key.Escape, Key.P];

    /// <summary>The settings of the current world.</summary>
    public static Torq_Settings Instance => Of(World.Current);

    public static Torq_Settings Of(World world) => world.Service(static _ => new Torq_Settings());

    public bool IsMobile => controllerType == Torq_InputMode.Mobile;

    /// <summary>
    /// The saved input source, read each time it is asked for (0 keys, 1 tilt); 0 without a store.
    /// </summary>
    public int ControllerType => Prefs.Current?.GetInt(ControllerTypeKey, 0) ?? 0;
}
