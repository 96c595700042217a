/*
 * Checks the run's display on a real level: the nitro gauge, the mission line, the layout in
 * windows of many shapes and the pause menu. Prefs, language and window size are set before Load,
 * and the run must have started before widgets are looked up. Most tests also wait out ReadyDelay
 * or an animation, because panels come up late or slide in. Layout is judged in window pixels
 * through OnScreen and Overlap. The language is static state, so the tests that change it put
 * English back in a finally block.
 */
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.UI;
using Dromo.Game;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.content.level;

/// <summary>The run's display over a real level with the real car.</summary>
public sealed class LevelHudTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no level is carried over from
    /// one row to the next.
    /// </summary>
    private readonly RealLevel level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Looks the canvas up by name on each use, so it works only once a level is loaded.
    /// </summary>
    private Torq_MobileButtons Buttons => level.World.Find(Dromo_PlayerHandler.GameplayCanvasName)!.GetComponent<Torq_MobileButtons>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_nitro_gauge_shows_only_for_a_car_with_nitrous_and_Shift_drains_it(bool bought)
    {
        // Car 0 as the level spawns it: its keys carry the template's name.
        var name = Dromo_PlayerCars.Instance.cars[0].playerCar!.Name + "(Clone)";
        // The purchase is stored under the name of the spawned clone, and before Load, so that the
        // car finds it when it spawns.
        if (bought) level.Game.Prefs.Store.SetInt(PrefsKeys.NOS(name), 1);
        level.Load(environment: 0).UntilStarted();
        // Guards the key built above: under another name the nitrous would not be found, and the
        // case without it would pass for the wrong reason.
        Assert.Equal(name, level.Car.Name);
        // The status row comes up with the controls, a moment after the start.
        level.Seconds(Torq_MobileButtons.ReadyDelay);
        Assert.True(Buttons.Ready);
        // The gauge's panel: the bar's back and its fill sit in it.
        var gauge = Buttons.Nitroes!.Transform.Parent!.Parent!.GameObject;
        Assert.Equal(bought, gauge.ActiveInHierarchy);
        // Without nitrous there is no gauge to drain, so that case ends here.
        if (!bought) return;

        float full = Buttons.Nitroes!.FillAmount;
        level.Drive(2f, () => [Key.Up, Key.LeftShift]);
        // Holding Shift for two seconds must use up more than a twentieth of the full bar, enough
        // to rule out rounding.
        Assert.True(Buttons.Nitroes.FillAmount < full - 0.05f, $"the gauge stays at {Buttons.Nitroes.FillAmount:F2}");
        Assert.True(gauge.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("English", 1, 0, "0.10 - {0} km")]
    [InlineData("English", 2, 1, "0 - {0} Near Misses")]
    [InlineData("English", 3, 3, "0.0 - {0} s High Speed")]
    [InlineData("Persian", 1, 0, "  {0} - ۰٫۱۰")]
    public void A_missions_task_line_shows_its_figure_in_its_unit(string language, int mission, int task, string expected)
    {
        // {0} is the mission's target, as the catalogue has it.
        Assert.True(MissionsDescription.Instance.TryGetMissionTarget(mission, out float target));
        var shown = MissionTaskLine.FormatTarget(target);
        // The target goes into the pattern in the form the game prints it, with Persian digits for
        // Persian. The figure before it is already written out in the row.
        expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, expected, language == "Persian" ? Numerals.ToPersian(shown) : shown);
        LocalizationManager.Load(AssetPaths.Localization);
        try
        {
            LocalizationManager.CurrentLanguage = language;
            var prefs = level.Game.Prefs.Store;
            prefs.SetInt(PrefsKeys.CurrentMainMission, mission);
            prefs.SetInt(PrefsKeys.CurrentMissionTask, task);
            level.Load(environment: 0, play: 0).UntilStarted();
            var player = level.Player;
            // Known figures are set right before a single step, so that the line is drawn from
            // them: a distance of 0.105 reads 0.10 km, and a high-speed total of 0 reads 0.0 s.
            player.distance = 0.105f;
            player.highSpeedTotal = 0f;
            level.Step();
            var line = level.World.Find(Dromo_PlayerHandler.GameplayCanvasName)!.GetComponent<Torq_UIDashboardDisplay>()!.MissionStatus!.Value;
            // In English the line is the figure alone, while in Persian the translated name of the
            // task stands in front of it.
            if (language == "English") Assert.Equal(expected, line);
            else Assert.Equal(LanguageFont.Translate(MissionTaskLine.Term(task)!) + expected, line);
        }
        finally
        {
            // Runs even when an assertion fails, or later tests would read their texts in Persian.
            LocalizationManager.CurrentLanguage = "English";
        }
    }

    /// <summary>Window pixels of a widget, from the top left.</summary>
    private (float X, float Y, float W, float H) OnScreen(GameObject widget) =>
        UiSpace.ScreenRect(widget.RectTransform, level.World.Input.ScreenSize)!.Value;

    /// <summary>
    /// The comparisons are strict, so widgets that only touch do not overlap: one from 0 to 10 and
    /// one starting at 10 are apart.
    /// </summary>
    private static bool Overlap((float X, float Y, float W, float H) a, (float X, float Y, float W, float H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 720)]
    public void The_run_display_and_the_result_card_stay_whole_and_apart_at_every_window_shape(int width, int height)
    {
        var screen = new System.Numerics.Vector2(width, height);
        // The size is set before the level loads, so the display is laid out for this window from
        // the start.
        level.World.Input.ScreenSize = screen;
        // Time attack is chosen because its clock is one of the five widgets in the top row.
        level.Load(environment: 2, mode: Mode.TimeAttack).UntilStarted();
        level.Seconds(Torq_MobileButtons.ReadyDelay);
        var canvas = level.World.Find(Dromo_PlayerHandler.GameplayCanvasName)!;
        // The top row: score, lives, the time-attack clock, speed and pause.
        var top = new[] { "Score Panel", "Car Life", "Time Attack Panel", "Speed Panel", "Pause Button" }
            .Select(n => canvas.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == n).GameObject)
            .Select(go => (go.Name, Rect: OnScreen(go))).ToArray();
        foreach (var (name, r) in top)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= width && r.Y + r.H <= height, $"{name} at {r} leaves the {width}x{height} window");
        // Starting j after i compares each pair once, which makes ten pairs for five widgets, and
        // never a widget with itself.
        for (int i = 0; i < top.Length; i++)
            for (int j = i + 1; j < top.Length; j++)
                Assert.False(Overlap(top[i].Rect, top[j].Rect), $"{top[i].Name} and {top[j].Name} overlap in a {width}x{height} window");

        level.Player.OnGameOver(0f);
        // Gives the result card time to come up and settle before it is measured.
        level.Seconds(2f);
        var card = level.World.Find(Dromo_PlayerHandler.GameoverCanvasName)!.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == "Card").GameObject;
        var c = OnScreen(card);
        Assert.True(c.X >= 0 && c.X + c.W <= width && c.Y >= 0 && c.Y + c.H <= height, $"the result card at {c} is cut in a {width}x{height} window");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1080)]
    public void The_pause_menu_lies_clear_of_the_run_display_at_every_window_shape(int width, int height)
    {
        level.World.Input.ScreenSize = new System.Numerics.Vector2(width, height);
        // The nitro gauge shows only for a car with nitrous, so it is bought here to have the
        // display at its fullest.
        level.Game.Prefs.Store.SetInt(PrefsKeys.NOS(Dromo_PlayerCars.Instance.cars[0].playerCar!.Name + "(Clone)"), 1);
        level.Load(environment: 0, play: 0).UntilStarted();
        level.Seconds(Torq_MobileButtons.ReadyDelay);
        var hud = level.World.Find(Dromo_PlayerHandler.GameplayCanvasName)!.GetComponentsInChildren<Transform>()
            .Where(t => t.GameObject.Name is "Score Panel" or "Car Life" or "Task Panel" or "Speed Panel" or "Pause Button" or "Nitro Gauge")
            .Select(t => t.GameObject).ToArray();
        // All six must be visible, or the overlap check below would compare the menu with widgets
        // that are not shown.
        Assert.Equal(6, hud.Count(h => h.ActiveInHierarchy));

        level.Controller.Paused();
        // The panel slides in over the frozen world, in real time.
        level.Seconds(1f);
        var menu = level.World.Find("Paused Menu")!;
        var pause = new[] { "Pause Panel", "Key Hints" }.Select(n => menu.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == n).GameObject);
        foreach (var p in pause)
            foreach (var h in hud)
                Assert.False(Overlap(OnScreen(p), OnScreen(h)), $"the pause menu's {p.Name} at {OnScreen(p)} lies over the dimmed {h.Name} at {OnScreen(h)} in a {width}x{height} window");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void The_pause_menus_camera_row_reads_caption_then_view_from_where_the_language_starts(string language)
    {
        LocalizationManager.Load(AssetPaths.Localization);
        try
        {
            LocalizationManager.CurrentLanguage = language;
            level.Load(environment: 0).UntilStarted();
            level.Controller.Paused();
            level.Seconds(1f);
            var camera = level.World.Find("Camera Button")!;
            // Several objects can bear the same name, so the search skips the button itself and
            // takes one that carries a Text.
            float X(string name) => OnScreen(camera.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == name && t != camera.Transform && t.GameObject.GetComponent<Text>() != null).GameObject).X;
            // The caption is found as the first text not called View, so the test does not depend
            // on the caption's own name.
            var caption = camera.GetComponentsInChildren<Text>().First(t => t.Name != "View").GameObject.Name;
            float c = X(caption), v = X("View");
            // English starts at the left, so the caption has the smaller X; Persian starts at the
            // right, so it has the larger one.
            Assert.True(language == "English" ? c < v : c > v, $"{language}: the caption at {c:0} and the view at {v:0}");
        }
        finally
        {
            LocalizationManager.CurrentLanguage = "English";
        }
    }
}
