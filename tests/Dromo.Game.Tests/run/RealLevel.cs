using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.UI;
using Dromo.Kits.Ads;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.run;

/// <summary>
/// The real jungle level over a fresh saved state, in mission or endless play, with the real
/// player car spawned by the run controller. Widgets are clicked through the pointer as the
/// mouse does it; an "ads.json" in the data folder, when given, sets the advert network up.
/// </summary>
internal sealed class RealLevel : IDisposable
{
    public GameFixture F { get; } = new();

    public RealLevel(int play = PlayChoice.Missions, string? adsJson = null)
    {
        Dromo_DromoProperties.Instance = null!;
        Dromo_Wheels.Instance = null!;
        GameContent.Register();
        if (adsJson != null) File.WriteAllText(AdSettingsFile.PathIn(F.Prefs.Store.Folder), adsJson);
        F.Prefs.Store.SetInt(PrefsKeys.GameModeIndex, play);
        F.Prefs.Store.SetInt(PrefsKeys.CurrentMainMission, 1);
        F.Prefs.Store.SetInt(PrefsKeys.CurrentMissionTask, MissionsDescription.Instance.MissionTaskMode[0]);
        F.World.Scenes.Register(LevelScene.Definition(0));
        F.World.Scenes.LoadScene(PlayChoice.LevelBuildIndex(0));
        F.Step();
        WaitForControl();
    }

    public World World => F.World;
    public Dromo_GamePlayHandler Controller => Dromo_GamePlayHandler.Instance ?? throw new InvalidOperationException("no run controller");
    public Dromo_PlayerHandler Player => Torq_SceneManager.Existing(World)!.activePlayerVehicle!.GetComponent<Dromo_PlayerHandler>()!;
    public GameObject GameoverCanvas => World.Find(Dromo_PlayerHandler.GameoverCanvasName)!;
    public GameObject ContinuePanel => GameoverCanvas.Transform.GetChild(2).GameObject;
    public GameObject Results => GameoverCanvas.Transform.GetChild(1).GameObject;
    public AdObject Ad(string name) => AdsSdk.Of(World).Find(name)!;

    /// <summary>Runs until the run controller hands the car to the player.</summary>
    public void WaitForControl()
    {
        for (int i = 0; i < 1200 && !Controller.gameStarted; i++) F.Step();
        Assert.True(Controller.gameStarted, "the run never started");
    }

    /// <summary>A crash into traffic hard enough to count, as the car's collision reports it; on the last life, with its slowed beat played out.</summary>
    public void Crash()
    {
        bool last = Player.carLife == 1;
        Player.HandleImpact(new Vector3(0, 0, -20), Vector3.UnitZ, Vector3.UnitZ, GameLayers.TrafficCar);
        if (last) F.Seconds(Dromo_PlayerHandler.LastCrashBeatSeconds + 0.05f);
    }

    /// <summary>Two crashes apart: the first costs a life, the second is on the last one.</summary>
    public void CrashOnTheLastLife()
    {
        if (Player.carLife > 1)
        {
            Crash();
            F.Seconds(0.5f);
        }
        Crash();
        F.Step();
    }

    /// <summary>The active button of that name whose parent is <paramref name="parent"/> (any parent when null).</summary>
    public Button Button(string name, string? parent = null) =>
        World.FindAllOfType<Button>().Single(b => b.GameObject.Name == name && b.IsActiveAndEnabled && (parent == null || b.Transform.Parent?.GameObject.Name == parent));

    /// <summary>A mouse click over a widget, as the player makes it.</summary>
    public void Click(GameObject widget) => F.Click(widget);

    public void Press(Key key)
    {
        World.Input.SetKey(key, true);
        F.Step();
        World.Input.SetKey(key, false);
        F.Step();
    }

    public void Dispose() => F.Dispose();
}
