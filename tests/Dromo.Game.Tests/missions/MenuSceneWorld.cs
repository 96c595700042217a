using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Game;

namespace Dromo.Game.Tests.missions;

/// <summary>
/// The real menu scene over a fresh saved state, with small stand-ins at the level build indices
/// so that starting a level only records which one was loaded.
/// </summary>
public sealed class MenuSceneWorld : IDisposable
{
    public GameFixture F { get; } = new();
    public List<int> LevelsBuilt { get; } = new();

    /// <param name="secondsBefore">Game time that has passed since the start when the menu loads.</param>
    public MenuSceneWorld(Action<PrefsStore>? saved = null, float secondsBefore = 0f)
    {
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

    public void Dispose() => F.Dispose();
}
