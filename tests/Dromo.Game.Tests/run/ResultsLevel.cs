using System.Numerics;
using Dromo.Engine;
using Dromo.Kits.Ads;
using Dromo.Kits.GameServices;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.run;

/// <summary>
/// A level with the run's canvases, its adverts and a player car that can crash, for the end of
/// a run: the continue offer and the result screen. Adverts follow the given settings; the
/// run's end events are counted.
/// </summary>
internal sealed class ResultsLevel : IDisposable
{
    public RunWorld Run { get; } = new();
    public LevelCanvasSet Set { get; private set; } = null!;
    public Dromo_PlayerHandler Player { get; private set; } = null!;
    /// <summary>The run controller: it freezes the world a second after the end and records the run.</summary>
    public Dromo_GamePlayHandler Controller { get; private set; } = null!;
    public int Died { get; private set; }
    private readonly Action<Dromo_PlayerHandler> diedHook;

    public World World => Run.World;
    public ChanceManager Chance => Set.ContinuePanel.GetComponent<ChanceManager>()!;
    public Dromo_GameOverPanel Panel => Set.GameoverCanvas.GetComponent<Dromo_GameOverPanel>()!;
    public AdObject Ad(string name) => AdsSdk.Of(World).Find(name)!;

    public ResultsLevel(AdSettings? ads = null, Action? beforeLoad = null, int multiplier = 10)
    {
        GameLayers.Define();
        Dromo_DromoProperties.Instance = new Dromo_DromoProperties
        {
            _minimumSpeedForGainScore = 60,
            _minimumSpeedForHighSpeed = 100,
            _minimumCollisionForGameOver = 4,
            _totalDistanceMoneyMP = multiplier,
            _totalNearMissMoneyMP = 20,
            _totalOverspeedMoneyMP = 5,
            _totalOppositeDirectionMP = 8,
            trafficCarsLayerName = "TrafficCar",
        }.Resolve();
        AdsSdk.Of(World).Settings = ads ?? AdSettings.CreateDefault();
        diedHook = _ => Died++;
        Dromo_PlayerHandler.OnPlayerDied += diedHook;
        beforeLoad?.Invoke();
        Run.Load(scene =>
        {
            var controllerObject = new GameObject("Run Controller", active: false);
            Controller = controllerObject.AddComponent<Dromo_GamePlayHandler>();
            Controller.playerCars = new Dromo_PlayerCars();
            Set = LevelCanvases.Build(scene, Controller);
            controllerObject.SetActive(true);
            var template = GameFixture.CarTemplate("Hatch");
            template.AddComponent<Dromo_PlayerHandler>();
            var manager = new GameObject(Torq_SceneManager.ObjectName).AddComponent<Torq_SceneManager>();
            var car = Torq_SceneManager.SpawnVehicle(template.GetComponent<Torq_CarController>()!, new Vector3(1.8f, 0.5f, 0f), Quaternion.Identity,
                registerAsPlayerVehicle: true, isControllable: false, isEngineRunning: true);
            Player = car.GetComponent<Dromo_PlayerHandler>()!;
        });
        Step(2);
    }

    public void Step(int frames = 1) => Run.Step(frames);

    /// <summary>Frames for this many seconds (of real time; game time too while the scale is 1).</summary>
    public void Seconds(float s) => Run.Step((int)MathF.Ceiling(s / RunWorld.Dt));

    /// <summary>A crash into traffic hard enough to count; on the last life, with its slowed beat played out.</summary>
    public void Crash()
    {
        bool last = Player.carLife == 1;
        Player.HandleImpact(new Vector3(0, 0, -20), Vector3.UnitZ, Vector3.UnitZ, GameLayers.TrafficCar);
        if (last) Seconds(Dromo_PlayerHandler.LastCrashBeatSeconds + 0.05f);
    }

    public void Dispose()
    {
        Dromo_PlayerHandler.OnPlayerDied -= diedHook;
        Run.Dispose();
        (SocialPlatform.Active as IDisposable)?.Dispose();
        Dromo_DromoProperties.Instance = null!;
    }
}
