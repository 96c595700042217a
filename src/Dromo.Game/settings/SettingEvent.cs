using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;

namespace Dromo.Game;

/// <summary>
/// The settings hub: tells the sound and control components when a setting changed, and switches
/// the scene's own music and effect sources from the saved state when it is created.
/// </summary>
public sealed class SettingEvent : Behaviour
{
    /// <summary>The hub created last; listeners in the menu and in the levels reach it here.</summary>
    public static SettingEvent? current;

    public AudioSource? AS_Music;
    public AudioSource? AS_SFX;

    public Action? onSettingMusic;
    public Action? onSettingSFX;
    public Action? onSettingControl;
    public Action? onSettingAutoGas;

    protected override void OnCreated()
    {
        current = this;
        if (!Prefs.HasKey(PrefsKeys.SettingMusic)) Prefs.SetInt(PrefsKeys.SettingMusic, 1);
        if (!Prefs.HasKey(PrefsKeys.SettingSFX)) Prefs.SetInt(PrefsKeys.SettingSFX, 1);
        loadSetting();
        // Before anything in the scene starts: the touch controls look at the input mode when they do.
        ControlChoice.Apply(GameObject.World);
    }

    protected override void OnDestroyed()
    {
        if (current == this) current = null;
    }

    /// <summary>Runs once: later changes reach the sound components through the notifications.</summary>
    public void loadSetting()
    {
        Switch(AS_Music, Prefs.GetInt(PrefsKeys.SettingMusic));
        Switch(AS_SFX, Prefs.GetInt(PrefsKeys.SettingSFX));
    }

    private static void Switch(AudioSource? source, int setting)
    {
        if (source == null) return;
        if (setting == 0) source.Enabled = false;
        else if (setting == 1) source.Enabled = true;
    }

    public void SettingMusic() => onSettingMusic?.Invoke();
    public void SettingSFX() => onSettingSFX?.Invoke();
    public void SettingControl()
    {
        ControlChoice.Apply(GameObject.World);
        onSettingControl?.Invoke();
    }

    public void SettingAutoGas()
    {
        ControlChoice.Apply(GameObject.World);
        onSettingAutoGas?.Invoke();
    }
}
