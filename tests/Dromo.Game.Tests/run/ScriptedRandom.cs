namespace Dromo.Game.Tests.run;

/// <summary>
/// A seeded random source whose whole-number draws for a given range can be scripted, so a test
/// can pick a lane or a placement distance; every other draw comes from the seed.
/// </summary>
public sealed class ScriptedRandom(int seed = 7) : Random(seed)
{
    private readonly Dictionary<(int, int), Queue<int>> scripts = new();

    /// <summary>The next draws in [min, max) return these values, in order.</summary>
    public ScriptedRandom Script(int min, int max, params int[] values)
    {
        if (!scripts.TryGetValue((min, max), out var q)) scripts[(min, max)] = q = new Queue<int>();
        foreach (var v in values)
        {
            if (v < min || v >= max) throw new ArgumentOutOfRangeException(nameof(values), $"{v} is outside [{min}, {max})");
            q.Enqueue(v);
        }
        return this;
    }

    public override int Next(int minValue, int maxValue) =>
        scripts.TryGetValue((minValue, maxValue), out var q) && q.Count > 0 ? q.Dequeue() : base.Next(minValue, maxValue);
}
