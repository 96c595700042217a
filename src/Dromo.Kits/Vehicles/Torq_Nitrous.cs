namespace Dromo.Kits.Vehicles;

/// <summary>
/// The nitrous bottle: a level of 0..100 that drains while boosting and slowly refills after a
/// short pause. The boost input (1..2.5) multiplies the engine's torque while there is gas.
/// </summary>
[Serializable]
public sealed class Torq_Nitrous
{
    public const float MaximumBoost = 2.5f;

    /// <summary>Level points used per second at full boost.</summary>
    public float drainRate = 20f;
    /// <summary>Level points regained per second once refilling.</summary>
    public float refillRate = 5f;
    /// <summary>Seconds after boosting before the bottle refills.</summary>
    public float refillDelay = 1.5f;
    /// <summary>How far past the top speed full boost may push the car (share of it).</summary>
    public float speedBonus = 0.12f;

    private float sinceBoost = float.MaxValue;

    /// <summary>
    /// One step. Returns the torque multiplier: the boost while it is wanted and there is gas, else 1.
    /// </summary>
    public float Step(float dt, ref float level, bool enabled, float boostInput, bool pushing)
    {
        level = Math.Clamp(level, 0f, 100f);
        float boost = Math.Clamp(boostInput, 1f, MaximumBoost);
        bool boosting = enabled && pushing && boost > 1.001f && level > 0f;
        if (boosting)
        {
            level = MathF.Max(0f, level - drainRate * dt * (boost - 1f) / (MaximumBoost - 1f));
            sinceBoost = 0f;
            return boost;
        }
        sinceBoost += dt;
        if (sinceBoost >= refillDelay) level = MathF.Min(100f, level + refillRate * dt);
        return 1f;
    }

    /// <summary>The top speed while boosting with a given multiplier.</summary>
    public float BoostedTopSpeed(float maxSpeed, float multiplier) =>
        maxSpeed * (1f + speedBonus * (Math.Clamp(multiplier, 1f, MaximumBoost) - 1f) / (MaximumBoost - 1f));
}
