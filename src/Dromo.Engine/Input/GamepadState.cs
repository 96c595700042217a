namespace Dromo.Engine.Input;

/// <summary>
/// One connected gamepad's buttons and axes this frame (sticks -1..1, y down; triggers 0..1).
/// A trigger or stick direction counts as pressed when it crosses halfway.
/// </summary>
public sealed class GamepadState
{
    /// <summary>How far a trigger or stick must go to count as pressed.</summary>
    public const float PressThreshold = 0.5f;
    /// <summary>Stick travel near the middle that reads as nothing.</summary>
    public const float StickDeadZone = 0.12f;

    private readonly HashSet<GamepadButton> held = new();
    private readonly HashSet<GamepadButton> pressed = new();
    private readonly HashSet<GamepadButton> taken = new();
    private readonly HashSet<GamepadControl> takenAxes = new();
    private readonly float[] axes = new float[6];
    private readonly float[] previousAxes = new float[6];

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

    /// <summary>How far a control is pushed, 0..1: 1 or 0 for a button, the travel of a trigger or stick direction.</summary>
    public float Value(GamepadControl c) => Value(c, axes);

    /// <summary>Held now (past halfway for a trigger or stick direction).</summary>
    public bool IsHeld(GamepadControl c) => c switch
    {
        GamepadControl.None => false,
        < GamepadControl.LeftTrigger => IsHeld((GamepadButton)c),
        _ => Value(c) >= PressThreshold,
    };

    /// <summary>Went down since the last frame (a trigger or stick direction crossed halfway) and nobody took it yet.</summary>
    public bool WasPressed(GamepadControl c) => c switch
    {
        GamepadControl.None => false,
        < GamepadControl.LeftTrigger => WasPressed((GamepadButton)c),
        _ => Crossed(c) && !takenAxes.Contains(c),
    };

    /// <summary>Acts on a press of a control once: true for the first caller this frame.</summary>
    public bool TakePress(GamepadControl c) => c switch
    {
        GamepadControl.None => false,
        < GamepadControl.LeftTrigger => TakePress((GamepadButton)c),
        _ => Crossed(c) && takenAxes.Add(c),
    };

    internal int TakenCount => taken.Count + takenAxes.Count;

    /// <summary>The first control (in enum order) that went down this frame, or None.</summary>
    public GamepadControl FirstPressed()
    {
        for (var c = GamepadControl.South; c <= GamepadControl.RightStickDown; c++)
            if (WasPressed(c)) return c;
        return GamepadControl.None;
    }

    private bool Crossed(GamepadControl c) => Value(c, axes) >= PressThreshold && Value(c, previousAxes) < PressThreshold;

    private float Value(GamepadControl c, float[] from)
    {
        switch (c)
        {
            case GamepadControl.None: return 0f;
            case < GamepadControl.LeftTrigger: return IsHeld((GamepadButton)c) ? 1f : 0f;
            case GamepadControl.LeftTrigger: return Math.Clamp(from[(int)GamepadAxis.LeftTrigger], 0f, 1f);
            case GamepadControl.RightTrigger: return Math.Clamp(from[(int)GamepadAxis.RightTrigger], 0f, 1f);
        }
        int index = c - GamepadControl.LeftStickLeft;
        var axis = (index / 4 == 0 ? GamepadAxis.LeftX : GamepadAxis.RightX) + (index % 4 / 2);
        float v = OutsideDeadZone(from[(int)axis]);
        return index % 2 == 0 ? MathF.Max(0f, -v) : MathF.Max(0f, v);
    }

    /// <summary>A stick value with the dead zone cut out and the rest stretched back to 0..1.</summary>
    public static float OutsideDeadZone(float stick)
    {
        float a = MathF.Abs(stick);
        if (a <= StickDeadZone) return 0f;
        return MathF.Sign(stick) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }

    internal void EndFrame()
    {
        pressed.Clear();
        taken.Clear();
        takenAxes.Clear();
        Array.Copy(axes, previousAxes, axes.Length);
    }
}
