using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// A show reel of the run's effects, for screenshots: the road is emptied, the car goes flat out in
/// its lane, burns its nitrous from <see cref="NitrousFrom"/> to <see cref="NitrousTo"/> seconds after
/// the start, passes a car close by at <see cref="NearMissAt"/> and runs into one stopped in its lane
/// at <see cref="CrashAt"/> and, on its last life, into another at <see cref="LastCrashAt"/>; on a speed-bomb run it lets the speed drop from <see cref="BombAt"/>
/// until the bomb goes off. Times are seconds of the run (the start wait not counted). Each moment
/// (the burn, the near miss, the crash, the blast) is held still for <see cref="HoldSeconds"/> of
/// real time a beat after it happens, and a window saves its picture as "showcase-" and the moment's
/// name in its screenshot folder. The last crash is not held (its slowed beat runs in real time):
/// its picture is taken a moment into the beat.
/// </summary>
public sealed class ShowcaseDriver : IAutoplayDriver
{
    public const string Name = "showcase";
    public const float NitrousFrom = 7f, NitrousTo = 11f, NearMissAt = 12f, CrashAt = 15f, LastCrashAt = 18f, BombAt = 9f;
    private const float LastCrashPictureAfter = 0.3f;
    public const float HoldSeconds = 2.5f;
    private const float Lane = 1.8f;

    private readonly RunWatcher run = new();
    private float startedAt = -1f;
    private bool nearMissPlaced, crashPlaced, lastCrashPlaced;
    private float lastCrashSeenAt = -1f;
    private readonly List<string> moments = new();
    private readonly List<(float At, string What)> holds = new();
    private float holdUntil = -1f, heldScale = 1f;
    private Action<Dromo_PlayerHandler, int, Side>? nearMissHook;
    private Action<Dromo_PlayerHandler, Vector3, float>? impactHook;

    /// <summary>Done once the run has ended and the last moment has been held.</summary>
    public bool Finished => run.Ended && holds.Count == 0 && holdUntil < 0f;

    public void BeforeFrame(World world)
    {
        if (HoldMoment(world)) return;
        PictureLastCrash(world);
        if (run.Player is { bombHealth: <= 0f })
            HoldSoon(world, "blast", 0.2f);
        if (!run.Follow(world))
        {
            Unhook();
            return;
        }
        var car = run.Car!;
        float now = world.Time.TimeSinceLevelLoad;
        if (startedAt < 0f)
        {
            startedAt = now;
            EmptyRoad(world);
            nearMissHook = (_, _, _) => HoldSoon(world, "near miss", 0.1f);
            impactHook = (_, _, _) => HoldSoon(world, "crash", 0.08f);
            Dromo_PlayerHandler.OnNearMiss += nearMissHook;
            Dromo_PlayerHandler.OnImpact += impactHook;
        }
        float t = now - startedAt;
        if (t >= NitrousFrom + 1.5f && Dromo_GamePlayHandler.Instance?.mode != Mode.Bomb) HoldSoon(world, "nitrous", 0f);
        bool bomb = Dromo_GamePlayHandler.Instance?.mode == Mode.Bomb;

        car.externallyDriven = true;
        var p = car.Transform.Position;
        float heading = MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z);
        car.steerInput = Math.Clamp((Lane - p.X) * 0.35f - (car.Rigidbody?.Velocity.X ?? 0f) * 0.25f - heading * 2.2f, -1f, 1f);
        bool coast = bomb && t >= BombAt;
        car.throttleInput = coast ? 0f : 1f;
        car.brakeInput = coast ? 0.6f : 0f;
        bool burn = !bomb && t >= NitrousFrom && t < NitrousTo;
        if (burn) car.useNOS = true;
        car.boostInput = burn ? Torq_Nitrous.MaximumBoost : 1f;

        if (bomb) return;
        if (!nearMissPlaced && t >= NearMissAt)
        {
            nearMissPlaced = Place(world, car, new Vector3(Lane + 2.3f, 0f, 35f));
        }
        if (!crashPlaced && t >= CrashAt)
        {
            crashPlaced = Place(world, car, new Vector3(Lane, 0f, 45f));
        }
        if (crashPlaced && !lastCrashPlaced && t >= LastCrashAt && run.Player is { carLife: 1 })
        {
            lastCrashPlaced = Place(world, car, new Vector3(Lane, 0f, 45f));
        }
    }

    /// <summary>The last life's crash, pictured a moment into its slowed beat.</summary>
    private void PictureLastCrash(World world)
    {
        const string what = "last life";
        if (moments.Contains(what) || run.Player is not { InLastCrashBeat: true }) return;
        float now = world.Time.UnscaledTime;
        if (lastCrashSeenAt < 0f) lastCrashSeenAt = now;
        if (now < lastCrashSeenAt + LastCrashPictureAfter) return;
        moments.Add(what);
        world.RequestScreenshot("showcase-" + what);
    }

    /// <summary>Holds the world still a little after a moment (seconds of game time), once per moment.</summary>
    private void HoldSoon(World world, string what, float after)
    {
        if (moments.Contains(what)) return;
        moments.Add(what);
        holds.Add((world.Time.Time + after, what));
    }

    /// <summary>True while a moment is held: the world stands still and the bot does nothing.</summary>
    private bool HoldMoment(World world)
    {
        var time = world.Time;
        if (holdUntil >= 0f)
        {
            if (time.UnscaledTime < holdUntil) return true;
            holdUntil = -1f;
            if (time.TimeScale == 0f) time.TimeScale = heldScale;
            return false;
        }
        int due = holds.FindIndex(h => time.Time >= h.At);
        if (due < 0 || time.TimeScale == 0f) return false;
        world.RequestScreenshot("showcase-" + holds[due].What);
        holds.RemoveAt(due);
        heldScale = time.TimeScale;
        time.TimeScale = 0f;
        holdUntil = time.UnscaledTime + HoldSeconds;
        return true;
    }

    private void Unhook()
    {
        if (nearMissHook != null) Dromo_PlayerHandler.OnNearMiss -= nearMissHook;
        if (impactHook != null) Dromo_PlayerHandler.OnImpact -= impactHook;
        nearMissHook = null;
        impactHook = null;
    }

    /// <summary>The pool stops placing cars and every car leaves the road.</summary>
    private static void EmptyRoad(World world)
    {
        var pool = Dromo_TrafficPooling.Instance;
        if (pool == null) return;
        foreach (var c in pool._trafficCars) c.GameObject.SetActive(false);
        pool.GameObject.SetActive(false);
    }

    /// <summary>Puts one of the pool's cars ahead of the player (x across, z ahead), crawling along.</summary>
    private static bool Place(World world, Torq_CarController car, Vector3 offset)
    {
        var pool = Dromo_TrafficPooling.Instance;
        var traffic = pool?._trafficCars.FirstOrDefault(c => !c.GameObject.ActiveSelf);
        if (traffic == null) return false;
        traffic.GameObject.SetActive(true);
        var at = new Vector3(offset.X, car.Transform.Position.Y, car.Transform.Position.Z + offset.Z);
        traffic.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        traffic.maximumSpeed = traffic._maximumSpeed = traffic.desiredSpeed = 2f;
        if (traffic.rigid != null) traffic.rigid.Velocity = new Vector3(0f, 0f, 2f);
        return true;
    }

    public void Report(IDictionary<string, object?> report)
    {
        report["run"] = run.Figures();
        report["moments"] = moments.ToArray();
    }
}
