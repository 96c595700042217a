using Dromo.Engine.Persistence;

namespace Dromo.Game;

/// <summary>
/// The play choice the menu hands to a level through the saved state: the kind of play, the
/// chosen mission or challenge stage, and the run mode, environment and weather to load.
/// </summary>
public static class PlayChoice
{
    /// <summary>"GameModeIndex" values.</summary>
    public const int Missions = 0, Endless = 1, UrbanLegend = 2;

    /// <summary>Build index of the menu scene "MainMenu".</summary>
    public const int MainMenuBuildIndex = 0;

    /// <summary>The level scene of environment <paramref name="environment"/> has build index environment + 1.</summary>
    public static int LevelBuildIndex(int environment) => environment + 1;

    public static int LevelBuildIndex(MissionPins.LevelEnviroment environment) => LevelBuildIndex((int)environment);

    /// <summary>What focusing or tapping a mission's pin writes.</summary>
    public static void ChooseMission(MissionPins pin)
    {
        ArgumentNullException.ThrowIfNull(pin);
        ChooseMission(pin.missionLevel, pin.MissionTaskMode, pin.EnviromentMode, pin.TrafficMode, pin.LevelWeather);
    }

    /// <summary>What the map writes for a mission, taken from its pin settings (where no map is built).</summary>
    public static void ChooseMission(MissionPinSettings pin)
    {
        ArgumentNullException.ThrowIfNull(pin);
        ChooseMission(pin.missionLevel, pin.MissionTaskMode, pin.EnviromentMode, pin.TrafficMode, pin.LevelWeather);
    }

    private static void ChooseMission(int mission, MissionPins.MissionMode task, MissionPins.LevelEnviroment environment,
        MissionPins.LevelTrafficMode traffic, MissionPins.MissionWeather weather)
    {
        Prefs.SetInt(PrefsKeys.CurrentMainMission, mission);
        Prefs.SetInt(PrefsKeys.CurrentMissionTask, (int)task);
        Prefs.SetInt(PrefsKeys.SelectedEndlessLevelsIndex, (int)environment);
        Prefs.SetInt(PrefsKeys.SelectedModeIndex, (int)traffic);
        Prefs.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, (int)weather);
    }

    /// <summary>
    /// What choosing challenge stage <paramref name="stage"/> (0-based) writes: the stage, then its
    /// task, traffic as the run mode, environment and weather, then its 1-based number.
    /// </summary>
    public static void ChooseStage(int stage, MissionsDescriptionM3 stages)
    {
        ArgumentNullException.ThrowIfNull(stages);
        Prefs.SetInt(PrefsKeys.UrbanLegendSelectedChallange, stage);
        if ((uint)stage < (uint)stages.Count)
        {
            Prefs.SetInt(PrefsKeys.CurrentMissionTask, stages.MissionTaskMode[stage]);
            Prefs.SetInt(PrefsKeys.SelectedModeIndex, stages.TrafficMode[stage]);
            Prefs.SetInt(PrefsKeys.SelectedEndlessLevelsIndex, stages.MissionEnviromrnt[stage]);
            Prefs.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, stages.MissionWeather[stage]);
        }
        Prefs.SetInt(PrefsKeys.CurrentULCMission, stage + 1);
    }

    /// <summary>What the endless options write: run mode (0 to 3), environment and weather.</summary>
    public static void ChooseEndless(int runMode, int environment, int weather)
    {
        Prefs.SetInt(PrefsKeys.SelectedModeIndex, runMode);
        Prefs.SetInt(PrefsKeys.SelectedEndlessLevelsIndex, environment);
        Prefs.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, weather);
    }
}
