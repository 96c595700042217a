namespace Dromo.Game;

/// <summary>The money a run earns per category and in all (whole amounts, worked out in floats).</summary>
public readonly record struct RunMoney(float Distance, float NearMiss, float Overspeed, float OppositeDirection)
{
    public float Total => Distance + NearMiss + Overspeed + OppositeDirection;

    /// <summary>Distance (km), near misses, overspeed and wrong-way seconds at the given multipliers.</summary>
    public static RunMoney For(float distance, int nearMisses, float highSpeedTotal, float opposideDirectionTotal,
        int distanceMP, int nearMissMP, int overspeedMP, int oppositeDirectionMP) => new(
        MathF.Floor(distance * distanceMP),
        nearMisses * nearMissMP,
        MathF.Floor(highSpeedTotal * overspeedMP),
        MathF.Floor(opposideDirectionTotal * oppositeDirectionMP));
}
