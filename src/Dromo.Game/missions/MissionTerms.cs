namespace Dromo.Game;

/// <summary>
/// The localization terms every screen shows for the kinds of play, run modes, environments,
/// weathers, provinces and the map's mission tasks. The snow environment reads as "Mountain".
/// </summary>
public static class MissionTerms
{
    private static readonly string[] kinds = ["UI.Mode.Missions", "UI.Mode.Endless", "UI.Mode.UrbanLegend"];

    private static readonly string[] runModes =
        ["UI.Mode.Endless.OneWay", "UI.Mode.Endless.TwoWay", "UI.Mode.Endless.TimeAttack", "UI.Mode.Endless.SpeedBomb"];

    private static readonly string[] environments =
        ["UI.Mode.Endless.Jungle", "UI.Mode.Endless.City", "UI.Mode.Endless.Mountain", "UI.Mode.Endless.Desert"];

    private static readonly string[] weathers = ["UI.Mode.Endless.Day", "UI.Mode.Endless.Night", "UI.Mode.Endless.Rainy"];

    private static readonly string[] cities =
    [
        "UI.Mode.Missions.CityName.Fars", "UI.Mode.Missions.CityName.Yazd", "UI.Mode.Missions.CityName.Isfahan",
        "UI.Mode.Missions.CityName.Semnan", "UI.Mode.Missions.CityName.KhorasanRazavi",
    ];

    private static readonly string[] taskUnits =
        ["UI.Missions.MissionTask.KM", "UI.GamePlay.NearMiss", "UI.Missions.MissionTask.WrongWay2", "UI.Missions.MissionTask.HighSpeed2"];

    private static readonly string[] tasks =
    [
        "UI.Missions.MissionTask.Distance", "UI.Missions.MissionTask.NearMiss", "UI.Missions.MissionTask.WrongWay",
        "UI.Missions.MissionTask.HighSpeed",
    ];

    /// <summary>Kind of play ("GameModeIndex" 0 to 2).</summary>
    public static string? KindOfPlay(int kind) => At(kinds, kind);

    /// <summary>Run mode ("SelectedModeIndex" 0 to 3).</summary>
    public static string? RunMode(int mode) => At(runModes, mode);

    public static string? Environment(int environment) => At(environments, environment);
    public static string? Environment(MissionPins.LevelEnviroment environment) => Environment((int)environment);

    public static string? Weather(int weather) => At(weathers, weather);
    public static string? Weather(MissionPins.MissionWeather weather) => Weather((int)weather);

    public static string? City(MissionPins.CityName city) => At(cities, (int)city);

    /// <summary>The unit the map writes after a task's target.</summary>
    public static string? TaskUnit(MissionPins.MissionMode task) => At(taskUnits, (int)task);

    /// <summary>The map's wording of a task.</summary>
    public static string? Task(MissionPins.MissionMode task) => At(tasks, (int)task);

    private static string? At(string[] terms, int index) => (uint)index < (uint)terms.Length ? terms[index] : null;
}
