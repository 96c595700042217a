/*
 * Works through the display screen of the settings panel and checks each choice in three places:
 * the stored key, the current display and the settings that DisplayPrefs loads. A choice only
 * becomes a request to the display, so the Choose helper plays the platform's part and shows it
 * before stepping a frame. Two tests skip the panel and check defaults and unusable stored values
 * directly through DisplayPrefs.
 */
using Dromo.Engine.Hosting;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.settings;

/// <summary>The display screen of the real settings panel: each choice saved, asked of the display, and read back at the next start.</summary>
public sealed class DisplayPanelTests : IDisposable
{
    private readonly SettingsWorld w = new();

    public void Dispose() => w.Dispose();

    private DisplayPanel Panel => w.View.display!;

    private Display Display => Display.Of(w.World);

    /// <summary>The settings panel open, then its display button clicked as a player would.</summary>
    private void OpenDisplay()
    {
        w.Open();
        var button = w.View.GetComponentsInChildren<Button>().Single(b => b.Name == "Display Button");
        w.Click(w.CenterOf(button));
        w.Step(20);
        Assert.True(Panel.IsOpen);
    }

    /// <summary>Picks option <paramref name="index"/> of a list, then lets the platform show what was asked.</summary>
    private void Choose(Dropdown dropdown, int index)
    {
        dropdown.Value = index;
        Display.ShowRequestHeadless();
        w.Step();
    }

    /// <summary>
    /// Reads whole-number keys only; the tests use it after a choice has written the key.
    /// </summary>
    private int Stored(string key) => w.Prefs.Store.GetInt(key);

    [Fact]
    public void Each_value_chosen_is_saved_shown_and_read_back_for_the_next_start()
    {
        OpenDisplay();
        var p = Panel;
        Assert.Equal(["Windowed", "Borderless", "Fullscreen"], p.WindowMode!.Options.Select(o => o.Text));
        // A figure keeps to its unit with a no-break space.
        Assert.Equal(["30 FPS", "60 FPS", "120 FPS", "None"], p.FrameRateCap!.Options.Select(o => o.Text.Replace('\u00A0', ' ')));
        Assert.Equal(Display.Resolutions.Select(r => r.ToString()), p.Resolution!.Options.Select(o => o.Text));
        Assert.Equal("1280 × 720", p.Resolution.CaptionText!.Value);
        // Opening the screen only reads: no mode is stored until the player picks one.
        Assert.False(w.Prefs.Store.HasKey(PrefsKeys.SettingDisplayMode));

        // The position is looked up because the list depends on the display; a missing size would
        // give -1.
        int small = Display.Resolutions.ToList().IndexOf(new Resolution(960, 540));
        Choose(p.Resolution, small);
        Assert.Equal((960, 540), (Stored(PrefsKeys.SettingResolutionWidth), Stored(PrefsKeys.SettingResolutionHeight)));
        Assert.Equal(new Resolution(960, 540), Display.Current.Size);

        // Option 0 of this list is off, so the stored number equals the position.
        Choose(p.VSync!, 0);
        Assert.Equal(0, Stored(PrefsKeys.SettingVSync));
        Assert.False(Display.Current.VSync);

        // Here the store holds the rate and not the position: option 1 is 60 FPS and 60 is saved.
        Choose(p.FrameRateCap, 1);
        Assert.Equal(60, Stored(PrefsKeys.SettingFrameRateCap));
        Assert.Equal(60, Display.Current.FrameRateCap);

        Choose(p.WindowMode, 2);
        Assert.Equal(2, Stored(PrefsKeys.SettingDisplayMode));
        Assert.Equal(WindowMode.Fullscreen, Display.Current.Mode);

        Choose(p.WindowMode, 1);
        Assert.Equal(1, Stored(PrefsKeys.SettingDisplayMode));
        // Borderless covers the monitor at its own size: there is nothing to pick.
        Assert.False(p.Resolution.Interactable);

        // The size 960 × 540 survives the switch to borderless, although it is not used there, so
        // it is still known when a window is wanted again.
        var next = DisplayPrefs.Load();
        Assert.Equal(new DisplaySettings(WindowMode.Borderless, new Resolution(960, 540), false, 60), next);
        Assert.Equal(next, Display.Current);

        // Shown again, the screen reads what the display shows.
        p.Close();
        p.Open();
        w.Step();
        // Expected in order: mode 1 (borderless), the size caption, sync option 0 (off) and cap
        // option 1 (60 FPS).
        Assert.Equal((1, "960 × 540", 0, 1), (p.WindowMode.Value, p.Resolution.CaptionText!.Value, p.VSync.Value, p.FrameRateCap.Value));
    }

    [Fact]
    public void Missing_keys_read_as_a_1280_by_720_window_with_vsync_and_no_cap_and_a_switch_by_key_is_saved()
    {
        Assert.Equal(DisplaySettings.Default, DisplayPrefs.Load());
        Assert.Equal(new DisplaySettings(WindowMode.Windowed, new Resolution(1280, 720), true, 0), DisplaySettings.Default);

        // This has to run before the key switch below, since it is what makes a change shown by
        // key reach the store.
        DisplayPrefs.SaveToggles(w.World);
        var borderless = DisplaySettings.Default with { Mode = WindowMode.Borderless };
        Display.ShownByKey(borderless);
        Assert.Equal(borderless, DisplayPrefs.Load());
        Assert.Equal(1, Stored(PrefsKeys.SettingDisplayMode));
    }

    /// <summary>
    /// Each stored value is unusable in its own way: 9 is no window mode, 99999 is wider than the
    /// monitor and has no height beside it, and 75 is not an offered cap. Load still returns
    /// something, and FitTo turns all of it into the defaults.
    /// </summary>
    [Fact]
    public void Stored_values_the_monitor_cannot_show_open_a_window_that_fits()
    {
        w.Prefs.Store.SetInt(PrefsKeys.SettingDisplayMode, 9);
        w.Prefs.Store.SetInt(PrefsKeys.SettingResolutionWidth, 99999);
        w.Prefs.Store.SetInt(PrefsKeys.SettingFrameRateCap, 75);
        var stored = DisplayPrefs.Load();

        var fitted = stored.FitTo(Display.Monitor, Display.Resolutions);

        Assert.Equal(new DisplaySettings(WindowMode.Windowed, new Resolution(1280, 720), true, 0), fitted);
    }

    [Fact]
    public void In_Persian_the_sizes_and_caps_read_in_Persian_digits_and_the_rows_from_the_right()
    {
        LocalizationManager.CurrentLanguage = "Persian";
        OpenDisplay();
        var p = Panel;
        Assert.Equal("۱۲۸۰ × ۷۲۰", p.Resolution!.CaptionText!.Value);
        Assert.Contains("۶۰", p.FrameRateCap!.Options[1].Text);
        // Looks through all the options of both lists for Latin digits, so one untranslated entry
        // is enough to fail.
        Assert.DoesNotContain(p.FrameRateCap.Options.Concat(p.Resolution.Options), o => o.Text.Any(char.IsAsciiDigit));
        Assert.Same(Panel.Persian, p.Resolution.CaptionText.Font);
        // The row's caption is found by its translation term, because its text changes with the
        // language.
        var name = p.labels.Single(l => l.term == "Settings.Display.Resolution").text!;
        Assert.Equal(TextAnchor.MiddleRight, name.Alignment);
        Assert.True(w.CenterOf(name).X > w.CenterOf(p.Resolution).X);
    }
}
