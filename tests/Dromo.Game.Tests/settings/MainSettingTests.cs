/*
 * Tests the main settings panel, where each widget has an operation that reads the widget, writes
 * a preference key and, for some settings, raises an event on the hub. Opening the panel goes the
 * other way: it fills missing keys and loads stored values into the widgets. The settings world
 * counts the hub events, so tests can tell a widget that changed from one that already matched.
 * Language and quality are static state that the operations change as well, which is why most
 * tests check the widget, the store and the live value together.
 */
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.settings;

public sealed class MainSettingTests : IDisposable
{
    private readonly SettingsWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Expected values are read straight from the store, so a widget that shows the right value
    /// without saving it is still caught.
    /// </summary>
    private Engine.Persistence.PrefsStore Store => w.Prefs.Store;

    [Fact]
    public void First_launch_creates_the_seven_keys_and_shows_every_default()
    {
        var s = w.Settings;
        // The absence of the key proves that opening the panel, and not the world's own set-up,
        // creates the defaults.
        Assert.False(Store.HasKey(PrefsKeys.SettingQuality));
        w.Open();

        Assert.Equal(1, Store.GetInt(PrefsKeys.SettingMusic));
        Assert.Equal(1, Store.GetInt(PrefsKeys.SettingSFX));
        Assert.Equal(2, Store.GetInt(PrefsKeys.SettingQuality));
        Assert.Equal(1, Store.GetInt(PrefsKeys.SettingDefaultCamera));
        // The store keeps 1 (tilt) even though the widget below shows the keyboard, so the saved
        // choice is not lost on a machine that cannot offer it.
        Assert.Equal(1, Store.GetInt(PrefsKeys.SettingDefaultControl));
        Assert.Equal(0, Store.GetInt(PrefsKeys.SettingDefaultAutoGas));
        Assert.Equal(1f, Store.GetFloat(PrefsKeys.SettingDefaultSensitivity));

        Assert.Equal(1f, s.Music!.Value);
        Assert.Equal(1f, s.SFX!.Value);
        Assert.Equal(0, s.GameLanguage!.Value);
        Assert.Equal(2, s.Quality!.Value);
        Assert.Equal(1, s.DefaultCamera!.Value);
        // The control default (tilt) drives by the keyboard on a machine without a tilt sensor.
        Assert.Equal(ControlChoice.Keyboard, s.controlChoices[s.DefaultControl!.Value]);
        Assert.Equal(0, s.DefaultGasPedal!.Value);
        Assert.Equal(1f, s.Sensitivity!.Value);
        // Every widget already showed its default: nothing was stored again, nothing was told.
        Assert.Equal(0, w.MusicEvents + w.SfxEvents + w.ControlEvents + w.AutoGasEvents);
        Assert.Equal("English", LocalizationManager.CurrentLanguage);
    }

    /// <summary>
    /// Loading assigns each stored value to its widget, and a widget whose value differs from what
    /// it showed raises its change event. That runs the operation, which stores the same value
    /// again and applies it.
    /// </summary>
    [Fact]
    public void Saved_values_load_into_the_widgets_and_each_changed_widget_runs_its_operation()
    {
        Store.SetInt(PrefsKeys.SettingMusic, 0);
        Store.SetInt(PrefsKeys.SettingSFX, 0);
        // A language key out of step with the language in use: the panel shows the one in use and stores it.
        Store.SetInt(PrefsKeys.SettingLanguage, 1);
        Store.SetInt(PrefsKeys.SettingQuality, 0);
        Store.SetInt(PrefsKeys.SettingDefaultCamera, 2);
        Store.SetInt(PrefsKeys.SettingDefaultControl, 0);
        Store.SetInt(PrefsKeys.SettingDefaultAutoGas, 1);
        Store.SetFloat(PrefsKeys.SettingDefaultSensitivity, 1.25f);
        Store.SetFloat(PrefsKeys.SettingRenderScale, 0.7f);
        w.Open();

        var s = w.Settings;
        Assert.Equal(0f, s.Music!.Value);
        Assert.Equal(0f, s.SFX!.Value);
        // The key says 1, but English is in use, so position 0 wins and the key is rewritten to 0,
        // as checked below.
        Assert.Equal(0, s.GameLanguage!.Value);
        Assert.Equal(0, s.Quality!.Value);
        Assert.Equal(2, s.DefaultCamera!.Value);
        // The stored number 0 means the on-screen buttons here; their position in the list is a
        // different matter.
        Assert.Equal(ControlChoice.Buttons, s.controlChoices[s.DefaultControl!.Value]);
        Assert.Equal(1, s.DefaultGasPedal!.Value);
        Assert.Equal(1.25f, s.Sensitivity!.Value);
        // The slider works in percent and the store in fractions: 0.7 is shown as 70.
        Assert.Equal(70f, s.RenderScale!.Value);

        Assert.Equal("English", LocalizationManager.CurrentLanguage);
        Assert.Equal(0, QualitySettings.Level);
        Assert.Equal(0.7f, QualitySettings.RenderScale, 4);
        Assert.False(w.Sfx.Enabled);
        // One event each: all four widgets moved away from their defaults, and none was notified
        // twice while loading.
        Assert.Equal((1, 1, 1, 1), (w.MusicEvents, w.SfxEvents, w.ControlEvents, w.AutoGasEvents));
        // Storing again kept every value.
        Assert.Equal(0, Store.GetInt(PrefsKeys.SettingMusic));
        Assert.Equal(0, Store.GetInt(PrefsKeys.SettingLanguage));
        Assert.Equal(1.25f, Store.GetFloat(PrefsKeys.SettingDefaultSensitivity));
    }

    /// <summary>
    /// A null expectation means that nothing is stored. Even 0.999 is refused, so the value is
    /// compared exactly and not rounded to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    [InlineData(0.5f, null)]
    [InlineData(0.999f, null)]
    public void The_music_switch_stores_only_whole_values_and_always_notifies(float value, int? stored)
    {
        w.Open();
        // 7 is a marker that no valid setting would write, so finding it afterwards proves that
        // the store was left alone.
        Store.SetInt(PrefsKeys.SettingMusic, 7);
        var music = w.Settings.Music!;
        // A slider dragged freely (not whole numbers) can stop between off and on.
        music.WholeNumbers = false;
        // The value is set silently so that the direct call below is the only run of the
        // operation, and the event count of 1 belongs to it.
        music.SetValueWithoutNotify(value);
        w.Settings.SetSettingMusic();

        Assert.Equal(stored ?? 7, Store.GetInt(PrefsKeys.SettingMusic));
        Assert.Equal(1, w.MusicEvents);
    }

    /// <summary>
    /// Unlike the test above, this one assigns Value and so goes through the slider's own change
    /// event. The stored 1 is the default written when the panel opened.
    /// </summary>
    [Fact]
    public void A_music_slider_dragged_to_a_fraction_stores_nothing_but_the_music_player_still_hears_of_it()
    {
        w.Open();
        var music = w.Settings.Music!;
        music.WholeNumbers = false;
        music.Value = 0.4f;
        Assert.Equal(1, Store.GetInt(PrefsKeys.SettingMusic));
        Assert.Equal(1, w.MusicEvents);
    }

    /// <summary>
    /// Beside the store and the event, the effect source is switched here. It is on after opening,
    /// and the 0.5 row shows that a fraction neither stores a value nor turns it off.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, false)]
    [InlineData(1f, 1, true)]
    [InlineData(0.5f, null, true)]
    public void The_effects_switch_stores_whole_values_switches_the_menu_effect_source_and_always_notifies(float value, int? stored, bool sourceOn)
    {
        w.Open();
        Store.SetInt(PrefsKeys.SettingSFX, 7);
        var sfx = w.Settings.SFX!;
        sfx.WholeNumbers = false;
        // Set silently, so that the call on the next line alone accounts for the one event.
        sfx.SetValueWithoutNotify(value);
        w.Settings.SetSettingSFX();

        Assert.Equal(stored ?? 7, Store.GetInt(PrefsKeys.SettingSFX));
        Assert.Equal(sourceOn, w.Sfx.Enabled);
        Assert.Equal(1, w.SfxEvents);
    }

    [Fact]
    public void Switching_effects_off_silences_the_menu_effect_sound_at_once_and_tells_the_listeners()
    {
        w.Open();
        Assert.True(w.Sfx.Enabled);
        w.Settings.SFX!.Value = 0;
        Assert.False(w.Sfx.Enabled);
        Assert.Equal(0, Store.GetInt(PrefsKeys.SettingSFX));
        Assert.Equal(1, w.SfxEvents);

        w.Settings.SFX.Value = 1;
        Assert.True(w.Sfx.Enabled);
        // The count runs on from the first switch: one event for off, one for on.
        Assert.Equal(2, w.SfxEvents);
    }

    [Fact]
    public void Without_the_menu_effect_source_the_effects_switch_still_stores_and_notifies()
    {
        w.Open();
        Engine.GameObject.Destroy(w.Sfx.GameObject);
        // A frame is stepped after Destroy so that the source is really gone when the switch is
        // used.
        w.Step();
        w.Settings.SFX!.Value = 0;
        Assert.Equal(0, Store.GetInt(PrefsKeys.SettingSFX));
        Assert.Equal(1, w.SfxEvents);
    }

    /// <summary>
    /// Each row gives the operation's name, its key, the position to select and whether that
    /// position may be stored. Every setting has at least one row past its valid range, such as 2
    /// for the two languages.
    /// </summary>
    public static TheoryData<string, string, int, bool> DropdownCases => new()
    {
        { nameof(MainSetting.SetDefaultLanguage), PrefsKeys.SettingLanguage, 0, true },
        { nameof(MainSetting.SetDefaultLanguage), PrefsKeys.SettingLanguage, 1, true },
        { nameof(MainSetting.SetDefaultLanguage), PrefsKeys.SettingLanguage, 2, false },
        { nameof(MainSetting.SetQualitySetting), PrefsKeys.SettingQuality, 0, true },
        { nameof(MainSetting.SetQualitySetting), PrefsKeys.SettingQuality, 1, true },
        { nameof(MainSetting.SetQualitySetting), PrefsKeys.SettingQuality, 2, true },
        { nameof(MainSetting.SetQualitySetting), PrefsKeys.SettingQuality, 4, false },
        { nameof(MainSetting.SetDefaultCameraSetting), PrefsKeys.SettingDefaultCamera, 0, true },
        { nameof(MainSetting.SetDefaultCameraSetting), PrefsKeys.SettingDefaultCamera, 2, true },
        { nameof(MainSetting.SetDefaultCameraSetting), PrefsKeys.SettingDefaultCamera, 3, false },
        { nameof(MainSetting.SetDefaultControlSetting), PrefsKeys.SettingDefaultControl, 0, true },
        { nameof(MainSetting.SetDefaultControlSetting), PrefsKeys.SettingDefaultControl, 1, true },
        { nameof(MainSetting.SetDefaultControlSetting), PrefsKeys.SettingDefaultControl, 2, false },
        { nameof(MainSetting.SetDefaultAutoGasSetting), PrefsKeys.SettingDefaultAutoGas, 0, true },
        { nameof(MainSetting.SetDefaultAutoGasSetting), PrefsKeys.SettingDefaultAutoGas, 1, true },
        { nameof(MainSetting.SetDefaultAutoGasSetting), PrefsKeys.SettingDefaultAutoGas, 2, false },
    };

    /// <summary>
    /// Runs one operation per row by name. A valid position must replace the marker 7 in the store;
    /// any other must leave the marker, the language and the quality level as they were.
    /// </summary>
    [Theory]
    [MemberData(nameof(DropdownCases))]
    public void Each_dropdown_operation_stores_an_index_in_range_and_ignores_any_other(string operation, string key, int index, bool stores)
    {
        w.Open();
        var s = w.Settings;
        var dropdown = operation switch
        {
            nameof(MainSetting.SetDefaultLanguage) => s.GameLanguage!,
            nameof(MainSetting.SetQualitySetting) => s.Quality!,
            nameof(MainSetting.SetDefaultCameraSetting) => s.DefaultCamera!,
            nameof(MainSetting.SetDefaultControlSetting) => s.DefaultControl!,
            _ => s.DefaultGasPedal!,
        };
        // A scene could give a dropdown more options than the setting has values.
        while (dropdown.Options.Count <= index) dropdown.Options.Add(new DropdownOption("extra"));
        Store.SetInt(key, 7);
        // Level 1 is a known start, so a refused quality position can be told from one that was
        // applied.
        QualitySettings.Level = 1;
        dropdown.SetValueWithoutNotify(index);
        // Opening the panel may have raised events, so the counts are cleared just before the one
        // call that is measured.
        w.ResetCounts();
        Assert.True(Engine.MessageDispatcher.Call(s, operation));

        // The control options are the machine's choices: the option's stored value is kept.
        int expected = operation == nameof(MainSetting.SetDefaultControlSetting) && stores ? s.controlChoices[index] : index;
        Assert.Equal(stores ? expected : 7, Store.GetInt(key));
        if (operation == nameof(MainSetting.SetQualitySetting)) Assert.Equal(stores ? index : 1, QualitySettings.Level);
        // Position 2 has no language behind it, so English stays in use just as it does for
        // position 0.
        if (operation == nameof(MainSetting.SetDefaultLanguage))
            Assert.Equal(index == 1 ? "Persian" : "English", LocalizationManager.CurrentLanguage);
        // The control and throttle notifications are raised whatever the index.
        Assert.Equal(operation == nameof(MainSetting.SetDefaultControlSetting) ? 1 : 0, w.ControlEvents);
        Assert.Equal(operation == nameof(MainSetting.SetDefaultAutoGasSetting) ? 1 : 0, w.AutoGasEvents);
    }

    /// <summary>
    /// Goes through the dropdown's change event in both directions. The listener is counted once
    /// per real language change, so a second, repeated event would show as a count that is too
    /// high.
    /// </summary>
    [Fact]
    public void Choosing_Persian_switches_the_language_and_the_package_raises_its_localize_event()
    {
        w.Open();
        int localized = 0;
        void Count() => localized++;
        LocalizationManager.OnLocalizeEvent += Count;
        try
        {
            w.Settings.GameLanguage!.Value = 1;
            Assert.Equal("Persian", LocalizationManager.CurrentLanguage);
            Assert.Equal(1, Store.GetInt(PrefsKeys.SettingLanguage));
            Assert.Equal(1, localized);
            w.Settings.GameLanguage.Value = 0;
            Assert.Equal("English", LocalizationManager.CurrentLanguage);
            Assert.Equal(0, Store.GetInt(PrefsKeys.SettingLanguage));
            // The count is a running total: one for Persian and one for the return to English.
            Assert.Equal(2, localized);
        }
        finally { LocalizationManager.OnLocalizeEvent -= Count; }
    }

    /// <summary>
    /// The store keeps the full value while the label rounds to one decimal: 0.73 is saved as 0.73
    /// and shown as 0.7. The invariant culture fixes the decimal point whatever the machine's
    /// language.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.73f)]
    [InlineData(1.5f)]
    public void The_sensitivity_is_stored_as_the_slider_shows_it(float value)
    {
        w.Open();
        w.Settings.Sensitivity!.Value = value;
        Assert.Equal(value, Store.GetFloat(PrefsKeys.SettingDefaultSensitivity));
        Assert.Equal(value.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), w.View.sensitivityValue!.Value);
    }

    /// <summary>
    /// The slider limits 9 and -3 to its ends before its change event runs, so the operation only
    /// ever sees, and stores, a value in range.
    /// </summary>
    [Fact]
    public void The_sensitivity_slider_keeps_to_its_range_and_the_stored_value_follows_it()
    {
        w.Open();
        w.Settings.Sensitivity!.Value = 9f;
        Assert.Equal(SettingsPanelBuilder.SensitivityMax, Store.GetFloat(PrefsKeys.SettingDefaultSensitivity));
        w.Settings.Sensitivity.Value = -3f;
        Assert.Equal(SettingsPanelBuilder.SensitivityMin, Store.GetFloat(PrefsKeys.SettingDefaultSensitivity));
    }

    [Fact]
    public void Restoring_with_Persian_selected_goes_back_to_English_and_every_default()
    {
        w.Open();
        var s = w.Settings;
        // All widgets except the effects switch are moved off their defaults, which gives the
        // event counts at the end their meaning.
        s.GameLanguage!.Value = 1;
        s.Music!.Value = 0;
        s.Quality!.Value = 0;
        s.DefaultCamera!.Value = 2;
        // The position of the buttons is looked up, because the list depends on the machine.
        s.DefaultControl!.Value = Array.IndexOf(s.controlChoices, ControlChoice.Buttons);
        s.DefaultGasPedal!.Value = 1;
        s.Sensitivity!.Value = 1.4f;
        s.RenderScale!.Value = 60;
        Assert.Equal("Persian", LocalizationManager.CurrentLanguage);
        // Drops the events raised by the changes above, leaving only those of the restore.
        w.ResetCounts();

        s.RestoreDefaultSetting();

        Assert.Equal(0, s.GameLanguage.Value);
        Assert.Equal(0, Store.GetInt(PrefsKeys.SettingLanguage));
        Assert.Equal("English", LocalizationManager.CurrentLanguage);
        Assert.Equal((1f, 1f, 2, 1, ControlChoice.Keyboard, 0, 1f), (s.Music.Value, s.SFX!.Value, s.Quality.Value, s.DefaultCamera.Value,
            s.controlChoices[s.DefaultControl.Value], s.DefaultGasPedal.Value, s.Sensitivity.Value));
        Assert.Equal(1, Store.GetInt(PrefsKeys.SettingMusic));
        Assert.Equal(1, Store.GetInt(PrefsKeys.SettingSFX));
        Assert.Equal(2, Store.GetInt(PrefsKeys.SettingQuality));
        Assert.Equal(2, QualitySettings.Level);
        Assert.Equal(1, Store.GetInt(PrefsKeys.SettingDefaultCamera));
        // The widget returns to the keyboard, yet the key returns to 1 (tilt): the default is
        // stored, not the substitute shown for it.
        Assert.Equal(1, Store.GetInt(PrefsKeys.SettingDefaultControl));
        Assert.Equal(0, Store.GetInt(PrefsKeys.SettingDefaultAutoGas));
        Assert.Equal(1f, Store.GetFloat(PrefsKeys.SettingDefaultSensitivity));
        // The same full scale in its three forms: 100 percent on the slider, 1 in the store and 1
        // in the live quality settings.
        Assert.Equal((100f, 1f, 1f), (s.RenderScale.Value, Store.GetFloat(PrefsKeys.SettingRenderScale), QualitySettings.RenderScale));
        // Only the widgets that changed told the hub (the effects switch was already on).
        Assert.Equal((1, 0, 1, 1), (w.MusicEvents, w.SfxEvents, w.ControlEvents, w.AutoGasEvents));
    }

    /// <summary>
    /// The default language has its own key, apart from the language in use. With 1 stored there,
    /// restoring chooses Persian rather than falling back to English.
    /// </summary>
    [Fact]
    public void Restoring_selects_the_stored_default_language_when_one_is_there()
    {
        w.Open();
        Store.SetInt(PrefsKeys.SettingDefaultLanguage, 1);
        w.Settings.RestoreDefaultSetting();
        Assert.Equal(1, w.Settings.GameLanguage!.Value);
        Assert.Equal(1, Store.GetInt(PrefsKeys.SettingLanguage));
        Assert.Equal("Persian", LocalizationManager.CurrentLanguage);
    }

    /// <summary>
    /// The widgets already hold their defaults, so assigning them again is no change and raises no
    /// event.
    /// </summary>
    [Fact]
    public void Restoring_when_everything_is_at_its_default_raises_nothing()
    {
        w.Open();
        w.Settings.RestoreDefaultSetting();
        Assert.Equal(0, w.MusicEvents + w.SfxEvents + w.ControlEvents + w.AutoGasEvents);
    }

    /// <summary>
    /// Each language has its own font, and both texts of a dropdown must get it: the caption and
    /// the label of the option item from which the list is made.
    /// </summary>
    [Theory]
    [InlineData("English", "Exo 2 Bold")]
    [InlineData("Persian", "Vazirmatn ExtraBold")]
    public void The_dropdown_font_switch_sets_the_caption_and_the_option_item_label(string language, string font)
    {
        LocalizationManager.CurrentLanguage = language;
        var s = w.Settings;
        foreach (var dropdown in new[] { s.GameLanguage!, s.Quality!, s.DefaultCamera!, s.DefaultControl!, s.DefaultGasPedal! })
        {
            // Both texts are reached by their position in the hierarchy, so a changed order of
            // children in the panel builder breaks this test.
            var caption = dropdown.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
            var item = dropdown.Transform.GetChild(2).GetChild(0).GetChild(0).GetChild(0).GetChild(0).GameObject.GetComponent<Text>()!;
            // The fonts are cleared first, so a font left over from building the panel cannot
            // satisfy the checks.
            caption.Font = null;
            item.Font = null;
            s.SetTextOnTranslate(dropdown);
            Assert.Equal(font, caption.Font?.Name);
            Assert.Equal(font, item.Font?.Name);
        }
    }

    /// <summary>
    /// The hub is removed only after the panel has opened. The operations must then skip the
    /// notification without failing before or after they store.
    /// </summary>
    [Fact]
    public void Without_a_hub_the_operations_still_store()
    {
        w.Open();
        SettingEvent.current = null;
        w.Settings.DefaultControl!.Value = Array.IndexOf(w.Settings.controlChoices, ControlChoice.Buttons);
        w.Settings.Music!.Value = 0;
        Assert.Equal(ControlChoice.Buttons, Store.GetInt(PrefsKeys.SettingDefaultControl));
        Assert.Equal(0, Store.GetInt(PrefsKeys.SettingMusic));
        // The counters are fed by the hub, so they stay at zero although both settings changed.
        Assert.Equal(0, w.MusicEvents + w.ControlEvents);
    }

    /// <summary>
    /// Auto is an extra entry in the quality list and not a level. It has its own key, while the
    /// quality key goes on holding the last real level, so the test follows the two keys side by
    /// side through a pick, a restart and a manual choice.
    /// </summary>
    [Fact]
    public void Auto_follows_the_frame_time_keeps_its_picks_for_the_next_start_and_a_level_chosen_ends_it()
    {
        w.Open();
        var s = w.Settings;
        // Choosing Auto leaves the level at 2 until something picks another one.
        s.Quality!.Value = GraphicsQuality.AutoIndex;
        Assert.True(QualitySettings.Auto);
        Assert.Equal(1, Store.GetInt(PrefsKeys.SettingQualityAuto));
        // The stored level keeps its meaning: the last level in use, now the one Auto picked.
        Assert.Equal(2, Store.GetInt(PrefsKeys.SettingQuality));
        // Stands in for a pick made by Auto. The new level is stored at once, but the dropdown
        // goes on showing Auto.
        QualitySettings.Level = 1;
        Assert.Equal(1, Store.GetInt(PrefsKeys.SettingQuality));
        Assert.Equal(GraphicsQuality.AutoIndex, GraphicsQuality.ShownIndex);
        Assert.Equal("Auto", s.Quality.CaptionText!.Value);

        // The next start begins at the picked level, still on Auto, and the panel shows Auto.
        QualitySettings.Auto = false;
        QualitySettings.Level = 2;
        GraphicsQuality.Load();
        Assert.Equal((true, 1), (QualitySettings.Auto, QualitySettings.Level));
        w.View.Close();
        // The dropdown is set wrong on purpose while the panel is closed, so the Auto shown
        // afterwards must come from opening it again.
        s.Quality.SetValueWithoutNotify(0);
        w.Open();
        Assert.Equal(GraphicsQuality.AutoIndex, s.Quality.Value);

        // Picking a real level switches Auto off and stores that level, here 0, in the same step.
        s.Quality.Value = 0;
        Assert.False(QualitySettings.Auto);
        Assert.Equal((0, 0), (Store.GetInt(PrefsKeys.SettingQualityAuto), Store.GetInt(PrefsKeys.SettingQuality)));
        // Without Auto a level change is no pick to keep.
        QualitySettings.Level = 2;
        Assert.Equal(0, Store.GetInt(PrefsKeys.SettingQuality));
    }

    /// <summary>
    /// Low values rise to the minimum and high ones drop to 1. NaN needs handling of its own,
    /// because it compares false with both limits and would pass through an ordinary clamp; it
    /// becomes full scale.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0.2f, QualitySettings.MinRenderScale)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void A_stored_render_scale_loads_within_its_range(float stored, float applied)
    {
        Store.SetFloat(PrefsKeys.SettingRenderScale, stored);
        GraphicsQuality.Load();
        Assert.Equal(applied, QualitySettings.RenderScale, 4);
        w.Open();
        // The slider shows the limited value in whole percent, so a stored 3 reads 100 and 0.8
        // reads 80.
        Assert.Equal(MathF.Round(applied * 100), w.Settings.RenderScale!.Value);
        // The player's scale is multiplied by the one of the current quality level, so the
        // effective scale can be lower than the slider says.
        Assert.Equal(applied * QualitySettings.Current.RenderScale, QualitySettings.EffectiveRenderScale, 4);
    }
}
