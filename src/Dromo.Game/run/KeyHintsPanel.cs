using System.Collections;
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// A card listing every driving action with its keys, or its gamepad buttons when the gamepad is
/// the chosen control, as they are bound now (and again when a binding or the language changes
/// while it shows). The pause menu shows it each time it is shown; the first run shows it once
/// (<see cref="once"/>) for a few seconds, then never again.
/// </summary>
public sealed class KeyHintsPanel : Behaviour
{
    public Text? title;
    public List<Text> names = new();
    public List<Text> bindings = new();
    /// <summary>Placed for a left-to-right layout; mirrored inside their parents for Persian.</summary>
    public List<RectTransform> mirrored = new();
    public bool rightToLeft;
    public Font? English;
    public Font? Persian;
    /// <summary>Shown on the first run only, for <see cref="seconds"/>, then fading out.</summary>
    public bool once;
    public float seconds = 9f;
    public CanvasGroup? group;

    [NotCopied] private Torq_Bindings? watched;
    [NotCopied] private Action? changedHook;

    protected override void OnShown()
    {
        watched = Torq_Settings.Of(GameObject.World).bindings;
        changedHook ??= Refresh;
        watched.Changed += changedHook;
        LocalizationManager.OnLocalizeEvent += changedHook;
        Refresh();
    }

    /// <summary>The first run's card, once the level is built and the control choice applied: keys and gamepad only.</summary>
    protected override void OnStart()
    {
        if (!once) return;
        if (Prefs.GetInt(PrefsKeys.KeyHintsShown) == 1 || Torq_Settings.Of(GameObject.World).IsMobile)
        {
            GameObject.SetActive(false);
            return;
        }
        Prefs.SetInt(PrefsKeys.KeyHintsShown, 1);
        StartCoroutine(ShowForAWhile());
    }

    protected override void OnHidden()
    {
        if (watched != null) watched.Changed -= changedHook;
        watched = null;
        LocalizationManager.OnLocalizeEvent -= changedHook;
    }

    private IEnumerator ShowForAWhile()
    {
        if (group != null) group.Alpha = 1f;
        yield return new WaitForSecondsRealtime(seconds);
        const float fade = 0.6f;
        for (float t = 0; t < fade; t += GameObject.World.Time.UnscaledDeltaTime)
        {
            if (group != null) group.Alpha = 1f - t / fade;
            yield return null;
        }
        GameObject.SetActive(false);
    }

    /// <summary>The words and fonts of the language and the bindings of the chosen device.</summary>
    public void Refresh()
    {
        bool english = LanguageFont.IsEnglish;
        var font = english ? English : Persian;
        var input = GameObject.World.Input;
        bool pad = ControlChoice.Effective(Prefs.GetInt(PrefsKeys.SettingDefaultControl, ControlChoice.Tilt), input) == ControlChoice.Gamepad;
        var b = Torq_Settings.Of(GameObject.World).bindings;
        if (title != null)
        {
            title.Font = font;
            title.Value = LanguageFont.Translate(pad ? "Hints.TitleGamepad" : "Hints.TitleKeys");
        }
        for (int i = 0; i < names.Count && i < bindings.Count; i++)
        {
            var action = (Torq_Action)i;
            names[i].Font = bindings[i].Font = font;
            names[i].Value = ControlNames.Action(action);
            names[i].Alignment = english ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
            bindings[i].Alignment = english ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
            var parts = new List<string>();
            for (int s = 0; s < Torq_Bindings.Slots; s++)
            {
                if (pad && b.PadOf(action, s) is var c && c != Engine.Input.GamepadControl.None) parts.Add(ControlNames.RawPad(c));
                else if (!pad && b.KeyOf(action, s) is var k && k != Engine.Input.Key.None) parts.Add(ControlNames.RawKey(k));
            }
            // Composed in reading order, then laid out once: in Persian the first key reads first, at the right.
            bindings[i].Value = parts.Count == 0 ? "—" : ControlNames.Fixed(string.Join(" / ", parts));
        }
        LayoutMirror.LayOut(!english, ref rightToLeft, mirrored);
    }
}
