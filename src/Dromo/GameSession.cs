using System.Globalization;
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Engine.Persistence;
using Dromo.Game;
using Dromo.Kits.Localization;

namespace Dromo;

/// <summary>One run of the program: the world, the saved state, the scenes, and what to open first.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly CommandLine commandLine;
    private readonly DataFolderLock folderLock;
    private readonly PrefsStore store;

    public World World { get; }

    /// <summary>The data folder the session holds.</summary>
    public string DataFolder => store.Folder;

    private GameSession(CommandLine cl, World world, DataFolderLock folderLock, PrefsStore store)
    {
        commandLine = cl;
        World = world;
        this.folderLock = folderLock;
        this.store = store;
    }

    /// <summary>
    /// Takes the data folder (the default one when <paramref name="dataDir"/> is null) for this
    /// process alone, opens its saved state and loads the game's data. A folder that cannot be
    /// used throws <see cref="DataFolderException"/> before anything is shown.
    /// </summary>
    public static GameSession Start(CommandLine cl, string? dataDir)
    {
        var folder = Engine.Persistence.DataFolder.Resolve(dataDir);
        var folderLock = DataFolderLock.Acquire(folder);
        PrefsStore? store = null;
        World? world = null;
        try
        {
            store = new PrefsStore(folder);
            Prefs.Current = store;
            world = new World { Random = new Random(cl.Seed) };
            GameStartup.Initialize(world);
            if (cl.Language != null) LocalizationManager.CurrentLanguage = KnownLanguage(cl.Language);
            var session = new GameSession(cl, world, folderLock, store);
            session.CheckChoices();
            ContentWarmUp.Start(session.FirstSceneIndex());
            return session;
        }
        catch
        {
            world?.Dispose();
            if (Prefs.Current == store) Prefs.Current = null;
            store?.Dispose();
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>The loaded language that --language names (in any case); anything else is a usage error.</summary>
    private static string KnownLanguage(string asked) =>
        LocalizationManager.Languages.FirstOrDefault(l => string.Equals(l, asked, StringComparison.OrdinalIgnoreCase))
        ?? throw new UsageException($"--language takes {string.Join(" or ", LocalizationManager.Languages)}, not '{asked}'");

    /// <summary>What the command line chooses against the game's data, before anything opens.</summary>
    private void CheckChoices()
    {
        int missions = MissionPinCatalogue.Instance.pins.Length;
        if (commandLine.Mission is { } mission && mission > missions) throw new UsageException($"--mission takes 1 to {missions}, not {mission}");
        FirstSceneIndex();
        int cars = Dromo_PlayerCars.Instance.cars.Length;
        // The models scene holds the traffic models after the cars.
        if (FirstSceneIndex() == ModelsScene.BuildIndex) cars += Enum.GetValues<TrafficKind>().Length;
        if (commandLine.Car is { } car && car >= cars) throw new UsageException($"--car takes 0 to {cars - 1}, not {car}");
    }

    /// <summary>
    /// The build index of --scene (a number or a scene name); in mission or challenge play, the level
    /// of the mission or stage to play, which --scene may name but not contradict; else the menu.
    /// </summary>
    public int FirstSceneIndex()
    {
        int? asked = AskedScene();
        bool missionOrStage = commandLine.PlayAsked && commandLine.Play != PlayChoice.Endless;
        if (!missionOrStage || asked is { } tool && !LevelScene.IsLevel(tool)) return asked ?? SceneCatalog.MainMenu;
        var (what, environment) = commandLine.Play == PlayChoice.Missions
            ? ($"mission {MissionToPlay()}", (int)MissionPinCatalogue.Instance.pins[MissionToPlay() - 1].EnviromentMode)
            : ($"stage {StageToPlay() + 1}", MissionsDescriptionM3.Instance.MissionEnviromrnt[StageToPlay()]);
        int level = PlayChoice.LevelBuildIndex(environment);
        if (asked is { } scene && scene != level)
            throw new UsageException($"{what} is played in the {LevelScene.Names[environment]} level (--scene {level}), not in scene {scene}");
        return level;
    }

    private int? AskedScene()
    {
        var s = commandLine.Scene;
        if (s == null) return null;
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
        {
            if (!World.Scenes.IsRegistered(index)) throw new UsageException($"no scene has build index {index}");
            return index;
        }
        var def = SceneCatalog.All.FirstOrDefault(d => string.Equals(d.Name, s, StringComparison.OrdinalIgnoreCase))
            ?? throw new UsageException($"no scene is named '{s}' (known: {string.Join(", ", SceneCatalog.All.Select(d => d.Name))})");
        return def.BuildIndex;
    }

    /// <summary>Writes the play choice the command line asks for, as the menu would, then opens the first scene.</summary>
    /// <param name="progress">Told how far the load has come (0 to 1), for a loading screen.</param>
    public void LoadFirstScene(Action<float>? progress = null)
    {
        int index = FirstSceneIndex();
        if (LevelScene.IsLevel(index))
        {
            Prefs.SetInt(PrefsKeys.GameModeIndex, commandLine.Play);
            Prefs.SetInt(PrefsKeys.SelectedEndlessLevelsIndex, index - 1);
            if (commandLine.Play == PlayChoice.Missions) ChooseMission();
            else if (commandLine.Play == PlayChoice.UrbanLegend) ChooseStage();
        }
        if (commandLine.Mode is { } mode) Prefs.SetInt(PrefsKeys.SelectedModeIndex, mode);
        if (commandLine.Weather is { } weather) Prefs.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, weather);
        if (commandLine.Car is { } car) Prefs.SetInt(PrefsKeys.SelectedPlayerCarIndex, car);
        if (progress != null) World.Scenes.LoadScene(index, progress);
        else World.Scenes.LoadScene(index);
    }

    /// <summary>--mission, else the mission chosen in the saved state, else the next open one, as the map would focus it.</summary>
    private int MissionToPlay()
    {
        if (commandLine.Mission is { } asked) return asked;
        int chosen = Prefs.GetInt(PrefsKeys.CurrentMainMission);
        return Math.Clamp(chosen >= 1 ? chosen : Prefs.GetInt(PrefsKeys.CompletedLevel) + 1, 1, MissionPinCatalogue.Instance.pins.Length);
    }

    /// <summary>--stage (0-based here), else the stage chosen in the saved state, else the next open one.</summary>
    private int StageToPlay()
    {
        if (commandLine.Stage is { } asked) return asked - 1;
        int chosen = Prefs.GetInt(PrefsKeys.CurrentULCMission) >= 1 ? Prefs.GetInt(PrefsKeys.UrbanLegendSelectedChallange) : MissionProgress.UnlockedStages;
        return Math.Clamp(chosen, 0, MissionsDescriptionM3.StageCount - 1);
    }

    /// <summary>What the map writes for the mission, and the car it asks for.</summary>
    private void ChooseMission()
    {
        var pin = MissionPinCatalogue.Instance.pins[MissionToPlay() - 1];
        PlayChoice.ChooseMission(pin);
        if (pin.carName.Length > 0) Prefs.SetInt(PrefsKeys.SelectedPlayerCarIndex, pin.carIndex);
    }

    /// <summary>What the stage list and the begin press write: the stage, and the challenge car (keeping the player's).</summary>
    private void ChooseStage()
    {
        PlayChoice.ChooseStage(StageToPlay(), MissionsDescriptionM3.Instance);
        int car = Prefs.GetInt(PrefsKeys.SelectedPlayerCarIndex);
        if (car != Dromo_PlayerCars.ChallengeCarIndex) Prefs.SetInt(PrefsKeys.CurrentCarInUrbanLegend, car);
        Prefs.SetInt(PrefsKeys.SelectedPlayerCarIndex, Dromo_PlayerCars.ChallengeCarIndex);
    }

    public IAutoplayDriver? CreateDriver()
    {
        if (commandLine.Autoplay == null) return null;
        var options = new AutoplayOptions(commandLine.Autoplay, commandLine.Seed, commandLine.Mode, commandLine.Weather, commandLine.Car, commandLine.Crash, commandLine.Runs);
        return AutoplayCatalog.Create(options)
            ?? throw new UsageException($"no autoplay driver is named '{commandLine.Autoplay}' (known: {string.Join(", ", AutoplayCatalog.Names)})");
    }

    /// <summary>The watch over a soak (--runs, --soak), or null for any other run.</summary>
    public SoakMonitor? CreateSoakMonitor(IAutoplayDriver? driver) =>
        commandLine.Soak && driver is SoakDriver soak ? new SoakMonitor(World, soak, commandLine.SoakMinutes) : null;

    public void Dispose()
    {
        World.Dispose();
        if (Prefs.Current == store) Prefs.Current = null;
        store.Dispose();
        folderLock.Dispose();
    }
}
