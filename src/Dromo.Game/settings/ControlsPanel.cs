using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// The controls screen: every driving action with its two keys and two gamepad controls. A slot
/// pressed (by the pointer, Enter or A) waits for the next key or gamepad control and binds it;
/// Backspace or Delete empties it, Escape (or a click elsewhere, or a few seconds) leaves it as it
/// was. Two actions sharing one key or control are shown in red, with what else it does. Every
/// change is saved at once through the vehicle kit's bindings; the reset puts back the defaults.
/// </summary>
public sealed class ControlsPanel : Behaviour
{
    /// <summary>Real seconds a slot waits for its key or button.</summary>
    public const float CaptureSeconds = 6f;
    public static readonly Color ConflictColor = Color.FromHex("#FF4A3D");
    public static readonly Color WaitingColor = UiTheme.Default.Warm;

    public List<BindingSlot> slots = new();
    public List<TranslatedLabel> labels = new();
    public List<Text> actionNames = new();
    /// <summary>Placed for a left-to-right layout; mirrored inside their parents for Persian.</summary>
    public List<RectTransform> mirrored = new();
    public bool rightToLeft;
    public Text? status;
    public Font? English;
    public Font? Persian;

    [NotCopied] private BindingSlot? waiting;
    [NotCopied] private float waitingUntil;
    [NotCopied] private BindingSlot? lastChanged;
    [NotCopied] private Action<World>? inputHook;
    [NotCopied] private Action? localizeHook;

    /// <summary>The slot waiting for its key or button, or null.</summary>
    public BindingSlot? Waiting => waiting;

    private Torq_Bindings Bindings => Torq_Settings.Of(GameObject.World).bindings;

    public bool IsOpen => GameObject.ActiveInHierarchy;

    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

    protected override void OnShown()
    {
        localizeHook ??= Refresh;
        LocalizationManager.OnLocalizeEvent += localizeHook;
        lastChanged = null;
        Refresh();
    }

    protected override void OnHidden()
    {
        LocalizationManager.OnLocalizeEvent -= localizeHook;
        StopWaiting();
    }

    /// <summary>Bound to each slot's button: that slot waits for its new key or button.</summary>
    public void Capture(int index)
    {
        if (index < 0 || index >= slots.Count) return;
        StopWaiting();
        waiting = slots[index];
        waitingUntil = GameObject.World.Time.UnscaledTime + CaptureSeconds;
        // Keys go to the slot, not to the focus, until it has one.
        EventSystem.For(GameObject.World).Navigator.Enabled = false;
        inputHook ??= Listen;
        GameObject.World.InputPolled += inputHook;
        Refresh();
    }

    public void ResetToDefaults()
    {
        StopWaiting();
        Bindings.ResetToDefaults();
        lastChanged = null;
        Refresh();
    }

    /// <summary>Runs right after the input is read, before anything else can act on the key.</summary>
    private void Listen(World world)
    {
        if (waiting == null) return;
        var input = world.Input;
        if (input.TakePress(Engine.Input.Key.Escape) || input.WasMousePressed(0) || world.Time.UnscaledTime > waitingUntil)
        {
            StopWaiting();
            Refresh();
            return;
        }
        var slot = waiting;
        if (input.TakePress(Engine.Input.Key.Backspace) || input.TakePress(Engine.Input.Key.Delete))
        {
            if (slot.pad) Bindings.SetPad(slot.action, slot.slot, GamepadControl.None);
            else Bindings.SetKey(slot.action, slot.slot, Engine.Input.Key.None);
        }
        else if (slot.pad)
        {
            var control = input.Gamepad.Connected ? input.Gamepad.FirstPressed() : GamepadControl.None;
            if (control == GamepadControl.None) return;
            input.Gamepad.TakePress(control);
            Bindings.SetPad(slot.action, slot.slot, control);
        }
        else
        {
            var key = input.FirstPressed();
            if (key == Engine.Input.Key.None) return;
            input.TakePress(key);
            Bindings.SetKey(slot.action, slot.slot, key);
        }
        lastChanged = slot;
        StopWaiting();
        Refresh();
    }

    private void StopWaiting()
    {
        if (waiting == null) return;
        waiting = null;
        GameObject.World.InputPolled -= inputHook;
        EventSystem.For(GameObject.World).Navigator.Enabled = true;
    }

    /// <summary>The language's font on every text (the panel is built hidden; its words come when it is shown).</summary>
    public void ApplyFonts()
    {
        var font = LanguageFont.IsEnglish ? English : Persian;
        foreach (var text in GetComponentsInChildren<Text>(includeInactive: true)) text.Font = font;
    }

    /// <summary>Every slot's name and colour, the texts and fonts of the language, and the conflict line.</summary>
    public void Refresh()
    {
        bool english = LanguageFont.IsEnglish;
        var font = english ? English : Persian;
        foreach (var label in labels) label.Show(font);
        for (int i = 0; i < actionNames.Count; i++)
        {
            actionNames[i].Value = ControlNames.Action((Torq_Action)i);
            actionNames[i].Font = font;
            actionNames[i].Alignment = english ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        }
        var bindings = Bindings;
        foreach (var s in slots)
        {
            if (s.label == null) continue;
            bool conflict = Sharing(bindings, s).Any();
            s.label.Font = font;
            s.label.Value = s == waiting
                ? LanguageFont.Translate(s.pad ? "Controls.PressButton" : "Controls.PressKey")
                : s.pad ? ControlNames.Pad(bindings.PadOf(s.action, s.slot)) : ControlNames.Key(bindings.KeyOf(s.action, s.slot));
            s.label.Color = s == waiting ? WaitingColor : conflict ? ConflictColor : Color.White;
        }
        if (status != null)
        {
            var conflict = ConflictLine(bindings);
            status.Font = font;
            status.Alignment = english ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
            status.Value = conflict ?? LanguageFont.Translate("Controls.Hint");
            status.Color = conflict != null ? ConflictColor : new Color(0.8f, 0.85f, 0.95f);
        }
        LayoutMirror.LayOut(!english, ref rightToLeft, mirrored);
    }

    private static IEnumerable<Torq_Action> Sharing(Torq_Bindings bindings, BindingSlot s) =>
        s.pad ? bindings.ActionsSharingPad(s.action, s.slot) : bindings.ActionsSharingKey(s.action, s.slot);

    /// <summary>What else the last changed key does, else the first shared key found; null when nothing is shared.</summary>
    private string? ConflictLine(Torq_Bindings bindings)
    {
        var s = lastChanged != null && Sharing(bindings, lastChanged).Any() ? lastChanged : slots.FirstOrDefault(x => Sharing(bindings, x).Any());
        if (s == null) return null;
        string name = s.pad ? ControlNames.RawPad(bindings.PadOf(s.action, s.slot)) : ControlNames.RawKey(bindings.KeyOf(s.action, s.slot));
        string others = string.Join(LanguageFont.IsEnglish ? ", " : "، ", Sharing(bindings, s).Select(a => ControlNames.Raw(ControlNames.ActionTerm(a))));
        return LanguageFont.Format("Controls.Conflict", name, others);
    }
}
