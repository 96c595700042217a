using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game;

/// <summary>
/// The display screen of the settings: window mode, resolution, vsync and frame-rate cap. Its
/// choices come from what the world's display shows and offers each time it opens; a change is
/// saved and asked of the display at once (the window changes on the next frame), and the saved
/// choice opens the window at the next start. The resolution is the monitor's own in borderless mode.
/// </summary>
public sealed class DisplayPanel : Behaviour
{
    public static readonly string[] ModeTerms = ["Settings.Display.Windowed", "Settings.Display.Borderless", "Settings.Display.Fullscreen"];
    public static readonly string[] SwitchTerms = ["Settings.Off", "Settings.On"];
    public const string NoCapTerm = "Settings.Display.NoCap";
    public const string FpsTerm = "Settings.Display.Fps";
    /// <summary>Options a list shows at once; a longer one scrolls.</summary>
    public const int ListedAtOnce = 6;

    public Dropdown? WindowMode;
    public Dropdown? Resolution;
    public Dropdown? VSync;
    public Dropdown? FrameRateCap;
    public List<TranslatedLabel> labels = new();
    /// <summary>Placed for a left-to-right layout; mirrored inside their parents for Persian.</summary>
    public List<RectTransform> mirrored = new();
    public bool rightToLeft;
    public Font? English;
    public Font? Persian;

    /// <summary>The sizes the resolution list shows, in its order.</summary>
    [NotCopied] private IReadOnlyList<Resolution> sizes = [];
    [NotCopied] private Action? localizeHook;

    public bool IsOpen => GameObject.ActiveInHierarchy;

    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

    private Display Display => Display.Of(GameObject.World);

    protected override void OnShown()
    {
        localizeHook ??= Refresh;
        LocalizationManager.OnLocalizeEvent += localizeHook;
        Refresh();
    }

    protected override void OnHidden() => LocalizationManager.OnLocalizeEvent -= localizeHook;

    /// <summary>Bound to each dropdown's change: saves the whole choice and asks the display to show it.</summary>
    public void SetDisplaySetting()
    {
        if (WindowMode == null || Resolution == null || VSync == null || FrameRateCap == null || sizes.Count == 0) return;
        var current = Display.Current;
        var chosen = new DisplaySettings(
            (WindowMode)Math.Clamp(WindowMode.Value, 0, ModeTerms.Length - 1),
            sizes[Math.Clamp(Resolution.Value, 0, sizes.Count - 1)],
            VSync.Value == 1,
            DisplaySettings.FrameRateCaps[Math.Clamp(FrameRateCap.Value, 0, DisplaySettings.FrameRateCaps.Length - 1)]);
        if (chosen == current) return;
        DisplayPrefs.Save(chosen);
        Display.Request(chosen);
        Resolution.Interactable = chosen.Mode != Engine.Hosting.WindowMode.Borderless;
    }

    /// <summary>The choices as the display shows them now, in the language's words, font and reading direction.</summary>
    public void Refresh()
    {
        bool english = LanguageFont.IsEnglish;
        var font = english ? English : Persian;
        foreach (var label in labels) label.Show(font);

        var display = Display;
        var shown = display.Current;
        sizes = display.Resolutions.Contains(shown.Size) ? display.Resolutions : [shown.Size, .. display.Resolutions];
        Fill(WindowMode, ModeTerms.Select(LanguageFont.Translate), Math.Clamp((int)shown.Mode, 0, ModeTerms.Length - 1), font);
        Fill(Resolution, sizes.Select(r => LanguageFont.Digits(r.ToString())), IndexOf(sizes, shown.Size), font);
        Fill(VSync, SwitchTerms.Select(LanguageFont.Translate), shown.VSync ? 1 : 0, font);
        Fill(FrameRateCap, DisplaySettings.FrameRateCaps.Select(CapName), Math.Max(0, Array.IndexOf(DisplaySettings.FrameRateCaps, shown.FrameRateCap)), font);
        if (Resolution != null) Resolution.Interactable = shown.Mode != Engine.Hosting.WindowMode.Borderless;
        LayoutMirror.LayOut(!english, ref rightToLeft, mirrored);
    }

    /// <summary>"60 FPS", or the word for no cap.</summary>
    public static string CapName(int cap) => cap <= 0 ? LanguageFont.Translate(NoCapTerm) : LanguageFont.Format(FpsTerm, cap);

    private static int IndexOf(IReadOnlyList<Resolution> list, Resolution r)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == r) return i;
        return 0;
    }

    private static void Fill(Dropdown? dropdown, IEnumerable<string> options, int value, Font? font)
    {
        if (dropdown == null) return;
        var texts = options.ToArray();
        SettingsWidgets.SetOptionCount(dropdown, texts.Length, ListedAtOnce);
        for (int i = 0; i < texts.Length; i++) dropdown.Options[i].Text = texts[i];
        dropdown.SetValueWithoutNotify(value);
        dropdown.RefreshShownValue();
        if (dropdown.CaptionText != null) dropdown.CaptionText.Font = font;
        if (dropdown.ItemText != null) dropdown.ItemText.Font = font;
    }
}
