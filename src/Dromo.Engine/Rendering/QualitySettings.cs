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

    /// <summary>The smallest render scale a player can choose.</summary>
    public const float MinRenderScale = 0.5f;
    private static float renderScale = 1f;

    /// <summary>The player's render scale (0.5 to 1): the 3D view is drawn at this fraction of the level's own resolution.</summary>
    public static float RenderScale
    {
        get => renderScale;
        set => renderScale = ValidRenderScale(value);
    }

    /// <summary>A render scale within 0.5 to 1 (anything not a number is 1).</summary>
    public static float ValidRenderScale(float value) => float.IsFinite(value) ? Math.Clamp(value, MinRenderScale, 1f) : 1f;

    /// <summary>The fraction of the window's resolution the 3D view is drawn at: the level's times the player's.</summary>
    public static float EffectiveRenderScale => Current.RenderScale * renderScale;

    private static AutoQuality? auto;

    /// <summary>Whether the level follows the measured frame time (see <see cref="AutoQuality"/>).</summary>
    public static bool Auto
    {
        get => auto != null;
        set => auto = value ? auto ?? new AutoQuality() : null;
    }

    /// <summary>A frame's real time and the work in it (ms), from the window: with <see cref="Auto"/> on, the level may change.</summary>
    public static void ObserveFrame(double frameMs, double workMs)
    {
        if (auto != null) Level = auto.Observe(frameMs, workMs, level, LowestLevel, HighestLevel);
    }

    public static void SetQualityLevel(int value) => Level = value;
    public static int GetQualityLevel() => level;
}
