using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.settings;

/// <summary>
/// A menu-like scene for the settings panel: a fresh saved state, the term tables in English, the
/// settings hub with the menu's effect source, and the panel built hidden under a canvas. The
/// scene is unloaded at the end so nothing stays on the static events; the language and the
/// engine's quality level, Auto and render scale go back to their start values.
/// </summary>
public sealed class SettingsWorld : IDisposable
{
    private const int SceneIndex = 1, EmptyScene = 99;

    public GameFixture Game { get; } = new();
    public World World => Game.World;
    public PrefsFixture Prefs => Game.Prefs;

    public SettingEvent? Hub { get; private set; }
    public AudioSource Sfx { get; private set; } = null!;
    public SettingsPanelView View { get; private set; } = null!;
    public MainSetting Settings => View.settings!;

    /// <summary>How many times each hub notification was raised.</summary>
    public int MusicEvents, SfxEvents, ControlEvents, AutoGasEvents;

    public SettingsWorld(bool withHub = true)
    {
        SettingEvent.current = null;
        ResetGraphics();
        LocalizationManager.Load(AssetPaths.Localization);
        LocalizationManager.CurrentLanguage = "English";
        World.Scenes.Register(SceneDefinition.Simple(EmptyScene, "Empty", _ => { }));
        World.Scenes.Register(SceneDefinition.Simple(SceneIndex, "Settings Test", _ =>
        {
            Sfx = new GameObject(MainSetting.SfxObjectName).AddComponent<AudioSource>();
            Sfx.PlayOnAwake = false;
            if (withHub)
            {
                Hub = new GameObject("Setting Event").AddComponent<SettingEvent>();
                Hub.AS_SFX = Sfx;
            }
            View = SettingsPanelBuilder.Build(Canvas.Create("Menu Canvas").Transform);
        }));
        World.Scenes.LoadScene(SceneIndex);
        World.Frame(GameFixture.Dt);
        if (Hub != null)
        {
            Hub.onSettingMusic += () => MusicEvents++;
            Hub.onSettingSFX += () => SfxEvents++;
            Hub.onSettingControl += () => ControlEvents++;
            Hub.onSettingAutoGas += () => AutoGasEvents++;
        }
    }

    /// <summary>Opens the panel and waits until its opening slide has ended.</summary>
    public void Open()
    {
        View.Open();
        Step(30);
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void ResetCounts() => MusicEvents = SfxEvents = ControlEvents = AutoGasEvents = 0;

    public Vector2 CenterOf(Component c) => UiSpace.ScreenCenter(c.GameObject.RectTransform, World.Input.ScreenSize)!.Value;

    /// <summary>A mouse press and release at a window point, a frame each.</summary>
    public void Click(Vector2 p)
    {
        World.Input.MousePosition = p;
        World.Input.SetMouseButton(0, true);
        Step();
        World.Input.SetMouseButton(0, false);
        Step();
    }

    public void Dispose()
    {
        World.Scenes.LoadScene(EmptyScene);
        World.Frame(GameFixture.Dt);
        Game.Dispose();
        LocalizationManager.Unload();
        ResetGraphics();
        SettingEvent.current = null;
    }

    private static void ResetGraphics()
    {
        QualitySettings.Auto = false;
        QualitySettings.RenderScale = 1f;
        QualitySettings.Level = 2;
    }
}
