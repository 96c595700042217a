/*
 * Runs a fixed sequence of driving tests as a state machine, one step per frame. BeforeFrame reads
 * the car's speed and place, lets the current phase choose throttle and brake and perhaps move on,
 * then writes the result to the gamepad, so the car is driven through its ordinary input. Steering
 * comes from a LaneSteering that phases give new targets, except where a phase fixes the wheel.
 * Measurements collect in fields along the way, and Report turns them into named values, with null
 * for those never taken.
 */
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Engine.Input;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// The "drive" bot of the proving ground. Through the gamepad it launches the car from rest to
/// its top speed and holds it, changes lanes at 150 km/h and back, stops hard from 100 km/h,
/// drives into a parked box and lets the highway rule put the car back on the road, and last
/// holds full lock for a second at 100 km/h to find how tight the car turns. It reports what it
/// measured on the way.
/// </summary>
public sealed class TestTrackDriver : IAutoplayDriver
{
    public const string Name = "drive";

    /// <summary>
    /// Speeds here are in km/h, times in seconds and distances in metres.
    /// </summary>
    private const float LaneChangeSpeed = 150f;
    /// <summary>
    /// A lane phase lasts 3 s, which leaves about 1.2 s after the move for the car to settle.
    /// </summary>
    private const float LaneChangeTime = 1.8f;
    private const float BrakeFrom = 100f;
    /// <summary>Braking starts this far before the box, so the car stands about 80 m short of it.</summary>
    private const float BrakeBeforeBox = 120f;
    private const float CrashSpeed = 60f;
    private const float TurnSpeed = 100f;
    private const float TurnHold = 1f;
    /// <summary>The radius is read over the end of the hold, once the yaw has settled.</summary>
    private const float TurnReadFrom = 0.7f;

    /// <summary>
    /// Apart from the two lane phases, which share a case, each phase has its own case; the order
    /// here is the order of the run.
    /// </summary>
    private enum Phase { Waiting, Launch, HoldTop, SlowForLanes, LaneOut, LaneBack, Cruise, Brake, Stopped, CrashRun, AfterCrash, TurnRun, Turn, TurnBack, Done }

    private readonly LaneSteering steering = new();
    private Phase phase;
    private float phaseStart;
    /// <summary>
    /// A value of -1 here and in the fields below means not measured yet; Report relies on it to
    /// write null.
    /// </summary>
    private float launchStart = -1f;
    private float zeroTo100 = -1f;
    private float topSpeed;
    private float brakeStartZ;
    private float brakingDistance = -1f;
    private float laneTarget;
    private float laneDirection;
    private float laneChangeSeconds = -1f;
    private float laneOvershoot;
    private float laneSettled = -1f;
    private float crashBoxZ;
    private float crashPush = -1f;
    private float turnRadius = -1f;
    /// <summary>
    /// Keyed by phase name and filled by Next, so Waiting, which is never entered through it, has
    /// no entry.
    /// </summary>
    private readonly Dictionary<string, object?> phaseTimes = new();
    private readonly Dictionary<string, object?> phasePlaces = new();
    private TestTrackTelemetry? telemetry;
    private Torq_CarController? car;

    public static IAutoplayDriver Create(AutoplayOptions options) => new TestTrackDriver();

    public bool Finished => phase == Phase.Done;

    /// <summary>
    /// Must run each frame while the bot drives, as timers, peaks and the gamepad state are all
    /// updated here.
    /// </summary>
    public void BeforeFrame(World world)
    {
        // The car may not exist in the first frames, so it is looked up until found and then kept.
        // With no car, or a destroyed one, the frame is skipped and the pad is left as it was.
        car ??= Torq_SceneManager.Existing(world)?.activePlayerVehicle;
        if (car == null || car.Destroyed) return;
        telemetry ??= car.GetComponent<TestTrackTelemetry>();
        float now = world.Time.Time;
        float speed = car.speed;
        var pos = car.Transform.Position;
        // Taken in each phase, not only the launch, so the peak of the whole run counts.
        topSpeed = MathF.Max(topSpeed, speed);
        float throttle = 0f, brake = 0f;

        switch (phase)
        {
            case Phase.Waiting:
                // Let the car settle on its springs first.
                steering.Hold(TestTrackLayout.LaneCentre(2));
                if (now > 0.5f) Next(Phase.Launch, now);
                break;
            case Phase.Launch:
                if (launchStart < 0f) launchStart = now;
                throttle = 1f;
                // Only the first frame at 100 or more sets this, so the result is exact to one
                // frame.
                if (zeroTo100 < 0f && speed >= 100f) zeroTo100 = now - launchStart;
                // The recovery rule is switched on only once the car is moving, not while it
                // stands at the start.
                if (speed > 30f) car.highwayRecovery = true;
                // Half a km/h below the limit counts as top speed; the 45 s limit keeps a car that
                // cannot reach it from stalling the run.
                if (speed >= car.maxspeed - 0.5f || now - phaseStart > 45f) Next(Phase.HoldTop, now);
                break;
            case Phase.HoldTop:
                throttle = 1f;
                if (now - phaseStart > 1.5f) Next(Phase.SlowForLanes, now);
                break;
            case Phase.SlowForLanes:
                (throttle, brake) = Cruise(speed, LaneChangeSpeed);
                // The 1 s minimum keeps a brief pass through the speed band from starting the lane
                // change at once.
                if (MathF.Abs(speed - LaneChangeSpeed) < 2f && now - phaseStart > 1f) StartLane(Phase.LaneOut, TestTrackLayout.LaneCentre(3), pos.X, now);
                break;
            case Phase.LaneOut:
            case Phase.LaneBack:
                (throttle, brake) = Cruise(speed, LaneChangeSpeed);
                TrackLane(pos.X, now);
                if (now - phaseStart > 3f)
                {
                    if (phase == Phase.LaneOut) StartLane(Phase.LaneBack, TestTrackLayout.LaneCentre(2), pos.X, now);
                    else
                    {
                        // Looking 220 m ahead leaves at least 100 m to slow from 150 before the
                        // braking point, 120 m short of the box, provided the list has a box that
                        // far on.
                        crashBoxZ = NextCrashBox(pos.Z + 220f);
                        Next(Phase.Cruise, now);
                    }
                }
                break;
            case Phase.Cruise:
            {
                // Brake from 100 so that the car stands well short of the next box in the crash lane.
                bool due = pos.Z >= crashBoxZ - BrakeBeforeBox || now - phaseStart > 12f;
                (throttle, brake) = Cruise(speed, due ? BrakeFrom - 2f : BrakeFrom + 3f);
                if (due && speed <= BrakeFrom) BeginBraking(pos.Z, now);
                break;
            }
            case Phase.Brake:
                brake = 1f;
                // Below 0.3 km/h counts as standing, since the speed may not reach exactly zero.
                if (speed < 0.3f)
                {
                    brakingDistance = pos.Z - brakeStartZ;
                    Next(Phase.Stopped, now);
                }
                break;
            case Phase.Stopped:
                brake = 1f;
                if (now - phaseStart > 0.5f)
                {
                    crashBoxZ = NextCrashBox(pos.Z + 40f);
                    // The 3 s move to the crash lane starts from the car's actual x, so there is
                    // no jump in the steering path.
                    steering.MoveTo(pos.X, TestTrackLayout.CrashLaneX, now, 3f);
                    Next(Phase.CrashRun, now);
                }
                break;
            case Phase.CrashRun:
                (throttle, brake) = Cruise(speed, CrashSpeed);
                if (telemetry?.crashedInto != null) Next(Phase.AfterCrash, now);
                else if (now - phaseStart > 20f) Next(Phase.AfterCrash, now);
                break;
            case Phase.AfterCrash:
                // Hands off: the car is stopped by the box and the highway rule puts it back.
                car.highwayRecovery = true;
                // The 2.5 s give the box time to stop sliding before its push is read, and the car
                // time to be put back.
                if (now - phaseStart > 2.5f)
                {
                    crashPush = telemetry?.CrashPush ?? -1f;
                    steering.MoveTo(pos.X, TestTrackLayout.LaneCentre(2), now, 3f);
                    Next(Phase.TurnRun, now);
                }
                break;
            case Phase.TurnRun:
                (throttle, brake) = Cruise(speed, TurnSpeed);
                // The 4 s minimum outlasts the 3 s move back to the lane, so full lock starts from
                // a straight course; a car that has not got up to speed in 25 s ends the run
                // without a radius.
                if (MathF.Abs(speed - TurnSpeed) < 2f && now - phaseStart > 4f) Next(Phase.Turn, now);
                else if (now - phaseStart > 25f) Next(Phase.Done, now);
                break;
            case Phase.Turn:
                // Only the throttle is used, so no braking disturbs the turn.
                throttle = Cruise(speed, TurnSpeed).throttle;
                if (now - phaseStart >= TurnReadFrom)
                {
                    float yaw = System.Numerics.Vector3.Dot(car.Rigidbody!.AngularVelocity, car.Transform.Up);
                    // Radius is speed over yaw rate, with km/h divided by 3.6: at 100 km/h and 0.5
                    // rad/s it is 27.8 / 0.5, about 56 m. Each frame overwrites the last, so the
                    // value at the end of the hold stays; a yaw near zero is passed over to avoid
                    // a huge or infinite radius.
                    if (yaw > 0.01f) turnRadius = speed / 3.6f / yaw;
                }
                if (now - phaseStart >= TurnHold)
                {
                    steering.MoveTo(pos.X, TestTrackLayout.LaneCentre(2), now, 4f);
                    Next(Phase.TurnBack, now);
                }
                break;
            case Phase.TurnBack:
                (throttle, brake) = Cruise(speed, TurnSpeed);
                if (now - phaseStart > 5f) Next(Phase.Done, now);
                break;
        }

        // Uses the phase as the switch left it, so on a frame that changes phase the steering is
        // already the new phase's while throttle and brake are still the old one's.
        float steer = phase switch
        {
            Phase.AfterCrash => 0f,
            Phase.Turn => 1f,
            _ => steering.Steer(car, now),
        };
        var pad = world.Input.Gamepad;
        pad.Connected = true;
        pad.SetAxis(GamepadAxis.RightTrigger, throttle);
        pad.SetAxis(GamepadAxis.LeftTrigger, brake);
        // The axis takes a stick position, not a steering input, so the wanted steering is
        // converted first.
        pad.SetAxis(GamepadAxis.LeftX, Torq_KeyboardInput.StickFor(steer));
    }

    /// <summary>
    /// Phase changes must go through here: the time limits in BeforeFrame count from phaseStart,
    /// and the report needs the time and place of each start.
    /// </summary>
    private void Next(Phase p, float now)
    {
        phase = p;
        phaseStart = now;
        phaseTimes[p.ToString()] = MathF.Round(now, 2);
        phasePlaces[p.ToString()] = MathF.Round(car?.Transform.Position.Z ?? 0f, 1);
    }

    private void StartLane(Phase p, float x, float currentX, float now)
    {
        laneTarget = x;
        // The sign of the move, +1 or -1, lets TrackLane measure overshoot alike in both
        // directions.
        laneDirection = MathF.Sign(x - currentX);
        // Cleared for each change, so the way back is timed anew.
        laneSettled = -1f;
        steering.MoveTo(currentX, x, now, LaneChangeTime);
        Next(p, now);
    }

    private void TrackLane(float x, float now)
    {
        // Positive only beyond the target: moving from 3 to 0, an x of -0.2 gives (-0.2 - 0) * -1
        // = 0.2. Short of the target it is negative and the maximum, which starts at 0, ignores
        // it.
        laneOvershoot = MathF.Max(laneOvershoot, (x - laneTarget) * laneDirection);
        var body = car!.Rigidbody!;
        // Both place and sideways speed must be small, or a car merely crossing the target would
        // count as settled.
        bool settled = MathF.Abs(x - laneTarget) < 0.2f && MathF.Abs(body.Velocity.X) < 0.3f;
        if (settled && laneSettled < 0f)
        {
            laneSettled = now - phaseStart;
            // Keeps the slower of the two lane changes.
            laneChangeSeconds = MathF.Max(laneChangeSeconds, laneSettled);
        }
    }

    private void BeginBraking(float z, float now)
    {
        // Recovery stays off until AfterCrash, so the highway rule cannot move the car during the
        // stop or the run at the box.
        car!.highwayRecovery = false;
        brakeStartZ = z;
        Next(Phase.Brake, now);
    }

    /// <summary>
    /// Proportional speed control, with a little throttle at the target to hold speed: 5 km/h too
    /// slow gives full throttle, on target gives 0.25. Throttle reaches 0 at about 1.7 too fast,
    /// just where the brake begins, so the two never overlap; the brake stops at 0.6, near 12 too
    /// fast.
    /// </summary>
    private static (float throttle, float brake) Cruise(float speed, float target)
    {
        float error = target - speed;
        return (Math.Clamp(error * 0.15f + 0.25f, 0f, 1f), Math.Clamp(-error * 0.06f - 0.1f, 0f, 0.6f));
    }

    /// <summary>
    /// Returns the first box beyond the given z, which is the nearest only if CrashBoxZ is in
    /// ascending order. Past the last box it returns that last one, so the list must not be empty.
    /// </summary>
    private float NextCrashBox(float after)
    {
        foreach (var z in TestTrackLayout.CrashBoxZ)
            if (z > after) return z;
        return TestTrackLayout.CrashBoxZ[^1];
    }

    /// <summary>
    /// Can be called before the run is done: values not yet measured come out as null, and
    /// phaseReached tells how far the bot got.
    /// </summary>
    public void Report(IDictionary<string, object?> report)
    {
        report["topSpeedKmh"] = topSpeed;
        report["zeroTo100Seconds"] = zeroTo100 >= 0f ? zeroTo100 : null;
        report["brakingDistance100To0Meters"] = brakingDistance >= 0f ? brakingDistance : null;
        report["maxRollDegrees"] = telemetry?.maxRollDegrees ?? 0f;
        report["maxPitchDegrees"] = telemetry?.maxPitchDegrees ?? 0f;
        report["recoveries"] = car?.recoveries ?? 0;
        report["maxRollBeforeCrashDegrees"] = telemetry?.maxRollBeforeCrashDegrees ?? 0f;
        report["maxPitchBeforeCrashDegrees"] = telemetry?.maxPitchBeforeCrashDegrees ?? 0f;
        report["maxspeedSettingKmh"] = car?.maxspeed ?? 0f;
        report["laneChangeSeconds"] = laneChangeSeconds >= 0f ? laneChangeSeconds : null;
        report["laneChangeOvershootMeters"] = laneOvershoot;
        report["crashImpactKmh"] = telemetry is { crashImpactKmh: >= 0f } t ? t.crashImpactKmh : null;
        report["crashBoxPushedMeters"] = crashPush >= 0f ? crashPush : null;
        report["turnRadius100Meters"] = turnRadius >= 0f ? turnRadius : null;
        report["flipped"] = telemetry?.flipped ?? false;
        report["phaseReached"] = phase.ToString();
        // These are the live dictionaries, not copies, so later phase changes would show in the
        // report too.
        report["phaseStartSeconds"] = phaseTimes;
        report["phaseStartZ"] = phasePlaces;
    }
}
