/*
 * Runs a level from load to exit. OnCreated resets time and sound and reads the saved choices,
 * then OnStart spawns the car and starts the wait that ends by setting gameStarted, the flag the
 * player handler checks before it scores. That handler's static events come back here: a spawn
 * restarts the wait, and a death starts OnGameOver, which stores the results. OnPaused and
 * OnResumed carry pauses to the options menu, which does the actual freezing of time, and the
 * exits load a scene.
 */
using System.Collections;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// The controller of a level: reads the play choice, sets the weather, spawns the player's car
/// rolling, hands over control after the start wait, records the run when it ends and offers the
/// exits (menu, restart, continue to the map, pause).
/// </summary>
public sealed class Dromo_GamePlayHandler : Behaviour
{
    private static Dromo_GamePlayHandler? instance;

    /// <summary>The level's controller: the stored one, else the first found in the scene.</summary>
    public static Dromo_GamePlayHandler? Instance
    {
        get
        {
            // A destroyed controller counts as none, so the search runs again after a scene
            // change; its result is stored, and is null when there is no world.
            if (instance is { Destroyed: false }) return instance;
            instance = World.CurrentOrNull?.FindFirstOfType<Dromo_GamePlayHandler>();
            return instance;
        }
    }

    /// <summary>
    /// Static, so subscribers outlive a scene unless they remove themselves; the options menu does
    /// so when hidden.
    /// </summary>
    public static Action? OnPaused;
    public static Action? OnResumed;

    public DayOrNight dayOrNight = DayOrNight.Day;
    public Material? LevelSky;
    public Material? LevelRainy;
    public Color dayFogColor = new(0.75f, 0.82f, 0.9f);
    public Color nightFogColor = new(0.05f, 0.07f, 0.14f);
    public Color RainyFogColor = new(0.45f, 0.48f, 0.52f);
    public List<GameObject> directionalLights = new();
    public GameObject? Rain;
    public Material? Road;
    public Mode mode = Mode.OneWay;
    public GameObject? gameplayCanvas;
    public GameObject? gameoverCanvas;
    public Transform? spawnLocation;
    public GameObject? player;
    public int selectedCarIndex;
    public int selectedModeIndex;
    /// <summary>
    /// Divided by 1.75 to give the car's rolling speed at spawn.
    /// </summary>
    public float minimumSpeed = 20f;
    public bool gameStarted;
    public bool paused;
    public int totalPlayedCount;
    public AudioSource? gameplaySoundtrack;
    /// <summary>The mission catalogue, kept for the scene; not read here.</summary>
    public object? MD;

    /// <summary>The car list; the shared asset unless a scene or test sets its own.</summary>
    public Dromo_PlayerCars? playerCars;

    /// <summary>
    /// The delegates are kept in fields so that OnHidden removes the very ones OnShown added.
    /// </summary>
    private Action<Scene>? sceneLoadedHook;
    private Action<Dromo_PlayerHandler>? spawnedHook;
    private Action<Dromo_PlayerHandler, int, Side>? nearMissHook;
    private Action<Dromo_PlayerHandler>? diedHook;

    private Dromo_DromoProperties Properties => Dromo_DromoProperties.Instance;

    protected override void OnCreated()
    {
        instance = this;
        var world = GameObject.World;
        world.Time.TimeScale = 1f;
        // Sound starts silent and OnUpdate fades it in; the soundtrack below ignores listener
        // volume and pause, so it plays through both the fade and a pause.
        AudioListener.Volume = 0f;
        AudioListener.Pause = false;

        var clips = Properties.gameplayClips;
        if (clips.Count > 0)
        {
            gameplaySoundtrack = Torq_AudioSources.Create(GameObject, "GamePlay Soundtrack", 0f, 0f, 0.35f,
                clips[Rand.Range(0, clips.Count)], loop: true, playNow: true, destroyAfterFinished: false);
            gameplaySoundtrack.IgnoreListenerPause = true;
            gameplaySoundtrack.IgnoreListenerVolume = true;
        }

        selectedCarIndex = ChosenCar.Index(playerCars ?? Dromo_PlayerCars.Instance);
        selectedModeIndex = Prefs.GetInt(PrefsKeys.SelectedModeIndex);
        totalPlayedCount = Prefs.GetInt(PrefsKeys.TotalPlayedCount);
        // The cast turns a negative index into a huge number, so one test covers both ends: -1
        // becomes 4294967295 and the scene's own mode stays.
        if ((uint)selectedModeIndex <= 3) mode = (Mode)selectedModeIndex;
    }

    protected override void OnShown()
    {
        sceneLoadedHook = OnSceneLoaded;
        GameObject.World.Scenes.SceneLoaded += sceneLoadedHook;
        spawnedHook = Dromo_PlayerHandler_OnPlayerSpawned;
        nearMissHook = Dromo_PlayerHandler_OnNearMiss;
        diedHook = Dromo_PlayerHandler_OnPlayerDied;
        Dromo_PlayerHandler.OnPlayerSpawned += spawnedHook;
        Dromo_PlayerHandler.OnNearMiss += nearMissHook;
        Dromo_PlayerHandler.OnPlayerDied += diedHook;
    }

    protected override void OnHidden()
    {
        if (sceneLoadedHook != null) GameObject.World.Scenes.SceneLoaded -= sceneLoadedHook;
        Dromo_PlayerHandler.OnPlayerSpawned -= spawnedHook;
        Dromo_PlayerHandler.OnNearMiss -= nearMissHook;
        Dromo_PlayerHandler.OnPlayerDied -= diedHook;
    }

    protected override void OnDestroyed()
    {
        // On a reload the next controller may already have registered itself, so only the stored
        // one clears the field.
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        var active = GameObject.World.Scenes.ActiveScene;
        if (active?.Name != "MainMenu" && Prefs.GetInt(PrefsKeys.GameModeIndex) == 2)
            Prefs.SetInt(PrefsKeys.SelectedPlayerCarIndex, Dromo_PlayerCars.ChallengeCarIndex);
        gameplayCanvas?.SetActive(true);
        // A failed spawn starts no wait here, since there is no car to hand over.
        if (SpawnCar()) StartCoroutine(WaitForGameStart());
    }

    /// <summary>Spawns the chosen car rolling and applies the weather; false when the set-up cannot go on.</summary>
    public bool SpawnCar()
    {
        var cars = (playerCars ?? Dromo_PlayerCars.Instance).cars;
        // The unsigned comparison rejects negative indexes, indexes past the end and an empty car
        // list together.
        if ((uint)selectedCarIndex >= (uint)cars.Length || spawnLocation == null)
        {
            Log.Warning($"no car to spawn: car index {selectedCarIndex} of {cars.Length}, spawn point {(spawnLocation == null ? "missing" : "set")}");
            return false;
        }
        var template = cars[selectedCarIndex].playerCar?.GetComponent<Torq_CarController>();
        if (template == null)
        {
            Log.Warning($"car {selectedCarIndex} has no drivable template");
            return false;
        }
        // The engine runs but the player cannot steer yet; WaitForGameStart gives control later.
        var car = Torq_SceneManager.SpawnVehicle(template, spawnLocation.Position, spawnLocation.Rotation,
            registerAsPlayerVehicle: true, isControllable: false, isEngineRunning: true);
        player = car.GameObject;
        player.Transform.Position = spawnLocation.Position;
        // Facing +z whatever the spawn point's rotation, to agree with the velocity set next and
        // with the road, which is laid along +z.
        player.Transform.Rotation = Quaternion.Identity;
        // With the default minimumSpeed of 20 this is 20 / 1.75, about 11.4 units a second along
        // +z.
        if (car.Rigidbody != null) car.Rigidbody.Velocity = new Vector3(0, 0, minimumSpeed / 1.75f);
        if (dayOrNight is DayOrNight.Night or DayOrNight.Rainy) car.lowBeamHeadLightsOn = true;
        ApplyWeather(Prefs.GetInt(PrefsKeys.SelectedEndlessWheatherIndex));
        return true;
    }

    /// <summary>Sky, road wetness, rain, exposure, ambient, reflections, fog and sun for a weather choice.</summary>
    public void ApplyWeather(int weather)
    {
        // A saved value outside 0 to 2 leaves the scene's dayOrNight in force.
        if ((uint)weather <= 2) dayOrNight = (DayOrNight)weather;
        // Snowy keeps the scene's look: nothing below is touched.
        if (dayOrNight == DayOrNight.Snowy) return;
        var rs = RenderSettings.For(GameObject.World);
        bool rainy = dayOrNight == DayOrNight.Rainy;
        bool night = dayOrNight == DayOrNight.Night;
        rs.Skybox = rainy ? LevelRainy : LevelSky;
        Road?.SetFloat("_GlossMapScale", rainy ? 1f : 0.1f);
        Rain?.SetActive(rainy);
        // Written for every weather that gets here, so a day after a night returns the same
        // material to 1 instead of leaving it at 0.15.
        LevelSky?.SetFloat("_Exposure", night ? 0.15f : 1f);
        rs.AmbientMode = night ? AmbientMode.Skybox : AmbientMode.Gradient;
        rs.ReflectionIntensity = night ? 0.5f : 1f;
        rs.FogColor = night ? nightFogColor : rainy ? RainyFogColor : dayFogColor;
        foreach (var go in directionalLights)
        {
            if (go == null) continue;
            // Night switches the lights off as objects; the other weathers must switch them on
            // again as well as set their strength.
            if (night) { go.SetActive(false); continue; }
            var light = go.GetComponent<Light>();
            if (light != null) light.Intensity = rainy ? 0.2f : 0.5f;
            go.SetActive(true);
        }
    }

    /// <summary>The start wait: four seconds of game time, then the player drives.</summary>
    public IEnumerator WaitForGameStart()
    {
        // Scaled time, so the countdown stands still while the pause menu holds the time scale at
        // 0.
        yield return new WaitForSeconds(4f);
        Torq_SceneManager.Existing(GameObject.World)?.SetControl(true);
        gameStarted = true;
    }

    /// <summary>The end of the run: hide the display, wait in real time, freeze the world, record the mode's best and the run.</summary>
    public IEnumerator OnGameOver(float delayTime)
    {
        gameplayCanvas?.SetActive(false);
        // Real time, because the world may be slowed or stopped when the run ends.
        yield return new WaitForSecondsRealtime(delayTime);
        // Raised directly and not through Paused(), so the menu freezes the world while the paused
        // field keeps its value.
        OnPaused?.Invoke();
        var handler = player?.GetComponent<Dromo_PlayerHandler>();
        // The fraction is cut off, so 1234.9 is recorded as 1234; with no player handler the score
        // is 0.
        int score = (int)(handler?.score ?? 0f);
        // A mode without a key stores no best, but the run still counts as played.
        var key = mode switch
        {
            Mode.OneWay => PrefsKeys.BestScoreOneWay,
            Mode.TwoWay => PrefsKeys.BestScoreTwoWay,
            Mode.TimeAttack => PrefsKeys.BestScoreTimeAttack,
            Mode.Bomb => PrefsKeys.BestScoreBomb,
            _ => null,
        };
        totalPlayedCount++;
        // The best and the play count belong to the same run, so they are written in one step.
        Prefs.Atomically(() =>
        {
            // A best only ever rises.
            if (key != null && score > Prefs.GetInt(key)) Prefs.SetInt(key, score);
            Prefs.SetInt(PrefsKeys.TotalPlayedCount, totalPlayedCount);
        });
    }

    public void MainMenu() => GameObject.World.Scenes.LoadScene(SceneCatalog.MainMenu);

    public void RestartGame()
    {
        var active = GameObject.World.Scenes.ActiveScene;
        // Reloading the active scene builds the level anew, which also resets the player's score
        // and lives.
        if (active != null) GameObject.World.Scenes.LoadScene(active.BuildIndex);
    }

    public void Continue()
    {
        // Stored before the load so that the choice is already there when the next scene starts.
        Prefs.SetInt(PrefsKeys.ShowMap, 1);
        GameObject.World.Scenes.LoadScene(SceneCatalog.MainMenu);
    }

    public void Paused()
    {
        bool was = paused;
        // Flipped before the event is raised, so listeners that read paused see the new state. The
        // pause keys and the resume button both come through here, which makes the call a toggle.
        paused = !paused;
        if (was) OnResumed?.Invoke();
        else OnPaused?.Invoke();
    }

    public void Dromo_PlayerHandler_OnPlayerSpawned(Dromo_PlayerHandler p)
    {
        // Scoring stops and control is withdrawn until a new wait has run. SpawnCar can raise this
        // event before it returns, as the player handler announces itself when shown.
        gameStarted = false;
        Torq_SceneManager.Existing(GameObject.World)?.SetControl(false);
        // The wait is started only while this object is active in the scene, as it runs as a
        // coroutine on it.
        if (GameObject.ActiveInHierarchy) StartCoroutine(WaitForGameStart());
    }

    public void Dromo_PlayerHandler_OnNearMiss(Dromo_PlayerHandler p, int score, Side side) { }

    /// <summary>
    /// The one second leaves the crash in view before the result is recorded.
    /// </summary>
    public void Dromo_PlayerHandler_OnPlayerDied(Dromo_PlayerHandler p) => StartCoroutine(OnGameOver(1f));

    private void OnSceneLoaded(Scene scene)
    {
        // A pause or a finished run leaves time at 0 and the listener paused, and both settings
        // would carry over into the new scene.
        GameObject.World.Time.TimeScale = 1f;
        AudioListener.Pause = false;
    }

    protected override void OnUpdate()
    {
        // The fade begins half a second after the load and rises by 1 a second, so full volume
        // comes at about 1.5 seconds; a pause holds it where it is.
        if (AudioListener.Volume < 1f && !paused && Time.TimeSinceLevelLoad > 0.5f)
            AudioListener.Volume = MathUtil.MoveTowards(AudioListener.Volume, 1f, Time.DeltaTime);
    }
}
