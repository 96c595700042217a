using System.Text;
using Dromo.Engine.Input;
using Dromo.Engine.Persistence;

namespace Dromo.Kits.Vehicles;

/// <summary>
/// Which keys and gamepad controls do each driving action: two keys and two gamepad controls per
/// action. Kept in the preferences store under one key (<see cref="PrefsKey"/>), so a change or a
/// reset is one write; a stored name the game does not know falls back to that slot's default.
/// </summary>
public sealed class Torq_Bindings
{
    public const string PrefsKey = "ControlBindings";
    public const int Slots = 2;

    public static readonly int ActionCount = Enum.GetValues<Torq_Action>().Length;

    private static readonly Key[,] DefaultKeys =
    {
        { Key.Up, Key.W }, { Key.Down, Key.S }, { Key.Left, Key.A }, { Key.Right, Key.D },
        { Key.Space, Key.None }, { Key.LeftShift, Key.RightShift }, { Key.H, Key.None }, { Key.L, Key.None },
        { Key.F, Key.None }, { Key.C, Key.None }, { Key.Escape, Key.P },
    };

    private static readonly GamepadControl[,] DefaultPad =
    {
        { GamepadControl.RightTrigger, GamepadControl.None }, { GamepadControl.LeftTrigger, GamepadControl.None },
        { GamepadControl.LeftStickLeft, GamepadControl.DpadLeft }, { GamepadControl.LeftStickRight, GamepadControl.DpadRight },
        { GamepadControl.South, GamepadControl.None }, { GamepadControl.West, GamepadControl.None },
        { GamepadControl.North, GamepadControl.None }, { GamepadControl.RightShoulder, GamepadControl.None },
        { GamepadControl.LeftShoulder, GamepadControl.None }, { GamepadControl.Select, GamepadControl.None },
        { GamepadControl.Start, GamepadControl.None },
    };

    private readonly Key[,] keys = (Key[,])DefaultKeys.Clone();
    private readonly GamepadControl[,] pad = (GamepadControl[,])DefaultPad.Clone();

    /// <summary>Raised after any binding changed (and was saved).</summary>
    public event Action? Changed;

    public Key KeyOf(Torq_Action action, int slot) => keys[(int)action, slot];
    public GamepadControl PadOf(Torq_Action action, int slot) => pad[(int)action, slot];

    public static Key DefaultKeyOf(Torq_Action action, int slot) => DefaultKeys[(int)action, slot];
    public static GamepadControl DefaultPadOf(Torq_Action action, int slot) => DefaultPad[(int)action, slot];

    public void SetKey(Torq_Action action, int slot, Key key)
    {
        keys[(int)action, slot] = key;
        Save();
    }

    public void SetPad(Torq_Action action, int slot, GamepadControl control)
    {
        pad[(int)action, slot] = control;
        Save();
    }

    public void ResetToDefaults()
    {
        Array.Copy(DefaultKeys, keys, keys.Length);
        Array.Copy(DefaultPad, pad, pad.Length);
        Save();
    }

    /// <summary>The other actions bound to the same key (a key shared by two actions does both).</summary>
    public IEnumerable<Torq_Action> ActionsSharingKey(Torq_Action action, int slot)
    {
        var key = KeyOf(action, slot);
        if (key == Key.None) yield break;
        for (int a = 0; a < ActionCount; a++)
            if (a != (int)action && (keys[a, 0] == key || keys[a, 1] == key)) yield return (Torq_Action)a;
    }

    /// <summary>The other actions bound to the same gamepad control.</summary>
    public IEnumerable<Torq_Action> ActionsSharingPad(Torq_Action action, int slot)
    {
        var control = PadOf(action, slot);
        if (control == GamepadControl.None) yield break;
        for (int a = 0; a < ActionCount; a++)
            if (a != (int)action && (pad[a, 0] == control || pad[a, 1] == control)) yield return (Torq_Action)a;
    }

    /// <summary>How hard the action is pushed now, 0..1: a key held (or tapped this frame) is 1, a trigger or stick its travel.</summary>
    public float Value(InputState input, Torq_Action action)
    {
        int a = (int)action;
        float v = 0f;
        for (int s = 0; s < Slots; s++)
            if (keys[a, s] != Key.None && input.IsActive(keys[a, s])) return 1f;
        if (!input.Gamepad.Connected) return v;
        for (int s = 0; s < Slots; s++)
        {
            var c = pad[a, s];
            if (c == GamepadControl.None) continue;
            v = MathF.Max(v, c < GamepadControl.LeftTrigger ? (input.Gamepad.IsActive((GamepadButton)c) ? 1f : 0f) : input.Gamepad.Value(c));
        }
        return v;
    }

    public bool IsActive(InputState input, Torq_Action action) => Value(input, action) > 0f;

    /// <summary>Whether the action was pressed this frame; takes the press so no one else acts on it.</summary>
    public bool TakePress(InputState input, Torq_Action action)
    {
        int a = (int)action;
        bool taken = false;
        for (int s = 0; s < Slots; s++)
            if (keys[a, s] != Key.None && input.TakePress(keys[a, s])) taken = true;
        if (input.Gamepad.Connected)
            for (int s = 0; s < Slots; s++)
                if (input.Gamepad.TakePress(pad[a, s])) taken = true;
        return taken;
    }

    /// <summary>Reads the bindings from the store; a missing key or a name not understood keeps the default.</summary>
    public void Load(PrefsStore? store)
    {
        Array.Copy(DefaultKeys, keys, keys.Length);
        Array.Copy(DefaultPad, pad, pad.Length);
        var text = store?.GetString(PrefsKey, "") ?? "";
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            if (parts.Length != 3 || !Enum.TryParse<Torq_Action>(parts[0], out var action) || !Enum.IsDefined(action)) continue;
            ReadSlots(parts[1], (int)action, keys);
            ReadSlots(parts[2], (int)action, pad);
        }
    }

    private static void ReadSlots<T>(string text, int action, T[,] into) where T : struct, Enum
    {
        var names = text.Split(',');
        for (int s = 0; s < Slots && s < names.Length; s++)
            if (Enum.TryParse<T>(names[s], out var v) && Enum.IsDefined(v) && !int.TryParse(names[s], out _)) into[action, s] = v;
    }

    /// <summary>"Throttle:Up,W:RightTrigger,None;Brake:..." — the store's form.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        for (int a = 0; a < ActionCount; a++)
        {
            if (a > 0) sb.Append(';');
            sb.Append((Torq_Action)a).Append(':').Append(keys[a, 0]).Append(',').Append(keys[a, 1])
              .Append(':').Append(pad[a, 0]).Append(',').Append(pad[a, 1]);
        }
        return sb.ToString();
    }

    private void Save()
    {
        Prefs.Current?.SetString(PrefsKey, ToText());
        Changed?.Invoke();
    }
}
