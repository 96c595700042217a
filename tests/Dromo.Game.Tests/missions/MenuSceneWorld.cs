using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Game;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.missions;

/// <summary>
/// The real menu scene over a fresh saved state, with small stand-ins at the level build indices
/// so that starting a level only records which one was loaded.
/// </summary>
public sealed class MenuSceneWorld : IDisposable
{
    public GameFixture F { get; } = new();
    public List<int> LevelsBuilt { get; } = new();
    private readonly bool loadsTerms;

    /// <param name="secondsBefore">Game time that has passed since the start when the menu loads.</param>
    /// <param name="language">The language the menu is built in, with the term tables loaded; none leaves them unloaded.</param>
    /// <param name="afterWindowSplash">The window showed its own splash while the menu loaded.</param>
    public MenuSceneWorld(Action<PrefsStore>? saved = null, float secondsBefore = 0f, string? language = null, bool afterWindowSplash = false)
    {
        Dromo.Engine.Hosting.Display.Of(F.World).SplashShown = afterWindowSplash;
        loadsTerms = language != null;
        if (language != null)
        {
            LocalizationManager.Load(AssetPaths.Localization);
            LocalizationManager.CurrentLanguage = language;
        }
        Dromo_DromoProperties.Instance = null!;
        Dromo_Wheels.Instance = null!;
        GameContent.Register();
        saved?.Invoke(F.Prefs.Store);
        F.World.Scenes.Register(MenuScene.Definition);
        for (int e = 0; e < 4; e++)
        {
            int index = e + 1;
            F.World.Scenes.Register(SceneDefinition.Simple(index, "Level " + index, _ =>
            {
                LevelsBuilt.Add(index);
                new GameObject("Stand-in Level");
            }));
        }
        if (secondsBefore > 0f) F.Seconds(secondsBefore);
        F.World.Scenes.LoadScene(SceneCatalog.MainMenu);
        F.Step();
    }

    public Dromo_MainMenuHandler Handler => Dromo_MainMenuHandler.Instance ?? throw new InvalidOperationException("no showroom");
    public GameModePanel Panel => Handler.modeSelection!.GetComponent<GameModePanel>()!;
    public SwitchingCameras Cameras => Handler.Cameras!.GetComponent<SwitchingCameras>()!;

    /// <summary>Past the splash and the title screen into the garage, as the Play button does.</summary>
    public void EnterGarage()
    {
        F.Seconds(3f);
        MenuFlow.EnterGarage(Handler, Cameras);
        F.Step();
    }

    /// <summary>From the title into the garage and on to the mode panel, as the buttons do.</summary>
    public GameModePanel OpenModePanel()
    {
        MenuFlow.EnterGarage(Handler, Cameras);
        F.Step();
        MenuFlow.OpenModePanel(Handler, Cameras);
        F.Step();
        return Panel;
    }

    /// <summary>Runs frames until the scene with the build index is the active one (or gives up).</summary>
    public bool RunUntilScene(int buildIndex, int frames = 120)
    {
        for (int i = 0; i < frames; i++)
        {
            if (F.World.Scenes.ActiveScene?.BuildIndex == buildIndex) return true;
            F.Step();
        }
        return F.World.Scenes.ActiveScene?.BuildIndex == buildIndex;
    }

    public int Int(string key) => F.Prefs.Store.GetInt(key);

    /// <summary>The window pixel (y down) at the centre of a widget.</summary>
    public Vector2 WindowPoint(GameObject widget)
    {
        var canvas = widget.GetComponentInParent<Canvas>()!.RootCanvas;
        var screen = F.World.Input.ScreenSize;
        canvas.Refresh(screen);
        return canvas.CanvasToScreen(widget.RectTransform.CanvasRect.Center, screen);
    }

    /// <summary>The window pixel (y down) where the main camera shows a world point.</summary>
    public Vector2 WindowPoint(Vector3 world)
    {
        var s = Camera.MainOf(F.World)!.WorldToScreenPoint(world);
        return new Vector2(s.X, F.World.Input.ScreenSize.Y - s.Y);
    }

    /// <summary>A mouse click on a widget's centre: pressed for one frame, released the next.</summary>
    public void Click(GameObject widget) => Click(WindowPoint(widget));

    public void Click(Vector2 at)
    {
        var input = F.World.Input;
        input.MousePosition = at;
        input.SetMouseButton(0, true);
        F.Step();
        input.SetMouseButton(0, false);
        F.Step();
    }

    /// <summary>The left button held still at a point for some frames, as the desktop reports it (the mouse and finger 0).</summary>
    public void Hold(Vector2 at, int frames)
    {
        var input = F.World.Input;
        input.MousePosition = at;
        input.SetMouseButton(0, true);
        for (int i = 0; i < frames; i++)
        {
            input.SetTouches([new Touch(0, at, Vector2.Zero, i == 0 ? TouchPhase.Began : TouchPhase.Stationary)]);
            F.Step();
        }
        input.SetMouseButton(0, false);
        input.SetTouches([new Touch(0, at, Vector2.Zero, TouchPhase.Ended)]);
        F.Step();
        input.SetTouches([]);
        F.Step();
    }

    /// <summary>Clicks the shown, interactable button of that name under <paramref name="root"/> (the whole scene when none), then runs a frame.</summary>
    public void Press(string name, GameObject? root = null)
    {
        var buttons = root != null
            ? root.GetComponentsInChildren<Dromo.Engine.UI.Button>()
            : F.World.FindAllOfType<Dromo.Engine.UI.Button>();
        var button = buttons.FirstOrDefault(b => b.Name == name && b.IsActiveAndEnabled && b.Interactable)
            ?? throw new InvalidOperationException($"no shown button '{name}'");
        button.OnClick.Invoke();
        F.Step();
    }


    public void Dispose()
    {
        F.Dispose();
        if (loadsTerms) LocalizationManager.Unload();
    }
}
