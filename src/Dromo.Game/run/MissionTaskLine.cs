using System.Globalization;
using Dromo.Kits.Localization;

namespace Dromo.Game;

/// <summary>
/// A mission task as the in-run display tracks it: the figure of the run it measures, how that
/// figure is written, and the task line in English or in the other language.
/// </summary>
public static class MissionTaskLine
{
    private static readonly string[] terms =
    [
        "UI.GamePlay.MissionTask.Distance", "UI.GamePlay.MissionTask.NearMiss", "UI.GamePlay.MissionTask.WrongWay",
        "UI.GamePlay.MissionTask.HighSpeed",
    ];

    private static readonly string[] englishUnits = [" km", " Near Misses", " s Wrong Way", " s High Speed"];

    /// <summary>Whether <paramref name="task"/> is one of the four task kinds (<see cref="MissionPins.MissionMode"/>).</summary>
    public static bool IsTask(int task) => (uint)task < (uint)terms.Length;

    /// <summary>The term the line begins with in languages other than English.</summary>
    public static string? Term(int task) => IsTask(task) ? terms[task] : null;

    /// <summary>
    /// The run's figure for the task: kilometres driven, the near-miss combo, the current
    /// uninterrupted wrong-way seconds, or the total seconds at high speed.
    /// </summary>
    public static bool TryMeasure(int task, Dromo_PlayerHandler player, out float value)
    {
        ArgumentNullException.ThrowIfNull(player);
        value = task switch
        {
            0 => player.distance,
            1 => player.combo,
            2 => player.opposideDirectionCurrent,
            3 => player.highSpeedTotal,
            _ => 0f,
        };
        return IsTask(task);
    }

    /// <summary>
    /// The figure as the line writes it: km to the ten metres, a whole number of near misses,
    /// seconds to the tenth. Cut, not rounded, so the line never shows the target reached before it is.
    /// </summary>
    public static string FormatValue(int task, float value) => task switch
    {
        0 => Cut(value, 100f).ToString("F2", CultureInfo.InvariantCulture),
        1 => ((int)value).ToString(CultureInfo.InvariantCulture),
        _ => Cut(value, 10f).ToString("F1", CultureInfo.InvariantCulture),
    };

    private static float Cut(float value, float steps) => MathF.Floor(value * steps + 1e-4f) / steps;

    /// <summary>The target in its shortest form (10, 2.5).</summary>
    public static string FormatTarget(float target) => target.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// "value - target unit" in English; otherwise the translated term, two spaces, then "target - value"
    /// (the translation arrives in display order, so this reads right to left as term, target, value).
    /// </summary>
    public static string Compose(int task, float value, float target, bool english)
    {
        if (!IsTask(task)) throw new ArgumentOutOfRangeException(nameof(task), task, "not a task kind");
        string v = FormatValue(task, value), t = FormatTarget(target);
        return english
            ? v + " - " + t + englishUnits[task]
            : LanguageFont.Translate(terms[task]) + "  " + Numerals.ToPersian(t) + " - " + Numerals.ToPersian(v);
    }

    /// <summary>The task is achieved the moment the figure reaches or passes the target.</summary>
    public static bool Achieved(float value, float target) => value >= target;
}
