/*
 * Holds the pairings that InputPoller goes through each frame to copy raylib's key and gamepad
 * states into the engine's input. Build makes the key table once, when the class is initialised,
 * and a dictionary derived from it answers FromRaylib for the replayed edges. Both routes share
 * one table, so a key added in Build is both polled and replayed, and a key left out reaches the
 * engine by neither.
 */
using Dromo.Engine.Input;
using Raylib_cs;

namespace Dromo.Desktop;

/// <summary>The engine's keys and gamepad buttons and their raylib counterparts.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above byCode: static fields are initialised in textual order, and byCode reads
    /// this array.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Keys = Build();

    /// <summary>
    /// ToDictionary throws on a repeated raylib code, so each code may be paired with one engine
    /// key only.
    /// </summary>
    private static readonly Dictionary<int, Key> byCode = Keys.ToDictionary(k => (int)k.Raylib, k => k.Key);

    /// <summary>The engine's key for a raylib (GLFW) key code, or null for a key the game does not know.</summary>
    public static Key? FromRaylib(int code) => byCode.TryGetValue(code, out var k) ? k : null;

    /// <summary>
    /// Face buttons are paired by position, so South is the lower one whatever its label. The
    /// poller also walks this table to release the buttons when the pad is disconnected. The
    /// analogue triggers are not here because they are read as axes.
    /// </summary>
    public static readonly (Engine.Input.GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] Buttons =
    [
        (Engine.Input.GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (Engine.Input.GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (Engine.Input.GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (Engine.Input.GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (Engine.Input.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Engine.Input.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (Engine.Input.GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (Engine.Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Engine.Input.GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Engine.Input.GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Engine.Input.GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Engine.Input.GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (Engine.Input.GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (Engine.Input.GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    ];

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // The three loops pair keys by their distance from the first of the run, so both enums
        // must keep these runs unbroken and in the same order. Key.C is 2 after Key.A and gives
        // KeyboardKey.A + 2, which is C.
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        // These keys have no common order in the two enums to count along, so each is paired by
        // name.
        list.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        ]);
        return list.ToArray();
    }
}
