using System.Numerics;

namespace Dromo.Engine.Input;

/// <summary>
/// What the player did this frame. The desktop backend fills it from the devices; tests and the
/// autoplay driver fill it from a script. Presses and releases are latched until the end of the
/// frame, so a key pressed and released between two polls still shows as pressed once; whoever
/// acts on a press takes it (<see cref="TakePress"/>) so that nobody else acts on it too.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private readonly HashSet<Key> taken = new();
    private readonly List<Touch> touches = new();
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mousePressed = new bool[3];
    private readonly bool[] mouseReleased = new bool[3];

    public GamepadState Gamepad { get; } = new();

    /// <summary>Mouse position in window pixels, y down.</summary>
    public Vector2 MousePosition { get; set; }
    public float MouseWheel { get; set; }
    /// <summary>Window size in pixels, for converting to canvas units.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);
    /// <summary>Device tilt as gravity in device units (x right, y up, z out of the screen), about -1..1.</summary>
    public Vector3 Acceleration { get; set; } = new(0, -1, 0);
    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; set; } = "";

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    public bool IsHeld(Key k) => held.Contains(k);
    /// <summary>Went down since the last frame and nobody took the press yet.</summary>
    public bool WasPressed(Key k) => pressed.Contains(k) && !taken.Contains(k);
    /// <summary>Held, or tapped since the last frame even if already up again: what a held action reads.</summary>
    public bool IsActive(Key k) => held.Contains(k) || pressed.Contains(k);

    /// <summary>Acts on a press once: true for the first caller this frame, false for everyone after.</summary>
    public bool TakePress(Key k) => pressed.Contains(k) && taken.Add(k);

    /// <summary>How many presses of keys and gamepad controls were taken this frame so far.</summary>
    public int TakenCount => taken.Count + Gamepad.TakenCount;

    /// <summary>A key that went down this frame and was not taken (the lowest in enum order), or None.</summary>
    public Key FirstPressed()
    {
        var first = Key.None;
        foreach (var k in pressed)
            if (!taken.Contains(k) && (first == Key.None || k < first)) first = k;
        return first;
    }

    /// <summary>Whether this machine has a real tilt sensor (the desktop has none; its tilt is a stand-in).</summary>
    public bool HasTiltSensor { get; set; }
    public bool WasReleased(Key k) => released.Contains(k);
    public bool AnyKeyHeld => held.Count > 0;

    public bool IsMouseHeld(int button) => mouseHeld[button];
    public bool WasMousePressed(int button) => mousePressed[button];
    public bool WasMouseReleased(int button) => mouseReleased[button];

    public void SetKey(Key k, bool down)
    {
        if (down)
        {
            if (held.Add(k)) pressed.Add(k);
        }
        else if (held.Remove(k)) released.Add(k);
    }

    public void SetMouseButton(int button, bool down)
    {
        if (down == mouseHeld[button]) return;
        mouseHeld[button] = down;
        (down ? mousePressed : mouseReleased)[button] = true;
    }

    public void SetTouches(IEnumerable<Touch> current)
    {
        touches.Clear();
        touches.AddRange(current);
    }

    public void ReleaseAll()
    {
        foreach (var k in held.ToArray()) SetKey(k, false);
        for (int i = 0; i < 3; i++) SetMouseButton(i, false);
    }

    /// <summary>Horizontal steering from arrows / A-D and the gamepad's left stick, -1..1.</summary>
    public float Horizontal
    {
        get
        {
            float v = (IsHeld(Key.Right) || IsHeld(Key.D) ? 1f : 0f) - (IsHeld(Key.Left) || IsHeld(Key.A) ? 1f : 0f);
            if (Gamepad.Connected && MathF.Abs(Gamepad.Axis(GamepadAxis.LeftX)) > 0.15f) v += Gamepad.Axis(GamepadAxis.LeftX);
            return Math.Clamp(v, -1f, 1f);
        }
    }

    /// <summary>Throttle (positive) and brake (negative) from arrows / W-S and the triggers, -1..1.</summary>
    public float Vertical
    {
        get
        {
            float v = (IsHeld(Key.Up) || IsHeld(Key.W) ? 1f : 0f) - (IsHeld(Key.Down) || IsHeld(Key.S) ? 1f : 0f);
            if (Gamepad.Connected) v += Gamepad.Axis(GamepadAxis.RightTrigger) - Gamepad.Axis(GamepadAxis.LeftTrigger);
            return Math.Clamp(v, -1f, 1f);
        }
    }

    internal void EndFrame()
    {
        pressed.Clear();
        released.Clear();
        taken.Clear();
        Array.Clear(mousePressed);
        Array.Clear(mouseReleased);
        MouseWheel = 0;
        TypedText = "";
        Gamepad.EndFrame();
    }
}
