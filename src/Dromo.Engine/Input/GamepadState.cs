namespace Dromo.Engine.Input;

/// <summary>One connected gamepad's buttons and axes this frame (sticks -1..1, triggers 0..1).</summary>
public sealed class GamepadState
{
    private readonly HashSet<GamepadButton> held = new();
    private readonly HashSet<GamepadButton> pressed = new();
    private readonly HashSet<GamepadButton> taken = new();
    private readonly float[] axes = new float[6];

    public bool Connected { get; set; }
    public string Name { get; set; } = "";

    public bool IsHeld(GamepadButton b) => held.Contains(b);
    /// <summary>Went down since the last frame and nobody took the press yet.</summary>
    public bool WasPressed(GamepadButton b) => pressed.Contains(b) && !taken.Contains(b);
    /// <summary>Held, or tapped since the last frame even if already up again.</summary>
    public bool IsActive(GamepadButton b) => held.Contains(b) || pressed.Contains(b);
    /// <summary>Acts on a press once: true for the first caller this frame.</summary>
    public bool TakePress(GamepadButton b) => pressed.Contains(b) && taken.Add(b);
    public float Axis(GamepadAxis a) => axes[(int)a];

    public void SetButton(GamepadButton b, bool down)
    {
        if (down) { if (held.Add(b)) pressed.Add(b); }
        else held.Remove(b);
    }

    public void SetAxis(GamepadAxis a, float value) => axes[(int)a] = value;

    internal void EndFrame()
    {
        pressed.Clear();
        taken.Clear();
    }
}
