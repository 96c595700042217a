/*
 * Opens the real menu's screens by pressing buttons by name and measures what is drawn, through
 * ScreenLayout snapshots taken after each move has settled. Two tests walk the Tour table, whose
 * rows must stay in order because each starts where the one before ended; they gather faults as
 * text and assert once at the end. The others start a fresh menu, open one place from the garage
 * and check its title and way back, what it covers, or where its parts sit.
 */
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;
using Dromo.Game.Tests.missions;

namespace Dromo.Game.Tests.content.menu;

/// <summary>Every screen of the real menu, looked at as a player would: nothing drawn over anything else, nothing cut, nothing showing through.</summary>
public sealed class MenuScreenLayoutTests
{
    /// <summary>The menu with everything open (every mission won), past the splash, the sign-in question answered.</summary>
    private static MenuSceneWorld Menu(string language)
    {
        var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, MissionPinCatalogue.Instance.pins.Length), language: language);
        m.F.Seconds(3f);
        Press(m, "Not Now Button");
        return m;
    }

    private static void Press(MenuSceneWorld m, string name)
    {
        // Throwing with the name shows at once which step of a path broke, where a null failure
        // would not.
        var button = m.F.World.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no '{name}' on the screen");
        // The button is pressed directly and not by a click at its position, so nothing here shows
        // that a pointer could reach it.
        button.Press();
        // Past every slide, fade and camera move.
        m.F.Seconds(1.2f);
    }

    /// <summary>Each screen of the menu with the presses that open it from the one before and, after it, the presses that leave it.</summary>
    private static readonly (string Screen, string[] Open, string[] Close)[] Tour =
    [
        ("title", [], []),
        ("garage", ["Start Button"], []),
        ("paint shop", ["Paint"], ["Back"]),
        ("wheel shop", ["Wheels"], ["Back"]),
        ("decal shop", ["Decals"], ["Back"]),
        ("spoiler shop", ["Spoilers"], ["Back"]),
        ("upgrade shop", ["Upgrade"], ["Back"]),
        ("plate editor", ["Plate"], ["Back"]),
        ("records", ["Records"], ["Close"]),
        ("free coins", ["Free Coins"], ["Close"]),
        ("settings", ["Settings"], ["Close Button"]),
        ("a car for sale", ["Next Car", "Next Car", "Next Car", "Next Car"], []),
        ("not enough coins", ["Buy Button"], ["OK"]),
        ("missions", ["Play Button"], []),
        ("endless", ["Endless"], []),
        ("endless options", ["Begin Button"], ["Back Endless"]),
        ("urban legend", ["Urban Legend"], []),
        ("mission map", ["Missions", "Begin Button"], ["Back Endless", "Back Mode", "Home"]),
        ("credits", ["Credits Button"], ["Close"]),
        ("quit", ["Quit Button"], ["No"]),
    ];

    /// <summary>The windows a desktop player plays in: the usual one, a tall one and a wide one.</summary>
    public static TheoryData<string, int, int> LanguagesAndWindows => new()
    {
        { "English", 1280, 720 }, { "Persian", 1280, 720 },
        { "English", 720, 1280 }, { "Persian", 720, 1280 },
        { "English", 2560, 1080 }, { "Persian", 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(LanguagesAndWindows))]
    public void Every_menu_screen_draws_its_widgets_apart_and_whole(string language, int width, int height)
    {
        using var m = Menu(language);
        // The window is resized after the menu has opened, and one step runs before the first
        // screen is measured.
        m.F.World.Input.ScreenSize = new System.Numerics.Vector2(width, height);
        m.F.Step();
        var faults = new List<string>();
        foreach (var (screen, open, close) in Tour)
        {
            foreach (var name in open) Press(m, name);
            // A layout describes one moment, so a new one is taken for each screen once its
            // presses are done.
            var layout = ScreenLayout.Of(m.F.World);
            // The province names ride on the 3D map, which a window's edge cuts like the map itself.
            var offScreen = layout.OffScreen().Where(f => !f.Contains(" Label/"));
            // Each fault carries its screen's name, because all of them end up in one message.
            faults.AddRange(layout.Overlaps().Concat(layout.CutTexts()).Concat(offScreen).Select(f => $"{screen}: {f}"));
            foreach (var name in close) Press(m, name);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(m.F.World.Exceptions);
    }

    [Fact]
    public void Every_menu_screen_in_Persian_reads_in_Persian_words_and_digits_and_from_the_right()
    {
        using var m = Menu("Persian");
        // The game's and the cars' names are brand names, kept in Latin letters.
        var brands = Dromo_PlayerCars.Instance.cars.Select(c => c.vehicleName).Append("DROMO").ToHashSet();
        var faults = new List<string>();
        foreach (var (screen, open, close) in Tour)
        {
            foreach (var name in open) Press(m, name);
            var layout = ScreenLayout.Of(m.F.World);
            foreach (var text in layout.Texts)
            {
                var value = ((Text)text.Graphic).Value;
                // The whole text has to equal a brand name; a car's name inside a longer sentence
                // is still reported.
                if (brands.Contains(value)) continue;
                // Only 0 to 9 count as Latin digits, so Persian digits pass. A text with both
                // Latin digits and letters is reported once, for its digits.
                if (value.Any(char.IsAsciiDigit)) faults.Add($"{screen}: Latin digits in '{value}' ({text})");
                else if (value.Any(char.IsAsciiLetter)) faults.Add($"{screen}: Latin letters in '{value}' ({text})");
            }
            // Back arrows point right, and a screen's way back sits in the top right corner, where the reading starts.
            var arrows = layout.Visible.Where(i => i.Graphic is Image image && (image.Sprite == MenuIcons.Back || image.Sprite == MenuIcons.BackRightToLeft)).ToList();
            // Both arrow pictures are collected above, so one that kept the left-pointing picture
            // is found wherever it is on the screen.
            faults.AddRange(arrows.Where(i => ((Image)i.Graphic).Sprite == MenuIcons.Back).Select(i => $"{screen}: '{i}' points left"));
            // Canvas Y grows upwards, so the top band is the last 200 units: on a canvas 1920 by
            // 1080, an arrow at Y 880 or more whose centre is left of 960 is a fault.
            faults.AddRange(arrows.Where(i => i.Box.Y >= layout.CanvasSize.Y - 200 && i.Box.Center.X < layout.CanvasSize.X / 2)
                .Select(i => $"{screen}: the way back '{i}' sits at the top left"));
            foreach (var name in close) Press(m, name);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The titles drawn at the top centre of the screen and the buttons in its top-left corner.</summary>
    private static (string[] Titles, string[] Backs) Chrome(MenuSceneWorld m)
    {
        var layout = ScreenLayout.Of(m.F.World);
        var top = layout.CanvasSize.Y - 200;
        // A title is any text in the top 200 units whose centre lies less than 150 units from the
        // middle, so a second heading there shows up as a second entry.
        var titles = layout.Texts.Where(t => t.Box.Y >= top && MathF.Abs(t.Box.Center.X - layout.CanvasSize.X / 2) < 150)
            .Select(t => ((Text)t.Graphic).Value).ToArray();
        // Any visible button that starts in the corner counts, whatever its name, so a garage
        // button left showing beside the shop's Back is caught.
        var backs = layout.Visible.Where(i => i.Object.GetComponent<Button>() != null && i.Box.X < 200 && i.Box.Y >= top)
            .Select(i => i.Object.Name).ToArray();
        return (titles, backs);
    }

    [Theory]
    [InlineData("Paint", "Garage.Paint")]
    [InlineData("Wheels", "Garage.Wheels")]
    [InlineData("Decals", "Garage.Decals")]
    [InlineData("Spoilers", "Garage.Spoilers")]
    [InlineData("Upgrade", "Garage.Upgrade")]
    [InlineData("Plate", "Plate.Title")]
    public void A_shop_has_one_title_and_one_way_back_and_covers_the_showroom(string tile, string title)
    {
        using var m = Menu("English");
        Press(m, "Start Button");
        Press(m, tile);
        var (titles, backs) = Chrome(m);
        // Comparing the whole array checks the wording and also that there is just one title.
        Assert.Equal([LanguageFont.Translate(title)], titles);
        // The shop's title is nowhere else on its screen either.
        Assert.Single(ScreenLayout.Of(m.F.World).Texts, t => ((Text)t.Graphic).Value == LanguageFont.Translate(title));
        Assert.Equal(["Back"], backs);
        // The garage must not be drawn at all while the shop is open; the same check after Back
        // expects it again.
        Assert.False(ScreenLayout.Of(m.F.World).Draws(m.Handler.carSelection!));

        Press(m, "Back");
        (titles, backs) = Chrome(m);
        Assert.Equal([LanguageFont.Translate("Garage.Title")], titles);
        Assert.Equal(["Home"], backs);
        Assert.True(ScreenLayout.Of(m.F.World).Draws(m.Handler.carSelection!));
    }

    [Fact]
    public void The_upgrade_shop_reached_from_a_mission_shows_only_the_shop()
    {
        using var m = Menu("English");
        Press(m, "Start Button");
        Press(m, "Play Button");
        Press(m, "Missions");
        Press(m, "Begin Button");
        // The handler is called directly from the mission map, a way into the shop that skips the
        // garage's Upgrade tile.
        m.Handler.OpenCarUpgradeMenu();
        m.F.Seconds(1.2f);

        Assert.True(m.Handler.UpgradePanel!.ActiveInHierarchy);
        var (titles, backs) = Chrome(m);
        Assert.Equal([LanguageFont.Translate("Garage.Upgrade")], titles);
        Assert.Equal(["Back"], backs);
        Assert.False(ScreenLayout.Of(m.F.World).Draws(m.Handler.carSelection!));
        var layout = ScreenLayout.Of(m.F.World);
        Assert.True(layout.Overlaps().Count == 0, string.Join("\n", layout.Overlaps()));

        Press(m, "Back");
        Assert.True(ScreenLayout.Of(m.F.World).Draws(m.Handler.carSelection!));
        // Back leads to the garage and not to the mission screens the shop was opened over: its
        // corner button is Home.
        Assert.Equal(["Home"], Chrome(m).Backs);
    }

    [Theory]
    [InlineData("Paint", "Back")]
    [InlineData("Play Button", "Back Mode")]
    public void A_quick_double_back_stays_in_the_garage(string open, string backName)
    {
        using var m = Menu("English");
        Press(m, "Start Button");
        Press(m, open);
        // The point is taken once and used for each click, because the button found here is gone
        // after the first one and the garage's home button takes over its place.
        var back = m.WindowPoint(m.F.World.Find(backName)!);
        m.Click(back);
        // No time passes between the two clicks here, so the second lands while the garage is
        // still coming in and must not count as a press on home.
        m.Click(back);
        m.F.Seconds(1f);
        Assert.False(m.Handler.titleScreen!.ActiveSelf);
        Assert.True(m.Handler.carSelection!.ActiveInHierarchy);

        // A deliberate tap on home, once it is in, still goes home.
        m.Click(back);
        // This third click hits the same point and does reach the title, which proves that home
        // really sits under the double click.
        m.F.Seconds(0.5f);
        Assert.True(m.Handler.titleScreen.ActiveSelf);
    }

    /// <summary>
    /// Each dialog's object name with the presses that open it from the garage. The first walks to
    /// a car for sale and tries to buy it with no money seeded.
    /// </summary>
    public static TheoryData<string, string[]> Dialogs => new()
    {
        { "No Enough Money Panel", ["Next Car", "Next Car", "Next Car", "Next Car", "Buy Button"] },
        { "Records Menu", ["Records"] },
        { "Coins Menu", ["Free Coins"] },
        { SettingsPanelBuilder.PanelName, ["Settings"] },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_dialog_hides_the_garage_behind_it(string dialog, string[] open)
    {
        using var m = Menu("English");
        Press(m, "Start Button");
        foreach (var name in open) Press(m, name);
        var root = m.F.World.Find(dialog)!;
        var layout = ScreenLayout.Of(m.F.World);
        Assert.Empty(layout.SeeThrough(root));
        // Only the dialog is drawn over its dimmer: the car's name and the garage's widgets are behind it.
        Assert.All(layout.Visible, i => Assert.True(ScreenLayout.IsAncestor(root, i.Object), $"{i} shows over the dialog"));
    }

    /// <summary>
    /// Each panel's object name with the presses that open it from the garage. Decals and spoilers
    /// share one panel, so it is listed twice, once for each way in.
    /// </summary>
    public static TheoryData<string, string[]> SidePanels => new()
    {
        { "Paint Shop Panel", ["Paint"] },
        { "Wheel Shop Panel", ["Wheels"] },
        { "Upgrade Shop Panel", ["Upgrade"] },
        { "Plate Panel", ["Plate"] },
        { "Shop Panel", ["Decals"] },
        { "Shop Panel", ["Spoilers"] },
        { "Right Panel", ["Play Button"] },
        { "Level Panel", ["Play Button", "Endless", "Begin Button"] },
    };

    [Theory]
    [MemberData(nameof(SidePanels))]
    public void A_side_panel_hides_the_garage_behind_it(string panel, string[] open)
    {
        using var m = Menu("English");
        Press(m, "Start Button");
        foreach (var name in open) Press(m, name);
        var root = m.F.World.Find(panel) ?? throw new InvalidOperationException($"no '{panel}' on the screen");
        // Here the check covers just what shows through the panel; unlike a dialog, it may have
        // other widgets drawn beside it.
        Assert.Empty(ScreenLayout.Of(m.F.World).SeeThrough(root));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void An_upgrade_row_reads_icon_name_price_from_where_the_language_starts(string language)
    {
        using var m = Menu(language);
        Press(m, "Start Button");
        Press(m, "Upgrade");
        // The search starts inside the shop panel, so another object named Speed elsewhere in the
        // menu cannot be taken for the row.
        var row = m.F.World.Find("Upgrade Shop Panel")!.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == "Speed").GameObject;
        float X(string part) => row.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == part).GameObject.RectTransform.CanvasRect.Center.X;
        float[] order = [X("Icon Box"), X("Caption"), X("Steps"), X("Price Tag")];
        // Negating the positions turns a right-to-left row into a rising one, so one comparison
        // serves both languages: icon 900, name 700, price 500 become -900, -700, -500.
        if (language != "English") order = order.Select(x => -x).ToArray();
        // Name and steps must both lie between icon and price but are not compared with each
        // other. The message prints the positions as they are, before any negation.
        Assert.True(order[0] < order[1] && order[0] < order[2] && order[1] < order[3] && order[2] < order[3],
            $"{language}: icon {X("Icon Box"):0}, name {X("Caption"):0}, steps {X("Steps"):0}, price {X("Price Tag"):0}");
    }

    [Fact]
    public void The_plate_editor_leaves_the_cars_own_plate_in_sight_above_its_panel()
    {
        using var m = Menu("English");
        Press(m, "Start Button");
        Press(m, "Plate");
        // Three more seconds pass on top of those in Press before the plate's position is read.
        m.F.Seconds(3f);
        var plate = Dromo_ModApplier._instance!.Tr_Plaque!;
        var canvas = m.Handler.mainMenu!.GetComponentInParent<Canvas>()!;
        var screen = m.F.World.Input.ScreenSize;
        var s = Engine.Rendering.Camera.MainOf(m.F.World)!.WorldToScreenPoint(plate.Position);
        // The camera gives window pixels while the panel is measured in canvas units, so the point
        // is divided by the canvas scale: at a scale of 0.5, pixel 300 is unit 600.
        var onCanvas = new System.Numerics.Vector2(s.X, s.Y) / canvas.ScaleFor(screen);
        var panel = m.F.World.Find("Plate Panel")!.RectTransform.CanvasRect;
        // The plate's position must clear the panel's top edge by more than 40 units; the next
        // check keeps it below the top 200, where the title is drawn.
        Assert.True(onCanvas.Y > panel.YMax + 40, $"the car's plate at {onCanvas.Y:0} is under the editor's panel (top {panel.YMax:0})");
        Assert.True(onCanvas.Y < ScreenLayout.Of(m.F.World).CanvasSize.Y - 200, "the car's plate is under the title");
    }
}
