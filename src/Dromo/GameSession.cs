using System.Globalization;
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Engine.Persistence;
using Dromo.Game;

namespace Dromo;

/// <summary>One run of the program: the world, the saved state, the scenes, and what to open first.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly CommandLine commandLine;
    private readonly PrefsStore store;

    public World World { get; }

    private GameSession(CommandLine cl, World world, PrefsStore store)
    {
        commandLine = cl;
        World = world;
        this.store = store;
    }

    public static GameSession Start(CommandLine cl, string dataDir)
    {
        var store = new PrefsStore(dataDir);
        Prefs.Current = store;
        var world = new World { Random = new Random(cl.Seed) };
        try
        {
            GameStartup.Initialize(world, cl.Language);
        }
        catch
        {
            world.Dispose();
            store.Dispose();
            throw;
        }
        return new GameSession(cl, world, store);
    }

    /// <summary>The build index of --scene (a number or a scene name), else the menu.</summary>
    public int FirstSceneIndex()
    {
        var s = commandLine.Scene;
        if (s == null) return SceneCatalog.MainMenu;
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
    public void LoadFirstScene()
    {
        int index = FirstSceneIndex();
        if (index is >= 1 and <= 4)
        {
            Prefs.SetInt(PrefsKeys.GameModeIndex, commandLine.Play);
            Prefs.SetInt(PrefsKeys.SelectedEndlessLevelsIndex, index - 1);
        }
        if (index is >= 1 and <= 4 && commandLine.Play == PlayChoice.Missions) ChooseNextMission();
        if (commandLine.Mode is { } mode) Prefs.SetInt(PrefsKeys.SelectedModeIndex, mode);
        if (commandLine.Weather is { } weather) Prefs.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, weather);
        if (commandLine.Car is { } car) Prefs.SetInt(PrefsKeys.SelectedPlayerCarIndex, car);
        World.Scenes.LoadScene(index);
    }

    /// <summary>
    /// Without a mission chosen in the saved state, play the next open one, as the map would focus
    /// it; either way the mission's task, traffic and weather hold, as the map writes them.
    /// </summary>
    private static void ChooseNextMission()
    {
        var missions = MissionsDescription.Instance;
        int n = Prefs.GetInt(PrefsKeys.CurrentMainMission);
        if (n < 1)
        {
            n = Math.Clamp(Prefs.GetInt(PrefsKeys.CompletedLevel) + 1, 1, Math.Max(1, missions.Count));
            Prefs.SetInt(PrefsKeys.CurrentMainMission, n);
        }
        if (n - 1 < missions.MissionTaskMode.Length) Prefs.SetInt(PrefsKeys.CurrentMissionTask, missions.MissionTaskMode[n - 1]);
        if (n - 1 < missions.TrafficMode.Length) Prefs.SetInt(PrefsKeys.SelectedModeIndex, missions.TrafficMode[n - 1]);
        if (n - 1 < missions.MissionWeather.Length) Prefs.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, missions.MissionWeather[n - 1]);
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
    }
}
