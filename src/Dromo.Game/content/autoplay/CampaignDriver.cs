using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Engine.Persistence;

namespace Dromo.Game;

/// <summary>
/// Plays the whole game from the saved state it finds (a fresh one proves it can be finished):
/// every main mission in order, then the five challenge stages. Before a mission that asks for a
/// car it buys the car and upgrades in the menu's garage with the money the runs have earned, and
/// when the money is short it replays the last won mission until it is not. Each run is loaded
/// as the map or the stage list would load it and driven for its task; the result screen books
/// the money. The report lists every mission with its tries and the money after it, and every
/// run with what it earned.
/// </summary>
public sealed class CampaignDriver : IAutoplayDriver
{
    public const string Name = "campaign";
    /// <summary>Tries a mission gets before the campaign gives up on it.</summary>
    public const int MaxTries = 6;
    /// <summary>Money runs a purchase may take before the campaign gives up on it.</summary>
    public const int MaxMoneyRuns = 40;
    /// <summary>Game seconds a try may last before it counts as lost.</summary>
    public const float TryLimit = 10f * 60f;
    /// <summary>Real seconds the result screen gets to book a run's money.</summary>
    private const float BookingTime = 4f;

    private readonly List<Dictionary<string, object?>> goals = new();
    private readonly List<Dictionary<string, object?>> runs = new();
    private readonly List<Dictionary<string, object?>> purchases = new();
    private IEnumerator<object?>? flow;
    private string problem = "";
    private bool done;
    private long earned;

    /// <summary>Stops after this many missions or stages (all of them when null).</summary>
    public int? GoalLimit { get; init; }

    public bool Finished => done;

    public bool EndsItself => true;

    public void BeforeFrame(World world)
    {
        if (done) return;
        flow ??= Campaign(world).GetEnumerator();
        if (!flow.MoveNext()) done = true;
    }

    /// <summary>One mission or stage: which, its pin for a mission, its task and target.</summary>
    private sealed record Goal(bool Stage, int Number, MissionPinSettings? Pin, int Task, float Target)
    {
        public static Goal Mission(int n)
        {
            var pin = MissionPinCatalogue.Instance.pins[n - 1];
            MissionsDescription.Instance.TryGetMissionTarget(n, out float target);
            return new Goal(false, n, pin, (int)pin.MissionTaskMode, target);
        }

        public static Goal OfStage(int number)
        {
            var stages = MissionsDescriptionM3.Instance;
            return new Goal(true, number, null, stages.MissionTaskMode[number - 1], stages.MissionJob[number - 1]);
        }

        public string Kind => Stage ? "stage" : "mission";
        public CarNeed? Need => Pin != null ? CarNeed.Of(Pin) : null;

        public int Level => Stage ? PlayChoice.LevelBuildIndex(MissionsDescriptionM3.Instance.MissionEnviromrnt[Number - 1])
            : PlayChoice.LevelBuildIndex(Pin!.EnviromentMode);

        /// <summary>Writes what the map or the stage list and the begin press write, driving <paramref name="car"/>.</summary>
        public void Choose(int car)
        {
            if (Stage)
            {
                Prefs.SetInt(PrefsKeys.GameModeIndex, PlayChoice.UrbanLegend);
                PlayChoice.ChooseStage(Number - 1, MissionsDescriptionM3.Instance);
                Prefs.SetInt(PrefsKeys.SelectedPlayerCarIndex, Dromo_PlayerCars.ChallengeCarIndex);
                return;
            }
            Prefs.SetInt(PrefsKeys.GameModeIndex, PlayChoice.Missions);
            PlayChoice.ChooseMission(Pin!);
            Prefs.SetInt(PrefsKeys.SelectedPlayerCarIndex, car);
        }
    }

    /// <summary>What one run came to.</summary>
    private sealed class RunResult
    {
        public bool Won;
        public int Earned;
        public Dictionary<string, object?> Figures = new();
    }

    private IEnumerable<object?> Campaign(World world)
    {
        while (world.Scenes.IsLoading) yield return null;
        int missions = MissionPinCatalogue.Instance.pins.Length;
        var order = Enumerable.Range(Prefs.GetInt(PrefsKeys.CompletedLevel) + 1, Math.Max(0, missions - Prefs.GetInt(PrefsKeys.CompletedLevel)))
            .Select(Goal.Mission)
            .Concat(Enumerable.Range(MissionProgress.UnlockedStages + 1, Math.Max(0, MissionsDescriptionM3.StageCount - MissionProgress.UnlockedStages))
                .Select(Goal.OfStage));
        foreach (var goal in order.Take(GoalLimit ?? int.MaxValue))
        {
            foreach (var step in Play(world, goal)) yield return step;
            if (problem.Length > 0) yield break;
        }
    }

    /// <summary>Tries a mission or stage until it is won, buying what it asks for first.</summary>
    private IEnumerable<object?> Play(World world, Goal goal)
    {
        int tries = 0, moneyRuns = 0;
        bool won = false;
        var bought = new List<string>();
        while (!won && tries < MaxTries)
        {
            if (goal.Need is { IsMet: false } need)
            {
                while (Balance < need.MissingCost())
                {
                    if (++moneyRuns > MaxMoneyRuns)
                    {
                        problem = $"{goal.Kind} {goal.Number}: {MaxMoneyRuns} money runs did not pay for {Describe(need)}";
                        yield break;
                    }
                    var replay = Goal.Mission(Math.Max(1, Prefs.GetInt(PrefsKeys.CompletedLevel)));
                    foreach (var step in Run(world, replay, GarageShopper.BestOwnedCar(), "money", new RunResult())) yield return step;
                }
                int before = Balance;
                world.Scenes.LoadScene(SceneCatalog.MainMenu);
                foreach (var step in UntilLoaded(world, SceneCatalog.MainMenu)) yield return step;
                foreach (var step in GarageShopper.Buy(world, need)) yield return step;
                if (!need.IsMet)
                {
                    problem = $"{goal.Kind} {goal.Number}: the garage did not sell {Describe(need)} for {before}";
                    yield break;
                }
                bought.Add(Describe(need));
                purchases.Add(new Dictionary<string, object?>
                {
                    ["beforeMission"] = goal.Number, ["bought"] = Describe(need), ["cost"] = before - Balance, ["atRun"] = runs.Count,
                });
            }
            tries++;
            var result = new RunResult();
            foreach (var step in Run(world, goal, goal.Need?.Car ?? GarageShopper.BestOwnedCar(), "try", result)) yield return step;
            won = result.Won;
        }
        goals.Add(new Dictionary<string, object?>
        {
            ["kind"] = goal.Kind,
            ["number"] = goal.Number,
            ["task"] = ((MissionPins.MissionMode)goal.Task).ToString(),
            ["target"] = goal.Target,
            ["won"] = won,
            ["tries"] = tries,
            ["moneyRuns"] = moneyRuns,
            ["bought"] = bought.ToArray(),
            ["money"] = Balance,
        });
        if (!won) problem = $"{goal.Kind} {goal.Number} was not won in {MaxTries} tries";
    }

    /// <summary>Loads the goal's level as the begin press would, drives it for its task, and waits for the result screen to book the money.</summary>
    private IEnumerable<object?> Run(World world, Goal goal, int car, string purpose, RunResult result)
    {
        goal.Choose(car);
        int before = Balance;
        world.Scenes.LoadScene(goal.Level);
        foreach (var step in UntilLoaded(world, goal.Level)) yield return step;

        var watcher = new RunWatcher();
        var pilot = new HighwayPilot { Goal = MissionDriver.GoalOf(goal.Task) };
        float started = world.Time.TimeSinceLevelLoad;
        // Found while it shows: the run's end hides the display.
        var display = world.FindFirstOfType<Torq_UIDashboardDisplay>();
        while (!watcher.Ended && world.Time.TimeSinceLevelLoad - started < TryLimit)
        {
            if (watcher.Follow(world)) pilot.Drive(world, watcher.Car!, Dromo_GamePlayHandler.Instance!.mode);
            yield return null;
        }
        result.Won = display is { MissionSucceded: true };
        float ended = world.Time.RealtimeSinceStartup;
        while (watcher.Ended && Balance == before && world.Time.RealtimeSinceStartup - ended < BookingTime) yield return null;
        result.Earned = Balance - before;
        result.Figures = watcher.Figures();
        earned += Math.Max(0, result.Earned);
        runs.Add(new Dictionary<string, object?>
        {
            ["run"] = runs.Count + 1,
            ["kind"] = goal.Kind,
            ["number"] = goal.Number,
            ["purpose"] = purpose,
            ["car"] = Prefs.GetInt(PrefsKeys.SelectedPlayerCarIndex),
            ["won"] = result.Won,
            ["earned"] = result.Earned,
            ["balance"] = Balance,
            ["totalEarned"] = earned,
            ["seconds"] = world.Time.TimeSinceLevelLoad - started,
            ["endReason"] = result.Figures["endReason"],
            ["distance"] = result.Figures["distance"],
            ["nearMisses"] = result.Figures["nearMisses"],
        });
        Log.Info($"campaign: run {runs.Count}, {goal.Kind} {goal.Number} ({purpose}) {(result.Won ? "won" : "lost")}, earned {result.Earned}, balance {Balance}");
    }

    private static IEnumerable<object?> UntilLoaded(World world, int buildIndex)
    {
        do yield return null;
        while (world.Scenes.IsLoading || world.Scenes.ActiveScene?.BuildIndex != buildIndex);
        // The scene's first starts run in the frame after it is built.
        yield return null;
    }

    private static int Balance => Prefs.GetInt(PrefsKeys.Currency);

    private static string Describe(CarNeed need)
    {
        var parts = new List<string> { Dromo_PlayerCars.Instance.cars[need.Car].vehicleName };
        if (need.Speed > 0) parts.Add($"speed {need.Speed}");
        if (need.Brake > 0) parts.Add($"brake {need.Brake}");
        if (need.Handling > 0) parts.Add($"handling {need.Handling}");
        if (need.Nitrous) parts.Add("nitrous");
        if (need.Turbo) parts.Add("turbo");
        return string.Join(", ", parts);
    }

    public void Report(IDictionary<string, object?> report)
    {
        var cars = Dromo_PlayerCars.Instance.cars;
        report["campaign"] = new Dictionary<string, object?>
        {
            ["finished"] = done && problem.Length == 0,
            ["problem"] = problem,
            ["missionsWon"] = goals.Count(g => (string)g["kind"]! == "mission" && (bool)g["won"]!),
            ["stagesWon"] = goals.Count(g => (string)g["kind"]! == "stage" && (bool)g["won"]!),
            ["runs"] = runs.Count,
            ["moneyRuns"] = runs.Count(r => (string)r["purpose"]! == "money"),
            ["earned"] = earned,
            ["money"] = Balance,
        };
        report["goals"] = goals.ToArray();
        report["purchases"] = purchases.ToArray();
        report["runs"] = runs.ToArray();
        // When the money earned so far would first have paid for each car on its own.
        report["runsToAfford"] = cars.Select((c, i) => new Dictionary<string, object?>
        {
            ["index"] = i,
            ["car"] = c.vehicleName,
            ["price"] = c.price,
            ["run"] = c.price <= 0 ? 0 : runs.FirstOrDefault(r => (long)r["totalEarned"]! >= c.price)?["run"],
        }).ToArray();
    }
}
