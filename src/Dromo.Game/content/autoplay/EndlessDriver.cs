using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// A bot for endless runs: keeps to the road at full speed, picks the lane with the most room,
/// overtakes close enough for near misses, drives on the oncoming half in two-way runs, and with
/// the crash option aims at traffic on purpose.
/// </summary>
public sealed class EndlessDriver : IAutoplayDriver
{
    private readonly AutoplayOptions options;
    private readonly HashSet<Dromo_TrafficCar> seenAtStart = new();
    private readonly HashSet<Dromo_TrafficCar> createdLater = new();
    private Dromo_PlayerHandler? player;
    private string endReason = "running";
    private float targetX = LevelScene.SpawnPoint.X;
    private int targetLane = NearestLane(LevelScene.SpawnPoint.X);
    private float laneHold;
    private bool started;
    private readonly float[] room = new float[LevelScene.LaneX.Length];
    private readonly float[] leadSpeed = new float[LevelScene.LaneX.Length];
    private Action<Dromo_PlayerHandler>? died;

    public EndlessDriver(AutoplayOptions options) => this.options = options;

    public bool Finished => endReason != "running";

    public void BeforeFrame(World world)
    {
        var car = Torq_SceneManager.Existing(world)?.activePlayerVehicle;
        if (car == null || car.Destroyed)
        {
            // The level was left without the run ending: let go of its car.
            if (player != null) Unhook();
            return;
        }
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
        Drive(world, car, controller.mode);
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
        Unhook();
    }

    /// <summary>The static event must not keep the finished level alive through this bot.</summary>
    private void Unhook()
    {
        if (died != null) Dromo_PlayerHandler.OnPlayerDied -= died;
        died = null;
    }

    private void Drive(World world, Torq_CarController car, Mode mode)
    {
        car.externallyDriven = true;
        var pos = car.Transform.Position;
        float dt = world.Time.DeltaTime;
        laneHold -= dt;
        var traffic = Dromo_TrafficPooling.Instance?._trafficCars;

        // Room ahead in each lane: the nearest car in front and its speed along the road.
        float myForward = car.forwardSpeed / 3.6f;
        for (int i = 0; i < room.Length; i++) { room[i] = 400f; leadSpeed[i] = 60f; }
        if (traffic != null)
            foreach (var t in traffic)
            {
                if (!t.GameObject.ActiveInHierarchy) continue;
                var tp = t.Transform.Position;
                float dz = tp.Z - pos.Z;
                if (dz < -5f || dz > 400f) continue;
                int lane = NearestLane(tp.X);
                float vz = t.rigid?.Velocity.Z ?? 0f;
                // An oncoming car: the room is what is left after four and a half seconds of closing in.
                float effective = vz < 0f ? dz - (myForward - vz) * 4.5f : dz;
                if (effective < room[lane]) { room[lane] = effective; leadSpeed[lane] = vz; }
            }

        int current = NearestLane(pos.X);
        // Head-on ahead in our lane: get out now, whatever the hold.
        if (room[targetLane] < 0f && leadSpeed[targetLane] < 0f) laneHold = 0f;
        if (laneHold <= 0f)
        {
            // Stay unless a neighbouring lane has clearly more room and nobody alongside; in two-way
            // runs the wrong side pays.
            float Score(int i) => room[i] + (i == targetLane ? 15f : 0f) + (mode == Mode.TwoWay && LevelScene.LaneX[i] < 0f && room[i] > 150f ? 25f : 0f);
            int choice = targetLane;
            for (int i = Math.Max(0, targetLane - 1); i <= Math.Min(room.Length - 1, targetLane + 1); i++)
                if (i != targetLane && SideClear(traffic, i, pos.Z) && Score(i) > Score(choice)) choice = i;
            if (options.Crash && traffic != null)
            {
                Dromo_TrafficCar? victim = null;
                foreach (var t in traffic)
                    if (t.GameObject.ActiveInHierarchy && t.Transform.Position.Z > pos.Z + 5f && (victim == null || t.Transform.Position.Z < victim.Transform.Position.Z))
                        victim = t;
                if (victim != null) choice = NearestLane(victim.Transform.Position.X);
            }
            if (choice != targetLane)
            {
                targetLane = choice;
                laneHold = 1.5f;
            }
        }
        int best = targetLane;
        targetX = LevelScene.LaneX[best];

        // Brush past the car being overtaken: lean a metre towards it while level with it.
        if (!options.Crash && traffic != null)
            foreach (var t in traffic)
            {
                if (!t.GameObject.ActiveInHierarchy) continue;
                var tp = t.Transform.Position;
                float dz = tp.Z - pos.Z;
                if (dz < -3f || dz > 8f) continue;
                float dx = tp.X - LevelScene.LaneX[best];
                if (MathF.Abs(dx) > 3f && MathF.Abs(dx) < 4.2f) targetX = LevelScene.LaneX[best] + MathF.Sign(dx) * 0.9f;
            }

        float lateral = targetX - pos.X;
        float heading = MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z);
        float lateralSpeed = car.Rigidbody?.Velocity.X ?? 0f;
        float steer = lateral * 0.35f - lateralSpeed * 0.25f - heading * 2.2f;
        car.steerInput = Math.Clamp(steer, -1f, 1f);

        // The fastest speed from which we can still slow to the lead car's speed before the gap closes.
        // While crossing, both the old and the new lane must have room.
        int limiting = room[current] < room[best] ? current : best;
        float lead = MathF.Max(0f, leadSpeed[limiting]);
        float free = room[limiting] - 9f;
        float targetSpeed = options.Crash ? 80f : free > 0f ? MathF.Min(80f, MathF.Sqrt(lead * lead + 2f * 6f * free)) : 0f;
        float error = targetSpeed - myForward;
        car.throttleInput = Math.Clamp(error * 0.5f, 0f, 1f);
        car.brakeInput = Math.Clamp(-error * 0.25f, 0f, 1f);
        bool blocked = car.brakeInput > 0f;
        car.handbrakeInput = 0f;
        car.boostInput = car.useNOS && !blocked ? 2.5f : 1f;
        car.highBeamHeadLightsOn = false;
    }

    /// <summary>No traffic car level with us in that lane, so a change into it is safe.</summary>
    private static bool SideClear(List<Dromo_TrafficCar>? traffic, int lane, float z)
    {
        if (traffic == null) return true;
        foreach (var t in traffic)
        {
            if (!t.GameObject.ActiveInHierarchy) continue;
            var tp = t.Transform.Position;
            if (NearestLane(tp.X) == lane && tp.Z > z - 12f && tp.Z < z + 16f) return false;
        }
        return true;
    }

    private static int NearestLane(float x)
    {
        int best = 0;
        for (int i = 1; i < LevelScene.LaneX.Length; i++)
            if (MathF.Abs(LevelScene.LaneX[i] - x) < MathF.Abs(LevelScene.LaneX[best] - x)) best = i;
        return best;
    }

    public void Report(IDictionary<string, object?> report)
    {
        // The pool never destroys a car, so every car made after the start is still there at the end.
        var world = player?.GameObject.World;
        if (started && world != null)
            foreach (var t in world.FindAllOfType<Dromo_TrafficCar>(includeInactive: true))
                if (!seenAtStart.Contains(t)) createdLater.Add(t);
        Unhook();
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
