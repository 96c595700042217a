using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Game;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.content.level;

/// <summary>
/// A real level scene as the game builds it (the real car template, road, barriers, tunnels,
/// traffic, camera, canvases and music) on a fresh saved state, loaded by build index so level
/// time starts at zero, and unloaded at the end so nothing stays on the static events.
/// </summary>
internal sealed class RealLevel : IDisposable
{
    public const float Dt = GameFixture.Dt;
    private const int EmptyScene = 99;

    public GameFixture Game { get; } = new();
    public World World => Game.World;

    public RealLevel()
    {
        // The shipped data assets, not the test-sized ones.
        Dromo_DromoProperties.Instance = null!;
        Dromo_Wheels.Instance = null!;
        GameContent.Register();
        World.Scenes.Register(SceneDefinition.Simple(EmptyScene, "Empty", _ => { }));
    }

    /// <summary>
    /// The shipped game properties as a copy of this test's own, to change before the level loads
    /// (the shared asset stays as shipped for the other tests).
    /// </summary>
    public static Dromo_DromoProperties OwnProperties()
    {
        var own = DataAssets.Read(DataAssets.FileOf(Dromo_DromoProperties.ResourcePath), GameJson.Default.Dromo_DromoProperties).Resolve();
        Dromo_DromoProperties.Instance = own;
        return own;
    }

    /// <summary>Writes the play choice the menu would leave and loads the level of <paramref name="environment"/>.</summary>
    public RealLevel Load(int environment, int weather = 0, Mode mode = Mode.OneWay, int play = 1, int car = 0)
    {
        var prefs = Game.Prefs.Store;
        prefs.SetInt(PrefsKeys.GameModeIndex, play);
        prefs.SetInt(PrefsKeys.SelectedModeIndex, (int)mode);
        prefs.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, weather);
        prefs.SetInt(PrefsKeys.SelectedPlayerCarIndex, car);
        World.Scenes.Register(LevelScene.Definition(environment));
        World.Scenes.LoadScene(environment + 1);
        Step();
        return this;
    }

    public Dromo_GamePlayHandler Controller => Dromo_GamePlayHandler.Instance!;
    public Torq_CarController Car => Torq_SceneManager.Existing(World)!.activePlayerVehicle!;
    public Dromo_PlayerHandler Player => Car.GetComponent<Dromo_PlayerHandler>()!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Frame(Dt);
    }

    public void Seconds(float s) => Step((int)MathF.Ceiling(s / Dt));

    /// <summary>Runs until the start wait is over and the player has the car.</summary>
    public void UntilStarted()
    {
        for (int guard = 0; !Controller.gameStarted && guard < 600; guard++) Step();
        Assert.True(Controller.gameStarted);
    }

    /// <summary>Drives for <paramref name="seconds"/>, holding each frame the keys <paramref name="keys"/> names.</summary>
    public void Drive(float seconds, Func<IEnumerable<Key>> keys)
    {
        var held = new List<Key>();
        int frames = (int)MathF.Ceiling(seconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            foreach (var k in held) World.Input.SetKey(k, false);
            held.Clear();
            held.AddRange(keys());
            foreach (var k in held) World.Input.SetKey(k, true);
            Step();
        }
        foreach (var k in held) World.Input.SetKey(k, false);
    }

    /// <summary>Takes the traffic off the road for good (the pool stops placing cars).</summary>
    public void ClearTraffic()
    {
        var pool = Dromo_TrafficPooling.Instance!;
        foreach (var car in pool._trafficCars) car.GameObject.SetActive(false);
        pool.GameObject.SetActive(false);
    }

    /// <summary>Puts the player's car at a point, facing down the road, with a velocity.</summary>
    public void Place(Vector3 at, Vector3 velocity)
    {
        var car = Car;
        car.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        car.Rigidbody!.Velocity = velocity;
        car.Rigidbody.AngularVelocity = Vector3.Zero;
    }

    public void Dispose()
    {
        var errors = World.Exceptions.ToArray();
        World.Scenes.LoadScene(EmptyScene);
        World.Frame(Dt);
        Game.Dispose();
        Assert.Empty(errors);
    }
}
