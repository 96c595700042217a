/*
 * Drives the settings panel through its widgets and simulated mouse input, and checks its texts,
 * layout, saved values and hub notifications. Each test owns a SettingsWorld, which builds the
 * panel hidden, counts notifications and resets the static language and quality state on disposal.
 * Opening through w.Open steps thirty frames, so the slide has ended before a position is read or
 * clicked. Pointer input needs a frame after each change for the widgets to see it.
 */
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.settings;

public sealed class SettingsPanelTests : IDisposable
{
    private readonly SettingsWorld w = new();

    public void Dispose() => w.Dispose();

    private static string[] Bindings(UiEventBase e) => e.PersistentCalls.Select(c => c.Method).ToArray();

    [Fact]
    public void The_panel_is_built_hidden_under_its_name_with_every_widget_bound_to_its_operation()
    {
        var root = w.View.GameObject;
        Assert.Equal(SettingsPanelBuilder.PanelName, root.Name);
        Assert.False(root.ActiveSelf);
        // The lookup by name misses the panel while it is inactive; the same call finds it at the
        // end of the test, once it is open.
        Assert.Null(w.World.Find("Settings Panel"));
        Assert.Same(w.Settings, root.GetComponent<MainSetting>());

        var s = w.Settings;
        foreach (var slider in new[] { s.Music!, s.SFX! })
            Assert.Equal((0f, 1f, true), (slider.MinValue, slider.MaxValue, slider.WholeNumbers));
        Assert.Equal([2, 4, 3, 2, 2], new[] { s.GameLanguage!, s.Quality!, s.DefaultCamera!, s.DefaultControl!, s.DefaultGasPedal! }.Select(d => d.Options.Count));
        Assert.Equal(["SetSettingMusic"], Bindings(s.Music!.OnValueChanged));
        Assert.Equal(["SetSettingSFX"], Bindings(s.SFX!.OnValueChanged));
        Assert.Equal(["SetDefaultLanguage"], Bindings(s.GameLanguage!.OnValueChanged));
        Assert.Equal(["SetQualitySetting"], Bindings(s.Quality!.OnValueChanged));
        Assert.Equal(["SetDefaultCameraSetting"], Bindings(s.DefaultCamera!.OnValueChanged));
        Assert.Equal(["SetDefaultControlSetting"], Bindings(s.DefaultControl!.OnValueChanged));
        Assert.Equal(["SetDefaultAutoGasSetting"], Bindings(s.DefaultGasPedal!.OnValueChanged));
        // Contains, unlike the exact lists above, lets these two sliders carry further bindings
        // beside the named one.
        Assert.Contains("SetDefaultSensitivitySetting", Bindings(s.Sensitivity!.OnValueChanged));
        Assert.Contains("SetRenderScaleSetting", Bindings(s.RenderScale!.OnValueChanged));
        Assert.Equal((50f, 100f, true), (s.RenderScale.MinValue, s.RenderScale.MaxValue, s.RenderScale.WholeNumbers));
        Assert.Equal((Font.Exo2Bold, Font.VazirmatnExtraBold), (s.English, s.Persian));

        w.Open();
        Assert.Same(root, w.World.Find("Settings Panel"));
    }

    [Fact]
    public void Every_text_is_translated_and_the_option_lists_read_in_English()
    {
        w.Open();
        Assert.All(w.View.labels, l => Assert.Equal(LocalizationManager.GetTranslation(l.term), l.text!.Value));
        // The equality above would also hold if both sides were the raw term, such as
        // "Settings.Title", so this rules out untranslated keys.
        Assert.All(w.View.labels, l => Assert.DoesNotContain("Settings.", l.text!.Value));
        var s = w.Settings;
        // The Persian name is compared in the form RtlFixer gives it, because that is what the
        // option holds, not the plain string.
        Assert.Equal(["English", RtlFixer.Fix("فارسی")], s.GameLanguage!.Options.Select(o => o.Text));
        Assert.Equal(["Low", "Medium", "High", "Auto"], s.Quality!.Options.Select(o => o.Text));
        // The world starts with a render scale of 1, which the label shows as a percentage.
        Assert.Equal("100%", w.View.renderScaleValue!.Value);
        Assert.Equal(["Top View", "Chase View", "Hood View"], s.DefaultCamera!.Options.Select(o => o.Text));
        Assert.Equal("Chase View", s.DefaultCamera.CaptionText!.Value);
    }

    [Fact]
    public void Changing_the_language_while_open_switches_texts_fonts_and_reading_direction()
    {
        w.Open();
        var title = w.View.labels.Single(l => l.term == "Settings.Title").text!;
        var badge = w.View.mirrored.First();
        // Kept as the baseline for both moves: the badge must go over 1000 units to the right in
        // Persian and come back here in English.
        float englishX = badge.CanvasRect.X;
        var camera = w.Settings.DefaultCamera!;
        Assert.Equal(Font.Exo2Bold, title.Font);

        w.Settings.GameLanguage!.Value = 1;

        Assert.Equal(LocalizationManager.GetTranslation("Settings.Title"), title.Value);
        Assert.NotEqual("Settings", title.Value);
        Assert.Equal(Font.VazirmatnExtraBold, title.Font);
        Assert.Equal(TextAnchor.MiddleRight, title.Alignment);
        Assert.Equal(LocalizationManager.GetTranslation("Settings.Camera.Chase"), camera.CaptionText!.Value);
        Assert.Equal(Font.VazirmatnExtraBold, camera.CaptionText.Font);
        Assert.Equal(Font.VazirmatnExtraBold, w.Settings.GameLanguage.CaptionText!.Font);
        Assert.True(w.View.rightToLeft);
        Assert.True(badge.CanvasRect.X > englishX + 1000, "the title badge moves to the right-hand side");

        w.Settings.GameLanguage.Value = 0;
        Assert.Equal("Settings", title.Value);
        Assert.Equal(Font.Exo2Bold, camera.CaptionText.Font);
        // The last argument is the number of decimal places compared, which allows for float
        // rounding in the layout.
        Assert.Equal(englishX, badge.CanvasRect.X, 3);
    }

    [Fact]
    public void A_language_changed_while_the_panel_was_closed_shows_when_it_opens_again()
    {
        w.Open();
        w.View.Close();
        LocalizationManager.CurrentLanguage = "Persian";
        var sfxLabel = w.View.labels.Single(l => l.term == "Settings.SFX").text!;
        // The language has already changed, but a closed panel keeps its old text until it is
        // opened again.
        Assert.Equal("Sound Effects", sfxLabel.Value);
        // Index 1 is the Persian entry of the language list, so the saved choice agrees with the
        // current language before the panel reopens.
        w.Prefs.Store.SetInt(PrefsKeys.SettingLanguage, 1);
        w.Open();
        Assert.Equal(LocalizationManager.GetTranslation("Settings.SFX"), sfxLabel.Value);
        Assert.Equal(Font.VazirmatnExtraBold, sfxLabel.Font);
    }

    [Fact]
    public void Tapping_a_switch_anywhere_flips_it()
    {
        w.Open();
        var music = w.Settings.Music!;
        var tap = music.GetComponentInChildren<SettingSwitchTap>()!;
        // The knob sits at the right when on; a tap on it (the "on" end) still turns it off.
        var handle = music.HandleRect!;
        w.Click(UiSpace.ScreenCenter(handle, w.World.Input.ScreenSize)!.Value);
        Assert.Equal(0f, music.Value);
        Assert.Equal(0, w.Prefs.Store.GetInt(PrefsKeys.SettingMusic));
        w.Click(w.CenterOf(tap));
        Assert.Equal(1f, music.Value);
        Assert.Equal(1, w.Prefs.Store.GetInt(PrefsKeys.SettingMusic));
        // Two taps took the switch from 1 to 0 and back, with one notification for each change.
        Assert.Equal(2, w.MusicEvents);
    }

    [Fact]
    public void Sliding_a_switch_pushes_its_knob_that_way_without_flipping_it_back_on_release()
    {
        w.Open();
        var sfx = w.Settings.SFX!;
        var centre = w.CenterOf(sfx);
        var input = w.World.Input;
        // Presses at the centre, moves in four equal parts and releases. For dx = -60 the pointer
        // stands at -15, -30, -45 and -60, with a frame for each, so the switch sees a drag and
        // not a tap.
        void Slide(float dx)
        {
            input.MousePosition = centre;
            input.SetMouseButton(0, true);
            w.Step();
            for (int i = 1; i <= 4; i++)
            {
                input.MousePosition = centre + new System.Numerics.Vector2(dx * i / 4f, 0);
                w.Step();
            }
            input.SetMouseButton(0, false);
            w.Step();
        }
        Slide(-60);
        Assert.Equal(0f, sfx.Value);
        // Already off: pushing left again leaves it off (no flip on release).
        Slide(-60);
        Assert.Equal(0f, sfx.Value);
        Slide(60);
        Assert.Equal(1f, sfx.Value);
        // Three slides give two notifications, because the second one left the value at 0.
        Assert.Equal(2, w.SfxEvents);
    }

    [Fact]
    public void Choosing_from_a_dropdown_list_stores_the_option()
    {
        w.Open();
        var camera = w.Settings.DefaultCamera!;
        w.Click(w.CenterOf(camera));
        Assert.True(camera.IsExpanded);
        Assert.Equal(3, camera.Items.Count);
        Assert.Equal(Font.Exo2Bold, camera.Items[2].GetComponentInChildren<Text>()!.Font);
        // Item 2 is the third camera, "Hood View", and its index is the value that gets stored.
        w.Click(w.CenterOf(camera.Items[2]));
        w.Step();
        Assert.False(camera.IsExpanded);
        Assert.Equal(2, camera.Value);
        Assert.Equal(2, w.Prefs.Store.GetInt(PrefsKeys.SettingDefaultCamera));
    }

    [Fact]
    public void The_restore_and_close_buttons_do_their_work()
    {
        w.Open();
        // Moves the control off its default of 1 first, so that finding 1 after the click proves
        // the restore wrote it.
        w.Settings.DefaultControl!.Value = 0;
        Button Find(string name) => w.View.GetComponentsInChildren<Button>().Single(b => b.Name == name);

        w.Click(w.CenterOf(Find("Restore Button")));
        Assert.Equal(1, w.Prefs.Store.GetInt(PrefsKeys.SettingDefaultControl));

        int closed = 0;
        w.View.Closed += () => closed++;
        w.Click(w.CenterOf(Find("Close Button")));
        Assert.False(w.View.GameObject.ActiveSelf);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_closed_panel_no_longer_follows_the_language()
    {
        w.Open();
        w.View.Close();
        var title = w.View.labels.Single(l => l.term == "Settings.Title").text!;
        // Set directly and not through the dropdown, so only a panel still listening for language
        // changes would update its title.
        LocalizationManager.CurrentLanguage = "Persian";
        Assert.Equal("Settings", title.Value);
    }
}
