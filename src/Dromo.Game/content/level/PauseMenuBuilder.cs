using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using static Dromo.Game.LevelWidgets;

namespace Dromo.Game;

/// <summary>
/// Builds the pause menu: a canvas that stays active with <see cref="Dromo_OptionsHandler"/> on
/// it, and under it the hidden menu (a dimmer over the frozen world and a panel with resume,
/// restart, options, camera view and main menu, and the in-game options in place of those
/// buttons: music, sound effects, graphics, back).
/// </summary>
public static class PauseMenuBuilder
{
    public const string CanvasName = "Dromo_PauseCanvas";
    public const int SortingOrder = 20;

    private const float ButtonWidth = 620, ButtonHeight = 104, Gap = 22, Top = 180;
    // Below the centre by this much, the panel and the key card clear the run's top read-outs (the goal, the nitro gauge).
    private const float BelowTheDisplay = 60;

    private static readonly string[] CameraViewTerms = ["Settings.Camera.Top", "Settings.Camera.Chase", "Settings.Camera.Hood"];

    public static Dromo_OptionsHandler Build()
    {
        var canvas = Canvas.Create(CanvasName, SortingOrder);
        var options = canvas.GameObject.AddComponent<Dromo_OptionsHandler>();

        var menu = FullGroup(canvas.Transform, "Paused Menu", active: false);
        var dimmer = menu.AddComponent<Image>();
        dimmer.Color = new Color(0.01f, 0.02f, 0.05f, 0.6f);

        var panel = Panel(menu.Transform, "Pause Panel", new Vector2(0.5f, 0.5f), new Vector2(0, -BelowTheDisplay), new Vector2(760, 840), Dialog, Theme.CornerRadius * 1.5f);
        var show = panel.GameObject.AddComponent<PanelShowAnimation>();
        show.group = panel.GameObject.AddComponent<CanvasGroup>();
        var p = panel.Transform;
        Term(p, "Title", "Pause.Title", 80, Color.White).RectTransform.TopStretch(40, 96, 40, 40);
        var accent = Panel(p, "Accent", TopCentre, new Vector2(0, -146), new Vector2(140, 8), Warm, 4);
        accent.RaycastTarget = false;

        var buttons = GameObject.CreateUI("Paused Buttons", p, active: false);
        buttons.RectTransform.Stretch();
        BuildButtons(buttons.Transform, options, show);
        // Every driving key (or button) beside the pause panel, as bound now; made before the full
        // settings panel, which opens over it.
        KeyHintsBuilder.Build(menu.Transform, "Key Hints", new Vector2(1, 0.5f), new Vector2(-30, -BelowTheDisplay), once: false);

        var optionsMenu = GameObject.CreateUI("Options Menu", p, active: false);
        optionsMenu.RectTransform.Stretch();
        var settings = HostSettingsPanel(menu.Transform, optionsMenu);
        BuildOptions(optionsMenu.Transform, options, settings);

        options.pausedMenu = menu;
        options.pausedButtons = buttons;
        options.optionsMenu = optionsMenu;
        return options;
    }

    private static readonly Vector2 TopCentre = new(0.5f, 1);

    private static Button Row(Transform parent, string name, string term, Sprite icon, Color fill, int index)
    {
        var b = MenuButton(parent, name, term, icon, fill, ButtonWidth, ButtonHeight);
        b.GameObject.RectTransform.Place(TopCentre, new Vector2(0, -(Top + index * (ButtonHeight + Gap))), new Vector2(ButtonWidth, ButtonHeight));
        return b;
    }

    private static void BuildButtons(Transform t, Dromo_OptionsHandler options, PanelShowAnimation show)
    {
        // Escape (or B) on the pause menu resumes; the resume button is its first choice too.
        var resume = BackButton.On(Row(t, "Resume Button", "Pause.Resume", RunIcons.Play, Warm, 0));
        resume.GameObject.AddComponent<DefaultFocus>();
        resume.OnClick.AddPersistentCall(options, nameof(Dromo_OptionsHandler.ResumeGame));
        Row(t, "Restart Button", "Pause.Restart", RunIcons.Restart, Theme.Surface, 1).OnClick.AddPersistentCall(options, nameof(Dromo_OptionsHandler.RestartGame));
        Row(t, "Options Button", "Pause.Options", RunIcons.Gear, Theme.Surface, 2).OnClick.AddPersistentCall(options, nameof(Dromo_OptionsHandler.OptionsMenu), true);

        var camera = Row(t, "Camera Button", "Pause.CameraView", RunIcons.Camera, Theme.Surface, 3);
        camera.OnClick.AddPersistentCall(options, nameof(Dromo_OptionsHandler.ChangeCamera));
        var caption = camera.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.RectTransform.Stretch(ButtonHeight + 6, 0, 250, 0);
        var view = Label(camera.Transform, "View", "", 32, Cool, TextAnchor.MiddleRight);
        view.RectTransform.Stretch(ButtonWidth - 260, 0, 34, 0);
        // In Persian the caption follows the icon on the right and the view ends the row on the left.
        MenuWidgets.MirrorForReading(caption.GameObject, view.GameObject);
        void ShowView()
        {
            var cam = view.GameObject.World.FindFirstOfType<Dromo_CarCamera>();
            view.Value = cam == null ? "" : LanguageFont.Translate(CameraViewTerms[Math.Clamp(cam.cameraSwitchCount, 0, 2)]);
        }
        camera.OnClick.AddListener(ShowView);
        show.Shown += ShowView;

        Row(t, "Main Menu Button", "Pause.MainMenu", RunIcons.Home, Theme.Surface, 4).OnClick.AddPersistentCall(options, nameof(Dromo_OptionsHandler.MainMenu));
    }

    /// <summary>
    /// The full settings panel over the pause panel: it opens from the options in their place and
    /// hands back to them when closed; a resume closes it for good.
    /// </summary>
    private static SettingsPanelView HostSettingsPanel(Transform menu, GameObject optionsMenu)
    {
        var settings = SettingsPanelBuilder.Build(menu);
        settings.closeOnResume = true;
        settings.Closed += () => optionsMenu.SetActive(true);
        // As with the effects switch of the options: the camera takes up its ambience object again.
        settings.settings!.SFX!.OnValueChanged.AddListener(_ => menu.GameObject.World.FindFirstOfType<Dromo_CarCamera>()?.InvokeGetAudioSources());
        return settings;
    }

    private static void BuildOptions(Transform t, Dromo_OptionsHandler options, SettingsPanelView settings)
    {
        SettingToggle(t, "Music Toggle", "Settings.Music", RunIcons.Music, 0, PrefsKeys.SettingMusic, () => SettingEvent.current?.SettingMusic());
        SettingToggle(t, "Effects Toggle", "Settings.SFX", RunIcons.Speaker, 1, PrefsKeys.SettingSFX, () =>
        {
            SettingEvent.current?.SettingSFX();
            // The camera takes up its ambience object again and applies the new setting to it.
            t.GameObject.World.FindFirstOfType<Dromo_CarCamera>()?.InvokeGetAudioSources();
        });

        var quality = Group(t, "Graphics", TopCentre, new Vector2(0, -(Top + 2 * (ButtonHeight + Gap))), new Vector2(ButtonWidth, ButtonHeight));
        Term(quality.Transform, "Graphics Label", "Settings.Quality", 36, Color.White, TextAnchor.MiddleLeft).RectTransform.Stretch(8, 0, 300, 0);
        var levels = GraphicsQuality.Terms;
        var dropdown = DefaultControls.Dropdown(quality.Transform, "Quality Dropdown", Theme, levels.Select(LanguageFont.Translate), 300, ButtonHeight - 8, levels.Length);
        dropdown.GameObject.RectTransform.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(300, ButtonHeight - 8));
        foreach (var text in dropdown.GetComponentsInChildren<Text>(includeInactive: true))
        {
            text.Font = LanguageFont.Choose(EnglishFont, PersianFont);
            var switcher = text.GameObject.AddComponent<ChangingFont>();
            switcher.English = EnglishFont;
            switcher.Persian = PersianFont;
        }
        dropdown.SetValueWithoutNotify(GraphicsQuality.ShownIndex);
        dropdown.OnValueChanged.AddListener(index => GraphicsQuality.Choose(index));
        // Kept in step with the level each time the options open (the full panel may have changed it).
        var qualitySync = quality.AddComponent<PanelShowAnimation>();
        qualitySync.offset = Vector2.Zero;
        qualitySync.duration = 0f;
        qualitySync.Shown = () => dropdown.SetValueWithoutNotify(GraphicsQuality.ShownIndex);

        Row(t, "Settings Button", "Pause.AllSettings", RunIcons.Gear, Theme.Surface, 3).OnClick.AddListener(() =>
        {
            t.GameObject.SetActive(false);
            settings.Open();
        });

        BackButton.On(Row(t, "Back Button", "Common.Back", RunIcons.Left, Warm, 4)).OnClick.AddPersistentCall(options, nameof(Dromo_OptionsHandler.OptionsMenu), false);
    }

    /// <summary>An on/off switch over a saved setting (1 on, 0 off) that tells the settings hub when flipped.</summary>
    private static void SettingToggle(Transform t, string name, string term, Sprite icon, int index, string key, Action changed)
    {
        var toggle = DefaultControls.Toggle(t, name, LanguageFont.Translate(term), Theme, Prefs.GetInt(key, 1) != 0, ButtonWidth, ButtonHeight);
        toggle.GameObject.RectTransform.Place(TopCentre, new Vector2(0, -(Top + index * (ButtonHeight + Gap))), new Vector2(ButtonWidth, ButtonHeight));
        var label = toggle.GetComponentsInChildren<Text>(includeInactive: true)[0];
        label.Font = LanguageFont.Choose(EnglishFont, PersianFont);
        label.FontSize = 36;
        label.RectTransform.Stretch(ButtonHeight * 0.8f, 0, ButtonHeight * 1.5f + 20, 0);
        var switcher = label.GameObject.AddComponent<ChangingFont>();
        switcher.English = EnglishFont;
        switcher.Persian = PersianFont;
        var iconBack = GameObject.CreateUI("Icon Back", toggle.Transform);
        iconBack.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(ButtonHeight * 0.32f, 0), new Vector2(ButtonHeight * 0.56f, ButtonHeight * 0.56f), new Vector2(0.5f, 0.5f));
        Icon(iconBack.Transform, icon, 0.9f, Cool);
        toggle.OnValueChanged.AddListener(on =>
        {
            Prefs.SetInt(key, on ? 1 : 0);
            changed();
        });
        // Kept in step with the saved value each time the options open.
        var sync = toggle.GameObject.AddComponent<PanelShowAnimation>();
        sync.offset = Vector2.Zero;
        sync.duration = 0f;
        sync.Shown = () => toggle.SetIsOnWithoutNotify(Prefs.GetInt(key, 1) != 0);
    }
}
