using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// The graphics choice of the settings and the pause menu: the three levels, stored in
/// "SettingQuality" as ever, and a fourth option, Auto, which lets the measured frame time pick
/// the level (stored in "SettingQualityAuto"; the level it picks is stored too, so the next start
/// begins there). The player's render scale is kept in "SettingRenderScale".
/// </summary>
public static class GraphicsQuality
{
    public const int AutoIndex = 3;

    public static readonly string[] Terms = ["Settings.Quality.Low", "Settings.Quality.Medium", "Settings.Quality.High", "Settings.Quality.Auto"];

    // Lives as long as the program, as the quality settings do.
    static GraphicsQuality() => QualitySettings.LevelChanged += KeepAutoPick;

    /// <summary>The option that shows the current choice.</summary>
    public static int ShownIndex => QualitySettings.Auto ? AutoIndex : QualitySettings.Level;

    /// <summary>Applies and stores option <paramref name="index"/>; anything but a level or Auto changes nothing (false).</summary>
    public static bool Choose(int index)
    {
        if (index == AutoIndex)
        {
            QualitySettings.Auto = true;
            Prefs.SetInt(PrefsKeys.SettingQualityAuto, 1);
            return true;
        }
        if (index is < QualitySettings.LowestLevel or > QualitySettings.HighestLevel) return false;
        QualitySettings.Auto = false;
        if (Prefs.GetInt(PrefsKeys.SettingQualityAuto) != 0) Prefs.SetInt(PrefsKeys.SettingQualityAuto, 0);
        QualitySettings.SetQualityLevel(index);
        Prefs.SetInt(PrefsKeys.SettingQuality, index);
        return true;
    }

    /// <summary>Stores the player's render scale (0.5 to 1) and applies it.</summary>
    public static void SetRenderScale(float scale)
    {
        QualitySettings.RenderScale = scale;
        Prefs.SetFloat(PrefsKeys.SettingRenderScale, QualitySettings.RenderScale);
    }

    /// <summary>At start: the saved choice, and Auto's picks kept for the next start.</summary>
    public static void Load()
    {
        if (Prefs.HasKey(PrefsKeys.SettingQuality))
            QualitySettings.Level = Math.Clamp(Prefs.GetInt(PrefsKeys.SettingQuality), QualitySettings.LowestLevel, QualitySettings.HighestLevel);
        QualitySettings.Auto = Prefs.GetInt(PrefsKeys.SettingQualityAuto) == 1;
        QualitySettings.RenderScale = Prefs.GetFloat(PrefsKeys.SettingRenderScale, 1f);
    }

    private static void KeepAutoPick(int level)
    {
        if (QualitySettings.Auto && Prefs.Current != null) Prefs.SetInt(PrefsKeys.SettingQuality, level);
    }
}
