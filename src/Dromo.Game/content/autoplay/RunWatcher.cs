using Dromo.Engine;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// What a bot keeps of the run it drives: the player car once it is spawned, whether the run has
/// started and how it ended (read from the player-died event), and the run's figures for the report.
/// </summary>
public sealed class RunWatcher
{
    private Action<Dromo_PlayerHandler>? died;

    public Dromo_PlayerHandler? Player { get; private set; }
    public Torq_CarController? Car { get; private set; }
    public string EndReason { get; private set; } = "running";
    public bool Ended => EndReason != "running";

    /// <summary>Finds the player car; true while the run is under way and the bot should drive.</summary>
    public bool Follow(World world)
    {
        var car = Torq_SceneManager.Existing(world)?.activePlayerVehicle;
        if (car == null || car.Destroyed)
        {
            // The level was left without the run ending: let go of its car.
            if (Player != null) Unhook();
            return false;
        }
        if (Player == null)
        {
            Car = car;
            Player = car.GetComponent<Dromo_PlayerHandler>();
            died = OnDied;
            Dromo_PlayerHandler.OnPlayerDied += died;
        }
        return Dromo_GamePlayHandler.Instance is { gameStarted: true } && Player is { gameOver: false };
    }

    private void OnDied(Dromo_PlayerHandler p)
    {
        if (p != Player) return;
        var mode = Dromo_GamePlayHandler.Instance?.mode;
        // A fatal crash freezes the car; a run that ends with the car still free ended on its task.
        EndReason = mode switch
        {
            Mode.TimeAttack when p.timeLeft <= 0f => "timeUp",
            Mode.Bomb when p.bombHealth <= 0f => "bomb",
            _ when p.rigid is { IsKinematic: true } => "crash",
            _ => "task",
        };
        Unhook();
    }

    /// <summary>The static event must not keep a finished level alive through the bot.</summary>
    public void Unhook()
    {
        if (died != null) Dromo_PlayerHandler.OnPlayerDied -= died;
        died = null;
    }

    /// <summary>The run's figures; a run still going when the report is written ended on time.</summary>
    public Dictionary<string, object?> Figures()
    {
        Unhook();
        if (!Ended && Player != null) EndReason = "time";
        var p = Player;
        return new Dictionary<string, object?>
        {
            ["distance"] = p?.distance ?? 0f,
            ["score"] = p?.score ?? 0f,
            ["nearMisses"] = p?.nearMisses ?? 0,
            ["maxCombo"] = p?.maxCombo ?? 0,
            ["highSpeedTotal"] = p?.highSpeedTotal ?? 0f,
            ["opposideDirectionTotal"] = p?.opposideDirectionTotal ?? 0f,
            ["carLife"] = p?.carLife ?? 0,
            ["crashes"] = p?.crashes ?? 0,
            ["endReason"] = p == null ? "noCar" : EndReason,
        };
    }
}
