using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// A bot for endless runs: drives as far and as fast as the traffic allows, brushing past cars for
/// near misses on one-way roads and keeping to its own half of a two-way road except to overtake;
/// with the crash option it aims at traffic on purpose.
/// </summary>
public sealed class EndlessDriver : IAutoplayDriver
{
    private readonly AutoplayOptions options;
    private readonly HashSet<Dromo_TrafficCar> seenAtStart = new();
    private readonly HashSet<Dromo_TrafficCar> createdLater = new();
    private readonly HighwayPilot pilot = new();
    private Dromo_PlayerHandler? player;
    private string endReason = "running";
    private bool started;
    private int lastCrashes;
    private Action<Dromo_PlayerHandler>? died;

    public EndlessDriver(AutoplayOptions options)
    {
        this.options = options;
        pilot.Goal = options.Crash ? DrivingGoal.Crash : DrivingGoal.Cruise;
    }

    public bool Finished => endReason != "running";

    public void BeforeFrame(World world)
    {
        var car = Torq_SceneManager.Existing(world)?.activePlayerVehicle;
        if (car == null || car.Destroyed) return;
        if (player == null)
        {
            player = car.GetComponent<Dromo_PlayerHandler>();
            died = OnDied;
            Dromo_PlayerHandler.OnPlayerDied += died;
        }
        var controller = Dromo_GamePlayHandler.Instance;
        if (controller == null || !controller.gameStarted) return;
        if (!started)
        {
            started = true;
            foreach (var t in world.FindAllOfType<Dromo_TrafficCar>(includeInactive: true)) seenAtStart.Add(t);
        }
        if (player == null || player.gameOver) return;
        pilot.Drive(world, car, controller.mode);
        if (player.crashes != lastCrashes) { lastCrashes = player.crashes; if (Environment.GetEnvironmentVariable("DROMO_BOT_TRACE") == "1") Console.Error.WriteLine("t CRASH " + player.crashes); }
    }

    private void OnDied(Dromo_PlayerHandler p)
    {
        if (p != player) return;
        var mode = Dromo_GamePlayHandler.Instance?.mode;
        // A fatal crash freezes the car; a run that ends with the car still free ended on its task.
        endReason = mode switch
        {
            Mode.TimeAttack when p.timeLeft <= 0f => "timeUp",
            Mode.Bomb when p.bombHealth <= 0f => "bomb",
            _ when p.rigid is { IsKinematic: true } => "crash",
            _ => "task",
        };
    }

    public void Report(IDictionary<string, object?> report)
    {
        // The pool never destroys a car, so every car made after the start is still there at the end.
        var world = player?.GameObject.World;
        if (started && world != null)
            foreach (var t in world.FindAllOfType<Dromo_TrafficCar>(includeInactive: true))
                if (!seenAtStart.Contains(t)) createdLater.Add(t);
        if (died != null) Dromo_PlayerHandler.OnPlayerDied -= died;
        if (Finished == false && player != null) endReason = "time";
        report["run"] = new Dictionary<string, object?>
        {
            ["distance"] = player?.distance ?? 0f,
            ["score"] = player?.score ?? 0f,
            ["nearMisses"] = player?.nearMisses ?? 0,
            ["maxCombo"] = player?.maxCombo ?? 0,
            ["highSpeedTotal"] = player?.highSpeedTotal ?? 0f,
            ["opposideDirectionTotal"] = player?.opposideDirectionTotal ?? 0f,
            ["carLife"] = player?.carLife ?? 0,
            ["crashes"] = player?.crashes ?? 0,
            ["endReason"] = player == null ? "noCar" : endReason,
        };
        report["trafficCarsCreatedDuringRun"] = createdLater.Count;
    }
}
