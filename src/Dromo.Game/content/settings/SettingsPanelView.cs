using System.Globalization;
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game;

/// <summary>
/// The settings panel's looks: opens and closes it, and whenever it is shown or the language
/// changes while it is open, fetches its texts again, puts the language's font on them (and on
/// the dropdowns, through the panel's own switch) and lays the rows out in the language's
/// reading direction.
/// </summary>
public sealed class SettingsPanelView : Behaviour
{
    public MainSetting? settings;
    public List<TranslatedLabel> labels = new();
    public List<TranslatedOptions> options = new();
    /// <summary>Placed for a left-to-right layout; mirrored inside their parents for Persian.</summary>
    public List<RectTransform> mirrored = new();
    /// <summary>The switches and sliders, which run from the right for Persian.</summary>
    public List<Slider> sliders = new();
    public Text? sensitivityValue;
    public Text? renderScaleValue;
    /// <summary>The controls screen opened from this panel; it closes with it.</summary>
    public ControlsPanel? controls;
    /// <summary>The display screen opened from this panel; it closes with it.</summary>
    public DisplayPanel? display;
    /// <summary>Whether <see cref="mirrored"/> is laid out right to left now.</summary>
    public bool rightToLeft;
    /// <summary>Hosted by the pause menu: a resume closes the panel without handing back to the host.</summary>
    public bool closeOnResume;

    /// <summary>Run after the close button (or <see cref="Close"/>) hid the panel.</summary>
    [NotCopied] public Action? Closed;

    [NotCopied] private Action? localizeHook;
    [NotCopied] private Action? resumedHook;

    protected override void OnShown()
    {
        localizeHook ??= Refresh;
        LocalizationManager.OnLocalizeEvent += localizeHook;
        if (closeOnResume)
        {
            resumedHook ??= Dismiss;
            Dromo_GamePlayHandler.OnResumed += resumedHook;
        }
        // The graphics may have changed since (the pause menu's own choice, or Auto's pick).
        settings?.Quality?.SetValueWithoutNotify(GraphicsQuality.ShownIndex);
        Refresh();
    }

    protected override void OnHidden()
    {
        controls?.Close();
        display?.Close();
        LocalizationManager.OnLocalizeEvent -= localizeHook;
        if (resumedHook != null) Dromo_GamePlayHandler.OnResumed -= resumedHook;
    }

    public bool IsOpen => GameObject.ActiveInHierarchy;

    public void Open() => GameObject.SetActive(true);

    public void Close()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        Closed?.Invoke();
    }

    private void Dismiss() => GameObject.SetActive(false);

    /// <summary>The control options this machine offers now (a gamepad may have come or gone), showing the saved choice.</summary>
    public void ShowControlChoices()
    {
        var dropdown = settings?.DefaultControl;
        if (settings == null || dropdown == null) return;
        settings.controlChoices = ControlChoice.Offered(GameObject.World.Input);
        SettingsWidgets.SetOptionCount(dropdown, settings.controlChoices.Length);
        for (int i = 0; i < settings.controlChoices.Length; i++)
            dropdown.Options[i].Text = LanguageFont.Translate(SettingsPanelBuilder.ControlTerms[settings.controlChoices[i]]);
        dropdown.SetValueWithoutNotify(settings.ControlIndex(Prefs.GetInt(PrefsKeys.SettingDefaultControl, ControlChoice.Tilt)));
        dropdown.RefreshShownValue();
    }

    /// <summary>Texts, fonts and reading direction of the current language.</summary>
    public void Refresh()
    {
        bool english = LanguageFont.IsEnglish;
        var font = english ? settings?.English : settings?.Persian;
        foreach (var label in labels) label.Show(font);
        foreach (var set in options)
        {
            if (set.dropdown == null) continue;
            for (int i = 0; i < set.terms.Length && i < set.dropdown.Options.Count; i++)
                set.dropdown.Options[i].Text = LanguageFont.Translate(set.terms[i]);
            set.dropdown.RefreshShownValue();
        }
        ShowControlChoices();
        settings?.SetDropdownLoanguageSetting();
        if (sensitivityValue != null)
        {
            sensitivityValue.Font = font;
            if (settings?.Sensitivity != null) ShowSensitivity(settings.Sensitivity.Value);
        }
        if (renderScaleValue != null)
        {
            renderScaleValue.Font = font;
            if (settings?.RenderScale != null) ShowRenderScale(settings.RenderScale.Value);
        }
        LayOut(!english);
    }

    public void ShowSensitivity(float value)
    {
        if (sensitivityValue != null) sensitivityValue.Value = LanguageFont.Number(value, 1);
    }

    public void ShowRenderScale(float percent)
    {
        // The Persian percent sign in Persian, after Persian digits.
        if (renderScaleValue != null) renderScaleValue.Value = LanguageFont.Number((long)MathF.Round(percent)) + (LanguageFont.IsEnglish ? "%" : "٪");
    }

    private void LayOut(bool rtl) => LayoutMirror.LayOut(rtl, ref rightToLeft, mirrored, sliders);
}
