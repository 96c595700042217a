using System.Numerics;
using System.Text;
using Dromo.Engine.Input;
using Raylib_cs;

namespace Dromo.Desktop;

/// <summary>
/// Copies the devices into the engine's input each frame: keys, typed text, the mouse (also as
/// the first touch), the wheel, the first gamepad, and a stand-in for device tilt from the
/// gamepad's right stick or the I/J/K/L keys. Key and mouse-button changes are replayed in the
/// order they happened (see <see cref="GlfwEventHook"/>), so a tap shorter than a frame counts.
/// </summary>
internal sealed class InputPoller
{
    private const int Gamepad = 0;
    private const float TiltKeyAmount = 0.6f;

    private readonly StringBuilder typed = new();
    private readonly List<InputEdge> edges = new();
    private Vector2 lastMouse;
    private bool touching;

    public void Poll(InputState input)
    {
        edges.Clear();
        GlfwEventHook.Drain(edges);
        foreach (var edge in edges)
        {
            if (edge.Source == InputEdgeSource.Key)
            {
                if (KeyMap.FromRaylib(edge.Code) is { } key) input.SetKey(key, edge.Down);
            }
            else if (edge.Code is >= 0 and < 3) input.SetMouseButton(edge.Code, edge.Down);
        }
        // raylib's states agree with the replayed changes; they also cover a window without the hook.
        foreach (var (key, rl) in KeyMap.Keys) input.SetKey(key, Raylib.IsKeyDown(rl));

        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF && !(c is >= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        input.TypedText = typed.ToString();

        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        input.ScreenSize = new Vector2(Math.Max(w, 1), Math.Max(h, 1));

        var mouse = Raylib.GetMousePosition();
        input.MousePosition = mouse;
        input.MouseWheel = Raylib.GetMouseWheelMove();
        input.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        PollTouch(input, mouse);
        lastMouse = mouse;

        PollGamepad(input.Gamepad);
        input.Acceleration = Tilt(input);
    }

    /// <summary>
    /// The left button held is finger 0: began on press, moved or stationary while held, ended on
    /// release. A click inside one frame is a finger that begins and ends at once (phase ended, no
    /// finger before it); a release and press again inside one frame ends the finger now and
    /// begins a new one in the next frame.
    /// </summary>
    private void PollTouch(InputState input, Vector2 mouse)
    {
        bool down = input.IsMouseHeld(0);
        var delta = mouse - lastMouse;
        if (touching && (!down || input.WasMouseReleased(0)))
        {
            input.SetTouches([new Touch(0, mouse, delta, TouchPhase.Ended)]);
            touching = false;
        }
        else if (down)
        {
            var phase = !touching ? TouchPhase.Began : delta.LengthSquared() > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
            input.SetTouches([new Touch(0, mouse, touching ? delta : Vector2.Zero, phase)]);
            touching = true;
        }
        else if (input.WasMousePressed(0)) input.SetTouches([new Touch(0, mouse, Vector2.Zero, TouchPhase.Ended)]);
        else input.SetTouches([]);
    }

    private static void PollGamepad(GamepadState pad)
    {
        bool connected = Raylib.IsGamepadAvailable(Gamepad);
        if (connected && !pad.Connected) pad.Name = Raylib.GetGamepadName_(Gamepad) ?? "";
        pad.Connected = connected;
        if (!connected)
        {
            foreach (var (button, _) in KeyMap.Buttons) pad.SetButton(button, false);
            for (var a = Engine.Input.GamepadAxis.LeftX; a <= Engine.Input.GamepadAxis.RightTrigger; a++) pad.SetAxis(a, 0f);
            return;
        }
        foreach (var (button, rl) in KeyMap.Buttons) pad.SetButton(button, Raylib.IsGamepadButtonDown(Gamepad, rl));
        pad.SetAxis(Engine.Input.GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.LeftX));
        pad.SetAxis(Engine.Input.GamepadAxis.LeftY, Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.LeftY));
        pad.SetAxis(Engine.Input.GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.RightX));
        pad.SetAxis(Engine.Input.GamepadAxis.RightY, Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.RightY));
        // Triggers read -1 at rest and 1 fully pressed.
        pad.SetAxis(Engine.Input.GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        pad.SetAxis(Engine.Input.GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Gamepad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    /// <summary>Gravity as a phone held upright would feel it, leaned by the right stick or I/J/K/L.</summary>
    private static Vector3 Tilt(InputState input)
    {
        float x = (input.IsHeld(Key.L) ? TiltKeyAmount : 0f) - (input.IsHeld(Key.J) ? TiltKeyAmount : 0f);
        float z = (input.IsHeld(Key.K) ? TiltKeyAmount : 0f) - (input.IsHeld(Key.I) ? TiltKeyAmount : 0f);
        if (input.Gamepad.Connected)
        {
            x += input.Gamepad.Axis(Engine.Input.GamepadAxis.RightX);
            z += input.Gamepad.Axis(Engine.Input.GamepadAxis.RightY);
        }
        x = Math.Clamp(x, -1f, 1f);
        z = Math.Clamp(z, -1f, 1f);
        float y = -MathF.Sqrt(MathF.Max(0f, 1f - x * x - z * z));
        return new Vector3(x, y, z);
    }
}
