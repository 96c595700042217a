/*
 * Drives the real menu through simulated key taps and checks where the focus goes and which
 * screens open and close. The long walk follows the Tour table, in which each entry starts from
 * the screen the one before left behind, so the order of its rows matters. The other tests check
 * the Tab order in both languages, the arrows in the settings, the quit question and the focus
 * after Esc. After most taps that open or close a screen, 1.2 seconds of game time pass before the
 * next check.
 */
using Dromo.Engine.Input;
using Dromo.Engine.UI;
using Dromo.Game.Tests.missions;

namespace Dromo.Game.Tests.content.menu;

/// <summary>Every screen of the real menu walked with the keyboard alone: Tab and Enter in, the arrows around, Esc out.</summary>
public sealed class MenuKeyWalkTests
{
    /// <summary>In a screen's opening: Esc pressed, not a control.</summary>
    private const string Esc = "Esc";

    /// <summary>Each screen with the controls Tab and Enter press to open it from the one before, and how many Esc presses leave it.</summary>
    private static readonly (string Screen, string[] Open, int Escapes)[] Tour =
    [
        ("title", [], 0),
        ("garage", ["Start Button"], 0),
        ("paint shop", ["Paint"], 1),
        ("wheel shop", ["Wheels"], 1),
        ("decal shop", ["Decals"], 1),
        ("spoiler shop", ["Spoilers"], 1),
        ("upgrade shop", ["Upgrade"], 1),
        ("plate editor", ["Plate"], 1),
        ("records", ["Records"], 1),
        ("free coins", ["Free Coins"], 1),
        ("settings", ["Settings"], 0),
        ("controls", ["Controls Button"], 1),
        ("display", ["Display Button"], 2),
        ("a car for sale", ["Next Car", "Next Car", "Next Car", "Next Car"], 0),
        ("not enough coins", ["Buy Button"], 1),
        ("missions", ["Play Button"], 0),
        ("endless", ["Endless"], 0),
        ("endless options", ["Begin Button"], 1),
        ("urban legend and its stages", ["Urban Legend"], 0),
        ("mission map", ["Missions", "Begin Button"], 3),
        ("credits", ["Credits Button"], 1),
        ("quit", ["Quit Button"], 1),
        ("quit by Esc", [Esc], 1),
    ];

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void Every_menu_screen_opens_is_walked_and_closes_by_keys_alone(string language)
    {
        // Storing the number of pins as the completed level opens the missions, so the tour can
        // reach the map.
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, MissionPinCatalogue.Instance.pins.Length), language: language);
        var keys = new KeyWalk(m.F.World, () => m.F.Step());
        m.F.Seconds(3f);
        // The sign-in question in the title's corner is one of the title's controls.
        keys.TabTo("Not Now Button");
        keys.Tap(Key.Enter);
        m.F.Seconds(1.2f);
        // Answering the question must remove its button, or the title's Tab round would still hold
        // it.
        Assert.Null(m.F.World.Find("Not Now Button"));

        // Faults are gathered over the whole tour and asserted at the end, so one run reports the
        // trouble on several screens.
        var faults = new List<string>();
        foreach (var (screen, open, escapes) in Tour)
        {
            try
            {
                foreach (var name in open)
                {
                    // The Esc entry is a marker for a key, not a control's name, so it must not
                    // reach TabTo.
                    if (name == Esc) keys.Tap(Key.Escape);
                    else
                    {
                        keys.TabTo(name);
                        keys.Tap(Key.Enter);
                    }
                    m.F.Seconds(1.2f);
                }
            }
            catch (InvalidOperationException e)
            {
                faults.Add($"{screen}: {e.Message}");
                // Later screens are opened from this one, so the tour cannot go on; the faults
                // found so far are still reported below.
                break;
            }
            faults.AddRange(keys.Faults(screen));
            // Each Esc is checked by itself: display needs two, the first back to the settings and
            // the second out of them.
            for (int i = 0; i < escapes; i++)
            {
                var before = keys.TabRound().Select(s => s.Name).ToHashSet();
                keys.Tap(Key.Escape);
                m.F.Seconds(1.2f);
                // A screen counts as left when the set of control names Tab reaches has changed.
                // Order is ignored, so two screens with the same names would look alike here.
                if (keys.TabRound().Select(s => s.Name).ToHashSet().SetEquals(before)) faults.Add($"{screen}: Esc {i + 1} leaves the screen as it was");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The tour ends by opening the quit question with Esc and closing it with another, so it
        // must be shut by now.
        Assert.False(m.Handler.topMenuSelection!.ActiveSelf);
        Assert.Empty(m.F.World.Exceptions);
    }

    /// <summary>The controls Tab visits on the title and in the garage, once round from where the focus starts.</summary>
    private static string[] TabOrder(string language)
    {
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, MissionPinCatalogue.Instance.pins.Length), language: language);
        var keys = new KeyWalk(m.F.World, () => m.F.Step());
        m.F.Seconds(3f);
        keys.TabTo("Not Now Button");
        keys.Tap(Key.Enter);
        m.F.Seconds(1.2f);
        var title = keys.TabRound().Select(s => s.Name);
        keys.TabTo("Start Button");
        keys.Tap(Key.Enter);
        m.F.Seconds(1.2f);
        // Clearing the focus makes the garage's round start where Tab starts by default and not at
        // whatever Enter left focused.
        keys.Navigator.Focus(null);
        // The bar marks where the title ends, so a control that moved from one screen to the other
        // changes the result.
        return title.Append("|").Concat(keys.TabRound().Select(s => s.Name)).ToArray();
    }

    [Fact]
    public void Tab_reads_a_mirrored_Persian_screen_from_the_right_in_the_same_order_as_English()
    {
        var english = TabOrder("English");
        var persian = TabOrder("Persian");
        // Joined into one string, a failure prints both orders in full.
        Assert.Equal(string.Join(", ", english), string.Join(", ", persian));
    }

    [Fact]
    public void Right_along_the_settings_foot_row_reaches_display_and_the_keys_screen()
    {
        using var m = new MenuSceneWorld(language: "English");
        var keys = new KeyWalk(m.F.World, () => m.F.Step());
        m.EnterGarage();
        keys.TabTo("Settings");
        keys.Tap(Key.Enter);
        m.F.Seconds(1.2f);
        keys.TabTo("Restore Button");
        // The arrow is tapped from a known control, so the two steps prove the row's order:
        // restore, display, controls.
        keys.Tap(Key.Right);
        Assert.Equal("Display Button", keys.Focused);
        keys.Tap(Key.Right);
        Assert.Equal("Controls Button", keys.Focused);
    }

    [Fact]
    public void Esc_on_the_title_asks_to_quit_with_the_keys_on_staying()
    {
        using var m = new MenuSceneWorld(language: "English");
        var keys = new KeyWalk(m.F.World, () => m.F.Step());
        m.F.Seconds(3f);
        keys.Tap(Key.Escape);
        m.F.Seconds(1.2f);
        Assert.True(m.Handler.topMenuSelection!.ActiveSelf);
        // The first Enter shows where the focus is, the second presses it.
        keys.Tap(Key.Enter);
        Assert.Equal("No", keys.Focused);
        keys.Tap(Key.Enter);
        m.F.Seconds(1.2f);
        // Enter pressed No, so the question closes and the title stays, which the next line
        // confirms.
        Assert.False(m.Handler.topMenuSelection.ActiveSelf);
        Assert.True(m.Handler.titleScreen!.ActiveSelf);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void Esc_back_from_a_screen_puts_the_focus_on_the_control_that_opened_it(string language)
    {
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, 100), language: language);
        var keys = new KeyWalk(m.F.World, () => m.F.Step());
        m.EnterGarage();
        // Opens a screen by keys. The focus must have left the pressed control, or the later check
        // that Esc brings it back would prove nothing; where no new screen takes the focus, the
        // caller turns that check off.
        void Open(string name, bool opensAScreen = true)
        {
            keys.TabTo(name);
            keys.Tap(Key.Enter);
            m.F.Seconds(1.2f);
            if (opensAScreen) Assert.NotEqual(name, keys.Focused);
        }
        void Back(string expected)
        {
            keys.Tap(Key.Escape);
            m.F.Seconds(1.2f);
            // The focus must also be drawn, not just set, for a keyboard player to see where Esc
            // has led.
            Assert.True(keys.Navigator.Visible);
            Assert.Equal(expected, keys.Focused);
        }

        Open("Settings");
        Open("Controls Button");
        Back("Controls Button");
        Open("Display Button");
        Back("Display Button");
        // Screens are left in the reverse order of opening: controls and display each return to
        // the settings, and this last Esc returns to the garage tile that opened them.
        Back("Settings");
        Open("Paint");
        Back("Paint");
        Open("Play Button");
        // Choosing the kind of play opens its options beside it: the focus stays.
        Open("Endless", opensAScreen: false);
        // Next turns into Start over the endless options, in its place.
        Open("Begin Button", opensAScreen: false);
        Back("Begin Button");
        // Endless gets no Back of its own, since choosing it opened no screen: after the options
        // close, the next Esc already leads to Play Button.
        Back("Play Button");
    }
}
