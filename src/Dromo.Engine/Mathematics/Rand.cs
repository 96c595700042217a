namespace Dromo.Engine;

/// <summary>
/// The current world's random numbers. A run seeded the same way draws the same numbers, so
/// headless runs repeat exactly.
/// </summary>
public static class Rand
{
    private static Random Source => World.Current.Random;

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    /// <summary>An int in [min, max) (max exclusive), or min when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)Source.NextDouble();
}
