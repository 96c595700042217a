using System.Numerics;
using Dromo.Engine;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// The bot's driving. Several times a second it forecasts the traffic a few seconds ahead, tries
/// a set of short plans (a lane or a spot beside a car to steer for, and a way to use the
/// pedals), rolls each one against the forecast, and drives the best plan that hits nothing: the
/// one that gets furthest while doing what its goal asks (keeping to its own half of a two-way
/// road, or to the oncoming one, brushing past cars, staying above the high-speed mark). Traffic
/// does not brake for the player, so a car closing from behind counts as much as one ahead; and
/// the car must not crawl, or the road's recovery puts it on the centre line.
/// </summary>
public sealed class HighwayPilot
{
    private const float OwnHalfLength = 2.3f, OwnHalfWidth = 0.95f;
    private const float Step = 0.125f;
    private const int Steps = 40;
    private const float Horizon = Step * Steps;
    /// <summary>How the car closes on a steered-for x: like a critically damped spring of this time constant, and no faster sideways than this.</summary>
    private const float SteerLag = 0.5f, MaxSideways = 4.5f;
    /// <summary>Plans steer for a spot at most this far to either side: the own lane and its neighbours, from anywhere between two lanes.</summary>
    private const float Reach = 5.5f;
    /// <summary>Below about 3 m/s (10 km/h) the road's recovery takes the car; the bot keeps well above it.</summary>
    private const float CrawlSpeed = 5.5f, SlowestSpeed = 7f;
    /// <summary>A touch slower than this does not cost a life, but it stops the car touched, so it is still avoided.</summary>
    private const float HarmlessImpact = 3.5f;
    /// <summary>A plan ending on the oncoming half is checked this much longer against oncoming cars.</summary>
    private const float WayBack = 2f;
    /// <summary>Wrong-way time counts from half the high-speed mark; the bot keeps to this.</summary>
    private const float WrongWaySpeed = 21f, WrongWayMinimum = 14.5f;
    /// <summary>The high-speed mark (100 km/h) with a margin.</summary>
    private const float HighSpeed = 28.6f;
    /// <summary>On the oncoming half a car's centre is at most this far right.</summary>
    private const float WrongSideX = -0.8f;
    private const float ReplanEvery = 0.05f;

    private static readonly float[] LaneX = LevelScene.LaneX;
    private static readonly float[] Offsets = [0f, -0.8f, 0.8f];

    private readonly List<TrafficSighting> sightings = new();
    /// <summary>The sightings the forecast was run on (the plan's view of the road).</summary>
    private readonly List<TrafficSighting> planned = new();
    private readonly TrafficForecast forecast = new();
    private float planAge = float.PositiveInfinity;
    private float planX = LevelScene.SpawnPoint.X;
    private Pedal planPedal = Pedal.Follow;

    /// <summary>Pedal plans: as fast as the car ahead allows, close or with room; brake hard.</summary>
    private enum Pedal { Follow, FollowFar, Brake }

    public DrivingGoal Goal { get; set; }

    public void Drive(World world, Torq_CarController car, Mode mode)
    {
        car.externallyDriven = true;
        var pos = car.Transform.Position;
        float v = MathF.Max(0f, car.forwardSpeed / 3.6f);
        float top = MathF.Max(10f, car.maxspeed / 3.6f);
        See(Dromo_TrafficPooling.Instance?._trafficCars, pos);

        planAge += world.Time.DeltaTime;
        if (Goal == DrivingGoal.Crash)
        {
            planX = Victim(pos) ?? planX;
            planPedal = Pedal.Follow;
        }
        else if (planAge >= ReplanEvery)
        {
            planAge = 0f;
            planned.Clear();
            planned.AddRange(sightings);
            forecast.Run(planned, Step, Steps, pos.Z);
            Plan(pos, v, car.Rigidbody?.Velocity.X ?? 0f, top, mode == Mode.TwoWay);
        }
        Steer(car, pos, planX);
        Pedals(car, v, top, pos.Z, pos.X);
    }

    // ---- what is on the road ----

    private void See(List<Dromo_TrafficCar>? traffic, Vector3 pos)
    {
        sightings.Clear();
        if (traffic == null) return;
        foreach (var t in traffic)
        {
            if (t == null || t.Destroyed || !t.GameObject.ActiveInHierarchy) continue;
            var p = t.Transform.Position;
            // What can reach the car within a plan: from a little behind to what it can close on in that time.
            if (p.Z < pos.Z - 50f || p.Z > pos.Z + 120f + Horizon * 40f) continue;
            var size = t.bodyCollider != null ? t.bodyCollider.Bounds.Extents : new Vector3(1f, 1f, 2.4f);
            var velocity = t.rigid?.Velocity ?? Vector3.Zero;
            float direction = t.Transform.Forward.Z < 0f ? -1f : 1f;
            sightings.Add(new TrafficSighting(p.X, p.Z, velocity.X, velocity.Z, size.Z, size.X, direction, t.desiredSpeed, t.maximumSpeed, t.immobilized));
        }
    }

    // ---- planning ----

    /// <summary>When a two-part plan moves on to its second spot; a one-part plan keeps its spot to the end.</summary>
    private static readonly float[] Switches = [1.5f, 3f], Whole = [Horizon];
    private static readonly Pedal[] PedalPlans = Enum.GetValues<Pedal>();

    private void Plan(Vector3 pos, float v, float vx, float top, bool twoWay)
    {
        float bestScore = float.NegativeInfinity;
        float bestX = planX;
        var bestPedal = planPedal;
        bool brush = Goal == DrivingGoal.NearMiss || Goal == DrivingGoal.Cruise && !twoWay;
        foreach (float lane in LaneX)
            foreach (float offset in Offsets)
            {
                // Brushing past pays for near misses; elsewhere the bot keeps to lane centres.
                if (offset != 0f && !brush) continue;
                float x = Spot(lane + offset, lane, twoWay);
                if (MathF.Abs(x - pos.X) > Reach || !Usable(lane, pos.X, twoWay)) continue;
                foreach (var pedal in PedalPlans)
                {
                    // One spot for the whole plan, or a move on to a neighbouring lane part way:
                    // round the car ahead and back in.
                    for (int then = -1; then < (pedal == Pedal.Follow ? LaneX.Length : 0); then++)
                    {
                        float x2 = then < 0 ? x : Spot(LaneX[then], LaneX[then], twoWay);
                        if (then >= 0 && (MathF.Abs(x2 - x) < 0.1f || MathF.Abs(x2 - x) > Reach || !Usable(LaneX[then], x, twoWay))) continue;
                        foreach (float at in then < 0 ? Whole : Switches)
                        {
                            float score = Roll(pos, v, vx, top, x, at, x2, pedal, twoWay);
                            // Keeping to the plan being driven avoids dithering between equal ones.
                            if (MathF.Abs(x - planX) < 0.1f) score += 2f;
                            if (pedal == planPedal) score += 0.5f;
                            if (score > bestScore) (bestScore, bestX, bestPedal) = (score, x, pedal);
                        }
                    }
                }
            }
        (planX, planPedal) = (bestX, bestPedal);
    }

    /// <summary>
    /// Overtaking on a two-way road uses the oncoming lane next to the own half; the far one is
    /// only a way out for a car already in it, or home for the wrong-way goal.
    /// </summary>
    private bool Usable(float lane, float fromX, bool twoWay) =>
        !twoWay || Goal == DrivingGoal.WrongWay || lane != LaneX[0] || fromX < (LaneX[0] + LaneX[1]) * 0.5f;

    /// <summary>The x a plan steers for in a lane: against the traffic the wrong-way goal keeps clear of the centre line.</summary>
    private float Spot(float x, float lane, bool twoWay) => Goal == DrivingGoal.WrongWay && twoWay && lane < 0f ? MathF.Min(x, WrongSideX) : x;

    /// <summary>Rolls one plan ahead and scores it: distance made, what the goal wants, and heavy costs for a hit, a touch or a crawl.</summary>
    private float Roll(Vector3 pos, float v0, float vx0, float top, float firstX, float switchAt, float secondX, Pedal pedal, bool twoWay)
    {
        float x = pos.X, z = pos.Z, v = v0, vx = vx0;
        float goalTime = 0f, wrongSide = 0f, brushes = 0f;
        float want = Goal == DrivingGoal.WrongWay ? MathF.Min(top, WrongWaySpeed) : top;
        float hitAt = float.PositiveInfinity, touchAt = float.PositiveInfinity, close = 0f;
        bool crawled = false, trapped = false;
        for (int k = 1; k <= Steps; k++)
        {
            float t = k * Step;
            float targetX = t <= switchAt ? firstX : secondX;
            v = NextSpeed(v, want, top, pedal, FollowLimit(x, targetX, z, v, k - 1, pedal));
            z += v * Step;
            // A critically damped spring towards the target x, with a cap on the sideways speed.
            for (int sub = 0; sub < 2; sub++)
            {
                float h = Step * 0.5f;
                vx += (-(2f / SteerLag) * vx - (x - targetX) / (SteerLag * SteerLag)) * h;
                vx = Math.Clamp(vx, -MaxSideways, MaxSideways);
                x += vx * h;
            }
            float vxNow = vx;
            if (v < CrawlSpeed) crawled = true;

            bool oncomingSide = twoWay && x < WrongSideX + 0.1f;
            if (oncomingSide) wrongSide += Step;
            if (Goal == DrivingGoal.WrongWay && oncomingSide && v >= WrongWayMinimum || Goal == DrivingGoal.HighSpeed && v >= HighSpeed) goalTime += Step;

            for (int i = 0; i < forecast.Cars; i++)
            {
                var s = planned[i];
                float dz = MathF.Abs(forecast.Z(i, k) - z) - OwnHalfLength - s.HalfLength;
                float dx = MathF.Abs(forecast.X(i, k) - x) - OwnHalfWidth - s.HalfWidth;
                if (dz > 3f || dx > 1.2f) continue;
                float sv = forecast.SpeedZ(i, k);
                if (dx < 0.15f && dz < 0.3f)
                {
                    float impact = MathF.Sqrt((v - sv) * (v - sv) + (vxNow - s.SpeedX) * (vxNow - s.SpeedX));
                    if (impact > HarmlessImpact) hitAt = MathF.Min(hitAt, t);
                    else touchAt = MathF.Min(touchAt, t);
                }
                else if (dx < 0.45f && dz < 3f) close += (3f - dz) * Step;
                else if (dz < 0f && v > 17f && !s.Oncoming) brushes += Step;
            }
            if (hitAt <= t) break;
        }
        // Ending on the oncoming half: the next oncoming car must leave time to get out of its way.
        if (twoWay && x < 0f && float.IsPositiveInfinity(hitAt))
            for (int i = 0; i < forecast.Cars; i++)
            {
                var s = planned[i];
                if (!s.Oncoming || MathF.Abs(forecast.X(i, Steps) - x) > OwnHalfWidth + s.HalfWidth + 0.3f) continue;
                float gap = forecast.Z(i, Steps) - z;
                if (gap > -OwnHalfLength && gap < (v - forecast.SpeedZ(i, Steps)) * WayBack + OwnHalfLength + s.HalfLength) trapped = true;
            }

        // Distance made, and the speed kept at the end: a free lane is worth more than a queue.
        float score = (z - pos.Z) * 0.1f + v * 0.3f;
        switch (Goal)
        {
            case DrivingGoal.Cruise:
                // On a two-way road the oncoming half is for overtaking only.
                score -= wrongSide * 0.6f;
                score += twoWay ? 0f : brushes * 3f;
                break;
            case DrivingGoal.NearMiss:
                score += brushes * 6f - wrongSide * 0.6f;
                break;
            case DrivingGoal.WrongWay:
                score += twoWay ? goalTime * 6f : 0f;
                break;
            case DrivingGoal.HighSpeed:
                score += goalTime * 4f - wrongSide * 0.6f;
                break;
        }
        if (crawled) score -= 400f;
        if (trapped) score -= 300f;
        score -= close * 8f;
        if (!float.IsPositiveInfinity(touchAt)) score -= 600f - touchAt * 60f;
        // The later a hit, the more time to find a way out of it.
        if (!float.IsPositiveInfinity(hitAt)) score -= 2000f - hitAt * 300f;
        return score;
    }

    /// <summary>The car's speed one step on under a pedal plan.</summary>
    private static float NextSpeed(float v, float want, float top, Pedal pedal, float follow)
    {
        float aim = pedal == Pedal.Brake ? SlowestSpeed : MathF.Max(SlowestSpeed, MathF.Min(want, follow));
        if (aim >= v) return MathF.Min(aim, v + Acceleration(v, top) * Step);
        return MathF.Max(aim, v - 7f * Step);
    }

    /// <summary>
    /// The speed a following plan allows at step <paramref name="k"/>: what still stops behind the
    /// nearest car ahead in our path (where the car is and where it is steering to), keeping a
    /// headway of time behind it.
    /// </summary>
    private float FollowLimit(float x, float targetX, float z, float v, int k, Pedal pedal)
    {
        if (pedal == Pedal.Brake) return float.PositiveInfinity;
        float headway = pedal == Pedal.Follow ? 0.5f : 1.1f;
        float limit = float.PositiveInfinity;
        for (int i = 0; i < forecast.Cars; i++)
        {
            var s = planned[i];
            float sx = forecast.X(i, k), reach = OwnHalfWidth + s.HalfWidth + 0.4f;
            if (MathF.Abs(sx - x) > reach && MathF.Abs(sx - targetX) > reach) continue;
            float gap = forecast.Z(i, k) - z - OwnHalfLength - s.HalfLength;
            if (gap < -0.5f) continue;
            // The car ahead may be about to brake hard for one ahead of it: follow the slowest it gets soon.
            float lead = MathF.Max(0f, forecast.SlowestSoon(i, k));
            float free = MathF.Max(0f, gap - 2.5f - headway * v);
            limit = MathF.Min(limit, MathF.Sqrt(lead * lead + 2f * 6f * free));
        }
        return limit;
    }

    /// <summary>Roughly what the engine gives: strong at low speed, nothing at the top.</summary>
    private static float Acceleration(float v, float top) => 4.5f * Math.Clamp(1.15f - v / top, 0f, 1f);

    private float? Victim(Vector3 pos)
    {
        TrafficSighting? victim = null;
        foreach (var s in sightings)
            if (s.Z > pos.Z + 5f && (victim == null || s.Z < victim.Value.Z)) victim = s;
        return victim?.X;
    }

    // ---- controls ----

    private static void Steer(Torq_CarController car, Vector3 pos, float targetX)
    {
        float lateral = targetX - pos.X;
        float heading = MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z);
        float lateralSpeed = car.Rigidbody?.Velocity.X ?? 0f;
        float steer = lateral * 0.35f - lateralSpeed * 0.25f - heading * 2.2f;
        car.steerInput = Math.Clamp(steer, -1f, 1f);
    }

    private void Pedals(Torq_CarController car, float v, float top, float z, float x)
    {
        float want = Goal == DrivingGoal.WrongWay ? MathF.Min(top, WrongWaySpeed) : top + 5f;
        float aim = Goal == DrivingGoal.Crash ? want
            : planPedal == Pedal.Brake ? 0f : MathF.Min(want, FollowLimit(x, planX, z, v, 0, planPedal));
        float throttle = Math.Clamp((aim - v) * 0.5f, 0f, 1f);
        float brake = Math.Clamp((v - aim) * 0.35f, 0f, 1f);
        // Never crawl: the road's recovery would put the car on the centre line.
        if (v < SlowestSpeed)
        {
            throttle = MathF.Max(throttle, 0.7f);
            brake = 0f;
        }
        car.throttleInput = throttle;
        car.brakeInput = brake;
        car.handbrakeInput = 0f;
        car.boostInput = car.useNOS && throttle >= 1f ? 2.5f : 1f;
        car.highBeamHeadLightsOn = false;
    }
}
