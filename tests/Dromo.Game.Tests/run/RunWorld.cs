using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.run;

/// <summary>
/// A level-like world for the run's screens: a fresh saved state, test-sized tuning data, a
/// scene loaded by build index so level time starts at zero, and a clean unload at the end so
/// nothing stays subscribed to the static events.
/// </summary>
public sealed class RunWorld : IDisposable
{
    public const float Dt = 1f / 60f;
    private const int EmptyScene = 99;

    public PrefsFixture Prefs { get; } = new();
    public World World { get; } = new();

    public RunWorld(bool shake = false, bool tilt = false)
    {
        Dromo_DromoProperties.Instance = new Dromo_DromoProperties
        {
            _minimumSpeedForGainScore = 60,
            _minimumSpeedForHighSpeed = 100,
            _minimumCollisionForGameOver = 4,
            _shakeCamera = shake,
            _tiltCamera = tilt,
            trafficCarsLayerName = "TrafficCar",
        }.Resolve();
        World.Scenes.Register(SceneDefinition.Simple(EmptyScene, "Empty", _ => { }));
    }

    public Torq_Settings Settings => Torq_Settings.Of(World);

    /// <summary>Loads a scene built by <paramref name="build"/> and runs its first frame.</summary>
    public void Load(Action<Scene> build, string name = "Test Level", int buildIndex = 1)
    {
        World.Scenes.Register(SceneDefinition.Simple(buildIndex, name, build));
        World.Scenes.LoadScene(buildIndex);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Frame(Dt);
    }

    /// <summary>Runs frames until the level has been loaded for <paramref name="seconds"/> of game time.</summary>
    public void Until(float seconds)
    {
        for (int guard = 0; World.Time.TimeSinceLevelLoad < seconds && guard < 100000; guard++) World.Frame(Dt);
    }

    /// <summary>A bare drivable car registered as the player vehicle, with control.</summary>
    public static Torq_CarController Car(bool hoodPoint = false, bool thirdPersonPoint = false)
    {
        var go = new GameObject("Player Car");
        var car = go.AddComponent<Torq_CarController>();
        if (hoodPoint)
        {
            var hood = new GameObject("Hood Camera", go.Transform);
            hood.Transform.LocalPosition = new(0f, 1.25f, 0.4f);
            car.hoodCameraPoint = hood.Transform;
        }
        if (thirdPersonPoint)
        {
            var tps = new GameObject("TPS Camera", go.Transform);
            tps.Transform.LocalPosition = new(0f, 2.2f, -6f);
            car.thirdPersonCameraPoint = tps.AddComponent<Torq_ThirdPersonCameraPoint>();
        }
        car.canControl = true;
        Torq_SceneManager.Of(go.World).RegisterPlayerVehicle(car);
        return car;
    }

    /// <summary>The settings hub with the "Main Menu SFX" source beside it.</summary>
    public static (SettingEvent Hub, AudioSource Sfx) SettingsHub()
    {
        var sfxObject = new GameObject(Torq_MobileButtons.SfxObjectName);
        var sfx = sfxObject.AddComponent<AudioSource>();
        sfx.PlayOnAwake = false;
        var hub = new GameObject("Setting Event").AddComponent<SettingEvent>();
        hub.AS_SFX = sfx;
        return (hub, sfx);
    }

    public static AudioClip Tone(string name, float seconds = 0.5f) =>
        AudioClip.Create(name, new float[(int)(44100 * seconds)], 1, 44100);

    public void Dispose()
    {
        // Unloading hides and destroys every component, which takes them off the static events.
        World.Scenes.LoadScene(EmptyScene);
        World.Frame(Dt);
        World.Dispose();
        Prefs.Dispose();
    }
}
