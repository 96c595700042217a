namespace Dromo.Game;

/// <summary>
/// Where each traffic car will be over the next seconds, by the traffic's own rules: a car eases
/// towards the speed it is heading for, slows to a crawl once the car ahead of it in its lane is
/// inside its look-ahead volume, and a hit car stops. A crawling car with nothing ahead of it any
/// more picks up to its cruising speed at its next speed-up, some time in the next four seconds:
/// the forecast takes the worse case for the player, at once for a car behind it, not at all for
/// one ahead. The player is not part of the rules: traffic does not brake for it.
/// </summary>
public sealed class TrafficForecast
{
    /// <summary>How far ahead of a car's centre its look-ahead volume reaches, in car lengths.</summary>
    private const float VolumeLengths = 3.5f;
    /// <summary>Traffic velocity eases by three times the physics step each step.</summary>
    private const float Ease = 3f, PhysicsStep = 0.02f;
    /// <summary>The share of its top speed a car runs at with nothing ahead of it.</summary>
    private const float Cruising = (Dromo_TrafficCar.FreeDistance - Dromo_TrafficCar.StopDistance) / Dromo_TrafficCar.FreeDistance;

    /// <summary>How far ahead <see cref="SlowestSoon"/> looks, in steps.</summary>
    public const int SoonSteps = 16;

    private float[] x = [], z = [], v = [], slowest = [];
    private int cars, steps;

    public float Step { get; private set; }

    public int Cars => cars;

    public float X(int car, int step) => x[car * (steps + 1) + step];
    public float Z(int car, int step) => z[car * (steps + 1) + step];
    /// <summary>Speed along the road (negative for oncoming cars).</summary>
    public float SpeedZ(int car, int step) => v[car * (steps + 1) + step];
    /// <summary>The lowest speed along the road the car has over the next <see cref="SoonSteps"/> steps from <paramref name="step"/>.</summary>
    public float SlowestSoon(int car, int step) => slowest[car * (steps + 1) + step];

    public void Run(IReadOnlyList<TrafficSighting> sightings, float step, int stepCount, float playerZ)
    {
        cars = sightings.Count;
        steps = stepCount;
        Step = step;
        int size = cars * (steps + 1);
        if (x.Length < size)
        {
            x = new float[size];
            z = new float[size];
            v = new float[size];
            slowest = new float[size];
        }
        for (int i = 0; i < cars; i++)
        {
            var s = sightings[i];
            x[i * (steps + 1)] = s.X;
            z[i * (steps + 1)] = s.Z;
            v[i * (steps + 1)] = s.SpeedZ;
        }
        float keep = MathF.Pow(1f - Ease * PhysicsStep, step / PhysicsStep);
        for (int k = 0; k < steps; k++)
            for (int i = 0; i < cars; i++)
            {
                var s = sightings[i];
                int at = i * (steps + 1) + k;
                float speed = s.Direction * v[at];
                float target = s.Stopped ? 0f : Math.Max(0f, s.Desired);
                if (!s.Stopped && Leader(sightings, i, k) is { } distance)
                    target = s.TopSpeed * Math.Clamp((distance - Dromo_TrafficCar.StopDistance) / Dromo_TrafficCar.FreeDistance, 0f, 1f);
                else if (!s.Stopped && (s.Z - playerZ) * s.Direction < 0f)
                    target = MathF.Max(target, s.TopSpeed * Cruising);
                speed = target + (speed - target) * keep;
                v[at + 1] = s.Direction * speed;
                z[at + 1] = z[at] + v[at + 1] * step;
                // Lane changes drift sideways for about a second; then the car runs straight again.
                x[at + 1] = x[at] + (k * step < 1f ? s.SpeedX * step : 0f);
            }
        for (int i = 0; i < cars; i++)
        {
            int row = i * (steps + 1);
            for (int k = 0; k <= steps; k++) slowest[row + k] = MinOver(row, k, Math.Min(steps, k + SoonSteps));
        }
    }

    private float MinOver(int row, int from, int to)
    {
        float low = float.PositiveInfinity;
        for (int j = from; j <= to; j++) low = MathF.Min(low, v[row + j]);
        return low;
    }

    /// <summary>Centre-to-centre distance to the nearest car inside car <paramref name="i"/>'s look-ahead volume, if any.</summary>
    private float? Leader(IReadOnlyList<TrafficSighting> sightings, int i, int k)
    {
        var s = sightings[i];
        int row = steps + 1;
        float? best = null;
        for (int j = 0; j < cars; j++)
        {
            var o = sightings[j];
            if (j == i || o.Direction != s.Direction) continue;
            if (MathF.Abs(x[j * row + k] - x[i * row + k]) > s.HalfWidth * 1.5f + o.HalfWidth) continue;
            float d = (z[j * row + k] - z[i * row + k]) * s.Direction;
            if (d > 0f && d - o.HalfLength < VolumeLengths * 2f * s.HalfLength && (best == null || d < best)) best = d;
        }
        return best;
    }
}
