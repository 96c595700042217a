namespace Dromo.Game;

/// <summary>
/// A seeded random source for laying out scenery: the same seed always gives the same piece, so
/// templates are reproducible and do not draw from the world's game-play random stream.
/// </summary>
internal sealed class SceneryRandom(int seed)
{
    private readonly Random random = new(seed);

    public float Value => (float)random.NextDouble();

    public float Range(float min, float max) => min + Value * (max - min);

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public bool Chance(float probability) => Value < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    /// <summary>-1 or +1.</summary>
    public int Sign() => random.Next(2) == 0 ? -1 : 1;
}
