using Dromo.Engine.Input;
using Dromo.Kits.Vehicles;
using Dromo.Kits.Localization;

namespace Dromo.Game;

/// <summary>
/// What the player reads for a driving action, a key and a gamepad control, in the current
/// language: letters, digits, F-keys and the other short labels as printed on the key or the
/// button (the same in both languages), the rest from the term tables ("Keys.Space",
/// "Pad.LeftStickLeft", "Controls.Action.Horn").
/// </summary>
public static class ControlNames
{
    private static readonly Dictionary<Key, string> PrintedKeys = new()
    {
        [Engine.Input.Key.Escape] = "Esc", [Engine.Input.Key.Tab] = "Tab", [Engine.Input.Key.Minus] = "-", [Engine.Input.Key.Equals] = "=",
        [Engine.Input.Key.Comma] = ",", [Engine.Input.Key.Period] = ".", [Engine.Input.Key.Slash] = "/",
    };

    private static readonly Dictionary<GamepadControl, string> PrintedButtons = new()
    {
        [GamepadControl.South] = "A", [GamepadControl.East] = "B", [GamepadControl.West] = "X", [GamepadControl.North] = "Y",
        [GamepadControl.LeftShoulder] = "LB", [GamepadControl.RightShoulder] = "RB", [GamepadControl.Select] = "View",
        [GamepadControl.Start] = "Menu", [GamepadControl.LeftTrigger] = "LT", [GamepadControl.RightTrigger] = "RT",
    };

    public static string ActionTerm(Torq_Action action) => "Controls.Action." + action;

    public static string Action(Torq_Action action) => LanguageFont.Translate(ActionTerm(action));

    /// <summary>The key's name ready to show; an empty slot shows a dash.</summary>
    public static string Key(Key key) => Fixed(RawKey(key));

    public static string Pad(GamepadControl control) => Fixed(RawPad(control));

    /// <summary>The key's name in reading order, to be composed into a longer text.</summary>
    public static string RawKey(Key key) => key switch
    {
        Engine.Input.Key.None => "—",
        >= Engine.Input.Key.A and <= Engine.Input.Key.Z => key.ToString(),
        >= Engine.Input.Key.Digit0 and <= Engine.Input.Key.Digit9 => ((int)(key - Engine.Input.Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Engine.Input.Key.F1 and <= Engine.Input.Key.F12 => key.ToString(),
        _ => PrintedKeys.TryGetValue(key, out var printed) ? printed : Raw("Keys." + key),
    };

    public static string RawPad(GamepadControl control) =>
        control == GamepadControl.None ? "—" : PrintedButtons.TryGetValue(control, out var printed) ? printed : Raw("Pad." + control);

    /// <summary>A term's text in reading order (not yet laid out for a left-to-right renderer).</summary>
    public static string Raw(string term) =>
        LocalizationManager.IsLoaded ? LocalizationManager.GetTranslation(term, fixForRtl: false) : term;

    /// <summary>A text composed of raw names, put in the order it is drawn in (right to left in Persian).</summary>
    public static string Fixed(string text) =>
        LocalizationManager.IsLoaded && LocalizationManager.IsRight2Left ? RtlFixer.Fix(text, TextBaseDirection.RightToLeft) : text;
}
