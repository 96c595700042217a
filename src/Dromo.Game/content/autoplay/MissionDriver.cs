using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Engine.Persistence;

namespace Dromo.Game;

/// <summary>
/// A bot for a main mission or a challenge stage: drives for the task the level was started with
/// (far for a distance, close past cars for near misses, on the oncoming half against the traffic,
/// above the high-speed mark) until the run ends, and reports whether the task was won.
/// </summary>
public sealed class MissionDriver : IAutoplayDriver
{
    private readonly HighwayPilot pilot = new();
    private readonly RunWatcher run = new();
    private readonly bool crash;
    private Torq_UIDashboardDisplay? display;

    public MissionDriver(AutoplayOptions options) => crash = options.Crash;

    public bool Finished => run.Ended;

    /// <summary>Whether the run's task was achieved.</summary>
    public bool Won => display is { MissionSucceded: true };

    public static DrivingGoal GoalOf(int task) => (MissionPins.MissionMode)task switch
    {
        MissionPins.MissionMode.NearMiss => DrivingGoal.NearMiss,
        MissionPins.MissionMode.WrongWay => DrivingGoal.WrongWay,
        MissionPins.MissionMode.HighSpeed => DrivingGoal.HighSpeed,
        _ => DrivingGoal.Cruise,
    };

    public void BeforeFrame(World world)
    {
        if (!run.Follow(world)) return;
        if (display == null)
        {
            // The level has read its task by now: the bot drives for the same one.
            display = world.FindFirstOfType<Torq_UIDashboardDisplay>();
            pilot.Goal = crash ? DrivingGoal.Crash : GoalOf(Prefs.GetInt(PrefsKeys.CurrentMissionTask));
        }
        pilot.Drive(world, run.Car!, Dromo_GamePlayHandler.Instance!.mode);
    }

    public void Report(IDictionary<string, object?> report)
    {
        report["run"] = run.Figures();
        bool challenge = Prefs.GetInt(PrefsKeys.GameModeIndex) == PlayChoice.UrbanLegend;
        int number = challenge ? Prefs.GetInt(PrefsKeys.UrbanLegendSelectedChallange) + 1 : Prefs.GetInt(PrefsKeys.CurrentMainMission);
        MissionCatalogue catalogue = challenge ? MissionsDescriptionM3.Instance : MissionsDescription.Instance;
        int task = Prefs.GetInt(PrefsKeys.CurrentMissionTask);
        catalogue.TryGetTarget(number - 1, out float target);
        float figure = run.Player != null && MissionTaskLine.TryMeasure(task, run.Player, out float value) ? value : 0f;
        report["mission"] = new Dictionary<string, object?>
        {
            ["kind"] = challenge ? "stage" : "mission",
            ["number"] = number,
            ["task"] = ((MissionPins.MissionMode)task).ToString(),
            ["target"] = target,
            ["figure"] = figure,
            ["won"] = Won,
        };
    }
}
