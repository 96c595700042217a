namespace Dromo.Kits.Vehicles;

/// <summary>
/// Engine torque as a share of the peak (0..1) against revs, by straight lines between points.
/// Copied with the car so each car can be tuned on its own.
/// </summary>
[Serializable]
public sealed class Torq_TorqueCurve
{
    /// <summary>Revs per minute, rising.</summary>
    public float[] rpm;
    /// <summary>Share of the peak torque at each of <see cref="rpm"/>.</summary>
    public float[] share;

    public Torq_TorqueCurve(float[] rpm, float[] share)
    {
        if (rpm.Length == 0 || rpm.Length != share.Length) throw new ArgumentException("a torque curve needs matching, non-empty rpm and share lists");
        for (int i = 1; i < rpm.Length; i++)
            if (!(rpm[i] > rpm[i - 1])) throw new ArgumentException("torque curve revs must rise");
        this.rpm = rpm;
        this.share = share;
    }

    /// <summary>A petrol engine: pulls from idle, peaks in the middle, tails off to the limiter.</summary>
    public static Torq_TorqueCurve Petrol() => new([0f, 1000f, 2500f, 4500f, 6000f, 7000f], [0.55f, 0.65f, 0.88f, 1f, 0.92f, 0.78f]);

    public float Evaluate(float revs)
    {
        if (revs <= rpm[0]) return share[0];
        for (int i = 1; i < rpm.Length; i++)
        {
            if (revs > rpm[i]) continue;
            float t = (revs - rpm[i - 1]) / (rpm[i] - rpm[i - 1]);
            return share[i - 1] + (share[i] - share[i - 1]) * t;
        }
        return share[^1];
    }
}
