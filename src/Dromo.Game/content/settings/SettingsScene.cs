using System.Globalization;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Input;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// A tool scene to look at the settings panel: the panel, open, over a dark background with the
/// settings hub and the menu's effect source beside it. A button behind reopens it; keys: O
/// opens, L switches the language, R restores the defaults, 1-5 open the five dropdowns, K the
/// controls screen, D the display screen. `--mode N` opens dropdown N (0 language, 1 graphics,
/// 2 camera, 3 controls, 4 throttle), for 5 the controls screen, for 6 the display screen and for
/// 7 its resolution list, after a second.
/// </summary>
public sealed class SettingsScene : Behaviour
{
    public const int BuildIndex = 104;
    public const string SceneName = "settings";
    public const float OpenDropdownAt = 1f;
    /// <summary>The --mode number that opens the controls screen.</summary>
    public const int ControlsScreen = 5;
    /// <summary>The --mode numbers that open the display screen, and its resolution list.</summary>
    public const int DisplayScreen = 6, ResolutionList = 7;

    public static SceneDefinition Definition { get; } = SceneDefinition.Simple(BuildIndex, SceneName, Build);

    public SettingsPanelView? panel;
    public int openDropdown = -1;
    [NotCopied] private bool opened;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.03f, 0.04f, 0.07f);

        // As the menu does: the hub, the effect source it switches, and the language copied into the settings.
        var sfx = new GameObject(MainSetting.SfxObjectName).AddComponent<AudioSource>();
        sfx.PlayOnAwake = false;
        var hub = new GameObject("Setting Event").AddComponent<SettingEvent>();
        hub.AS_SFX = sfx;
        Prefs.SetInt(PrefsKeys.SettingLanguage, LanguageFont.IsEnglish ? 0 : 1);

        var canvas = Canvas.Create("Settings Tool Canvas", 10);
        BuildBackground(canvas.Transform);
        var view = SettingsPanelBuilder.Build(canvas.Transform);

        var reopen = DefaultControls.Button(canvas.Transform, "Open Settings Button", "Settings", UiTheme.Default, UiTheme.Default.Warm, 420, 120);
        reopen.GameObject.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 120));
        reopen.OnClick.AddPersistentCall(view, nameof(SettingsPanelView.Open));
        // Drawn above the button while open.
        view.Transform.SetAsLastSibling();

        var tool = new GameObject("Settings Tool").AddComponent<SettingsScene>();
        tool.panel = view;
        tool.openDropdown = ToolDropdown(Environment.GetCommandLineArgs());
        view.Open();
    }

    /// <summary>The --mode number of a command line, where given.</summary>
    public static int ToolDropdown(string[] args)
    {
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--mode" && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        return -1;
    }

    private static void BuildBackground(Transform canvas)
    {
        var back = GameObject.CreateUI("Background", canvas).AddComponent<Image>();
        back.Sprite = Sprite.Gradient(new Color(0.05f, 0.08f, 0.16f), new Color(0.01f, 0.01f, 0.03f));
        back.RaycastTarget = false;
        back.RectTransform.Stretch();
        // Soft lights behind the panel so its translucency shows.
        Glow(canvas, "Warm Glow", new Vector2(0.2f, 0.75f), 900, UiTheme.Default.Warm.WithAlpha(0.16f));
        Glow(canvas, "Cool Glow", new Vector2(0.82f, 0.25f), 1100, UiTheme.Default.Cool.WithAlpha(0.14f));
    }

    private static void Glow(Transform canvas, string name, Vector2 anchor, float size, Color color)
    {
        var glow = GameObject.CreateUI(name, canvas).AddComponent<Image>();
        glow.Sprite = Sprite.Circle();
        glow.Color = color;
        glow.RaycastTarget = false;
        glow.RectTransform.Place(anchor, Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0.5f));
    }

    private Dropdown? DropdownAt(int index)
    {
        var s = panel?.settings;
        return s == null ? null : index switch
        {
            0 => s.GameLanguage,
            1 => s.Quality,
            2 => s.DefaultCamera,
            3 => s.DefaultControl,
            4 => s.DefaultGasPedal,
            _ => null,
        };
    }

    protected override void OnUpdate()
    {
        if (panel == null) return;
        var input = GameObject.World.Input;
        if (!opened && openDropdown >= 0 && GameObject.World.Time.TimeSinceLevelLoad >= OpenDropdownAt)
        {
            opened = true;
            if (openDropdown == ControlsScreen) panel.controls?.Open();
            else if (openDropdown is DisplayScreen or ResolutionList) panel.display?.Open();
            else DropdownAt(openDropdown)?.Show();
            if (openDropdown == ResolutionList) panel.display?.Resolution?.Show();
        }
        if (input.WasPressed(Key.O)) panel.Open();
        if (!panel.IsOpen || panel.settings == null) return;
        if (input.WasPressed(Key.L) && panel.settings.GameLanguage is { } language) language.Value = 1 - language.Value;
        if (input.WasPressed(Key.R)) panel.settings.RestoreDefaultSetting();
        if (input.WasPressed(Key.K)) panel.controls?.Open();
        if (input.WasPressed(Key.D)) panel.display?.Open();
        for (int i = 0; i < 5; i++)
            if (input.WasPressed(Key.Digit1 + i)) DropdownAt(i)?.Show();
    }
}
