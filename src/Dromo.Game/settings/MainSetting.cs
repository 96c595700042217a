using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game;

/// <summary>
/// The settings panel: creates the missing setting keys with their defaults, loads its widgets
/// from the saved state, stores each change (applying language, quality, render scale and the menu's effect
/// sound at once, and telling the settings hub) and restores every default on request. Each
/// operation is called by its widget's change notification, bound in the scene.
/// </summary>
public sealed class MainSetting : Behaviour
{
    public const string EnglishLanguage = "English";
    public const string PersianLanguage = "Persian";
    /// <summary>The menu's effect source, switched on and off with the effects setting.</summary>
    public const string SfxObjectName = "Main Menu SFX";

    public Slider? Music;
    public Slider? SFX;
    public Dropdown? GameLanguage;
    public Dropdown? Quality;
    public Dropdown? DefaultCamera;
    public Dropdown? DefaultControl;
    public Dropdown? DefaultGasPedal;
    public Slider? Sensitivity;
    /// <summary>The render scale in whole percent (50 to 100) of the window's resolution.</summary>
    public Slider? RenderScale;
    /// <summary>The stored control value of each option of <see cref="DefaultControl"/>, in order.</summary>
    public int[] controlChoices = [ControlChoice.Buttons, ControlChoice.Tilt];
    public Font? English;
    public Font? Persian;

    protected override void OnCreated()
    {
        SetDropdownLoanguageSetting();
        CreateMissingKeys();
        LoadWidgets();
    }

    private static void CreateMissingKeys()
    {
        DefaultInt(PrefsKeys.SettingMusic, 1);
        DefaultInt(PrefsKeys.SettingSFX, 1);
        DefaultInt(PrefsKeys.SettingQuality, 2);
        DefaultInt(PrefsKeys.SettingDefaultCamera, 1);
        DefaultInt(PrefsKeys.SettingDefaultControl, 1);
        DefaultInt(PrefsKeys.SettingDefaultAutoGas, 0);
        if (!Prefs.HasKey(PrefsKeys.SettingDefaultSensitivity)) Prefs.SetFloat(PrefsKeys.SettingDefaultSensitivity, 1f);
    }

    private static void DefaultInt(string key, int value)
    {
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, value);
    }

    /// <summary>
    /// A value that differs from the widget's scene value fires its notification, which stores it
    /// again. The language comes from the localization package, which always knows the one in
    /// use: "SettingLanguage" is kept in step by the showroom only, and a level started straight
    /// away (or after a change elsewhere) would otherwise switch the language as the panel opens.
    /// </summary>
    private void LoadWidgets()
    {
        if (Music != null) Music.Value = Prefs.GetInt(PrefsKeys.SettingMusic);
        if (SFX != null) SFX.Value = Prefs.GetInt(PrefsKeys.SettingSFX);
        if (GameLanguage != null)
        {
            int shown = LanguageFont.IsEnglish || !LocalizationManager.IsLoaded ? 0 : 1;
            if (GameLanguage.Value == shown) Prefs.SetInt(PrefsKeys.SettingLanguage, shown);
            else GameLanguage.Value = shown;
        }
        if (Quality != null) Quality.Value = Prefs.GetInt(PrefsKeys.SettingQualityAuto) == 1 ? GraphicsQuality.AutoIndex : Prefs.GetInt(PrefsKeys.SettingQuality);
        if (DefaultCamera != null) DefaultCamera.Value = Prefs.GetInt(PrefsKeys.SettingDefaultCamera);
        if (DefaultControl != null) DefaultControl.Value = ControlIndex(Prefs.GetInt(PrefsKeys.SettingDefaultControl));
        if (DefaultGasPedal != null) DefaultGasPedal.Value = Prefs.GetInt(PrefsKeys.SettingDefaultAutoGas);
        if (Sensitivity != null) Sensitivity.Value = Prefs.GetFloat(PrefsKeys.SettingDefaultSensitivity);
        if (RenderScale != null) RenderScale.Value = MathF.Round(QualitySettings.ValidRenderScale(Prefs.GetFloat(PrefsKeys.SettingRenderScale, 1f)) * 100);
    }

    public void SetSettingMusic()
    {
        if (Music != null) StoreSwitch(PrefsKeys.SettingMusic, Music.Value);
        SettingEvent.current?.SettingMusic();
    }

    public void SetSettingSFX()
    {
        if (SFX != null && StoreSwitch(PrefsKeys.SettingSFX, SFX.Value) is { } on)
        {
            var source = GameObject.World.Find(SfxObjectName)?.GetComponent<AudioSource>();
            if (source != null) source.Enabled = on;
        }
        SettingEvent.current?.SettingSFX();
    }

    /// <summary>Exactly 0 stores 0 (off), exactly 1 stores 1 (on); a value in between stores nothing.</summary>
    private static bool? StoreSwitch(string key, float value)
    {
        if (value == 0f) { Prefs.SetInt(key, 0); return false; }
        if (value == 1f) { Prefs.SetInt(key, 1); return true; }
        return null;
    }

    public void SetDefaultLanguage()
    {
        if (GameLanguage == null) return;
        switch (GameLanguage.Value)
        {
            case 1:
                SetLanguage(PersianLanguage);
                Prefs.SetInt(PrefsKeys.SettingLanguage, 1);
                break;
            case 0:
                SetLanguage(EnglishLanguage);
                Prefs.SetInt(PrefsKeys.SettingLanguage, 0);
                break;
        }
    }

    /// <summary>The package raises its localize event itself when the language really changes.</summary>
    private static void SetLanguage(string language)
    {
        if (LocalizationManager.IsLoaded) LocalizationManager.CurrentLanguage = language;
    }

    /// <summary>Index 0, 1 or 2 sets and stores the level; the added fourth option (Auto) lets the frame time pick it.</summary>
    public void SetQualitySetting()
    {
        if (Quality != null) GraphicsQuality.Choose(Quality.Value);
    }

    public void SetRenderScaleSetting()
    {
        if (RenderScale != null) GraphicsQuality.SetRenderScale(RenderScale.Value / 100f);
    }

    public void SetDefaultCameraSetting()
    {
        if (DefaultCamera == null) return;
        int mode = DefaultCamera.Value;
        if (mode is >= 0 and <= 2) Prefs.SetInt(PrefsKeys.SettingDefaultCamera, mode);
    }

    public void SetDefaultControlSetting()
    {
        if (DefaultControl != null && DefaultControl.Value >= 0 && DefaultControl.Value < controlChoices.Length)
            Prefs.SetInt(PrefsKeys.SettingDefaultControl, controlChoices[DefaultControl.Value]);
        SettingEvent.current?.SettingControl();
    }

    /// <summary>The control option showing a stored value: what the value means on this machine.</summary>
    public int ControlIndex(int stored)
    {
        int index = Array.IndexOf(controlChoices, ControlChoice.Effective(stored, GameObject.World.Input));
        return index >= 0 ? index : Math.Max(0, Array.IndexOf(controlChoices, stored));
    }

    public void SetDefaultAutoGasSetting()
    {
        if (DefaultGasPedal != null && DefaultGasPedal.Value is 0 or 1) Prefs.SetInt(PrefsKeys.SettingDefaultAutoGas, DefaultGasPedal.Value);
        SettingEvent.current?.SettingAutoGas();
    }

    public void SetDefaultSensitivitySetting()
    {
        if (Sensitivity != null) Prefs.SetFloat(PrefsKeys.SettingDefaultSensitivity, Sensitivity.Value);
        ControlChoice.Apply(GameObject.World);
    }

    /// <summary>
    /// Puts every widget and key back to its default. It raises nothing and sets no language
    /// itself: each widget whose value changes runs its own operation through its notification.
    /// </summary>
    public void RestoreDefaultSetting()
    {
        if (Music != null) Music.Value = 1;
        Prefs.SetInt(PrefsKeys.SettingMusic, 1);

        if (SFX != null) SFX.Value = 1;
        Prefs.SetInt(PrefsKeys.SettingSFX, 1);

        if (GameLanguage != null)
        {
            GameLanguage.Value = Prefs.GetInt(PrefsKeys.SettingDefaultLanguage);
            Prefs.SetInt(PrefsKeys.SettingLanguage, GameLanguage.Value);
        }

        if (Quality != null) Quality.Value = 2;
        GraphicsQuality.Choose(2);
        if (RenderScale != null) RenderScale.Value = 100;
        GraphicsQuality.SetRenderScale(1f);

        if (DefaultCamera != null) DefaultCamera.Value = 1;
        Prefs.SetInt(PrefsKeys.SettingDefaultCamera, 1);

        if (DefaultControl != null) DefaultControl.Value = ControlIndex(1);
        Prefs.SetInt(PrefsKeys.SettingDefaultControl, 1);

        if (DefaultGasPedal != null) DefaultGasPedal.Value = 0;
        Prefs.SetInt(PrefsKeys.SettingDefaultAutoGas, 0);

        if (Sensitivity != null)
        {
            Sensitivity.Value = 1;
            Prefs.SetFloat(PrefsKeys.SettingDefaultSensitivity, Sensitivity.Value);
        }
        ControlChoice.Apply(GameObject.World);
    }

    /// <summary>The language's font on the five dropdowns.</summary>
    public void SetDropdownLoanguageSetting()
    {
        SetTextOnTranslate(DefaultCamera);
        SetTextOnTranslate(DefaultControl);
        SetTextOnTranslate(DefaultGasPedal);
        SetTextOnTranslate(GameLanguage);
        SetTextOnTranslate(Quality);
    }

    /// <summary>
    /// The language's font on one dropdown: on the caption (its first child) and on the option
    /// template's item label (its child 2, then four times the first child).
    /// </summary>
    public void SetTextOnTranslate(Dropdown? dropDown)
    {
        if (dropDown == null) return;
        var font = LanguageFont.IsEnglish ? English : Persian;
        var t = dropDown.Transform;
        if (t.ChildCount > 2 && FirstChildDown(t.GetChild(2), 4)?.GameObject.GetComponent<Text>() is { } itemText) itemText.Font = font;
        if (t.ChildCount > 0 && t.GetChild(0).GameObject.GetComponent<Text>() is { } caption) caption.Font = font;
    }

    private static Transform? FirstChildDown(Transform from, int steps)
    {
        var t = from;
        for (int i = 0; i < steps; i++)
        {
            if (t.ChildCount == 0) return null;
            t = t.GetChild(0);
        }
        return t;
    }
}
