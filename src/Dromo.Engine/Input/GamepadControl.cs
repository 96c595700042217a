namespace Dromo.Engine.Input;

/// <summary>
/// One thing on a gamepad that can be bound to an action: a button, a trigger, or one direction
/// of a stick. The buttons come first, in the order of <see cref="GamepadButton"/>.
/// </summary>
public enum GamepadControl
{
    None = -1,
    South, East, West, North,
    LeftShoulder, RightShoulder,
    Select, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStick, RightStick,
    LeftTrigger, RightTrigger,
    LeftStickLeft, LeftStickRight, LeftStickUp, LeftStickDown,
    RightStickLeft, RightStickRight, RightStickUp, RightStickDown,
}
