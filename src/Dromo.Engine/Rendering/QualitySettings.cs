namespace Dromo.Engine.Rendering;

/// <summary>The program-wide graphics quality, level 0 (fast) to 2 (best).</summary>
public static class QualitySettings
{
    private static readonly QualityLevel[] levels =
    [
        new("Low", MsaaSamples: 0, RenderScale: 0.75f, DrawDistance: 250f, MaxObjectLights: 4),
        new("Medium", MsaaSamples: 0, RenderScale: 1f, DrawDistance: 500f, MaxObjectLights: 6),
        new("High", MsaaSamples: 4, RenderScale: 1f, DrawDistance: 1000f, MaxObjectLights: 8),
    ];

    private static int level = 2;

    public const int LowestLevel = 0;
    public const int HighestLevel = 2;

    /// <summary>Raised with the new level after it changes.</summary>
    public static event Action<int>? LevelChanged;

    public static IReadOnlyList<QualityLevel> Levels => levels;
    public static IEnumerable<string> Names => levels.Select(l => l.Name);

    /// <summary>The current level; values outside 0..2 are clamped.</summary>
    public static int Level
    {
        get => level;
        set
        {
            int v = Math.Clamp(value, LowestLevel, HighestLevel);
            if (v == level) return;
            level = v;
            LevelChanged?.Invoke(v);
        }
    }

    public static QualityLevel Current => levels[level];

    public static void SetQualityLevel(int value) => Level = value;
    public static int GetQualityLevel() => level;
}
