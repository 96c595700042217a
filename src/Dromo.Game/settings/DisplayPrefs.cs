using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Engine.Persistence;

namespace Dromo.Game;

/// <summary>
/// The display settings in the saved state: window mode (0 windowed, 1 borderless, 2 fullscreen),
/// the window's size, vsync (0 off, 1 on) and the frame-rate cap (30, 60, 120, or 0 for none).
/// They are read before the window opens; whatever the monitor cannot show falls back to a window
/// that fits when the window opens. The settings save what they ask for; a switch by F11 is saved too.
/// </summary>
public static class DisplayPrefs
{
    /// <summary>The stored choice, the defaults for missing keys; values are checked against the monitor later.</summary>
    public static DisplaySettings Load()
    {
        var d = DisplaySettings.Default;
        return new DisplaySettings(
            (WindowMode)Prefs.GetInt(PrefsKeys.SettingDisplayMode, (int)d.Mode),
            new Resolution(Prefs.GetInt(PrefsKeys.SettingResolutionWidth, d.Size.Width), Prefs.GetInt(PrefsKeys.SettingResolutionHeight, d.Size.Height)),
            Prefs.GetInt(PrefsKeys.SettingVSync, d.VSync ? 1 : 0) != 0,
            Prefs.GetInt(PrefsKeys.SettingFrameRateCap, d.FrameRateCap));
    }

    /// <summary>Stores all five values in one go.</summary>
    public static void Save(DisplaySettings s) => Prefs.Atomically(() =>
    {
        Prefs.SetInt(PrefsKeys.SettingDisplayMode, (int)s.Mode);
        Prefs.SetInt(PrefsKeys.SettingResolutionWidth, s.Size.Width);
        Prefs.SetInt(PrefsKeys.SettingResolutionHeight, s.Size.Height);
        Prefs.SetInt(PrefsKeys.SettingVSync, s.VSync ? 1 : 0);
        Prefs.SetInt(PrefsKeys.SettingFrameRateCap, s.FrameRateCap);
    });

    /// <summary>From now on a switch the player makes by key (F11) is saved as well.</summary>
    public static void SaveToggles(World world) => Display.Of(world).Toggled += Save;
}
