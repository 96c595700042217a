/*
 * Tests keyboard and gamepad focus through the FocusNavigator of the kit's EventSystem. Input is
 * set on the kit, and Step runs the frame in which the navigator reacts. The first navigation
 * input only reveals the focus; later ones move it, press the control or go back. Buttons count
 * their clicks by name, so a test can tell a press from a mere move. Other tests cover covered
 * dialogs, keys left for the game, controls that use the arrows themselves, and inputs held from
 * before a screen appeared.
 */
using System.Numerics;
using Dromo.Engine.Input;
using Dromo.Engine.UI;

namespace Dromo.Engine.Tests.UI;

public sealed class FocusNavigationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so kit and click counts start fresh
    /// and Dispose closes the kit afterwards.
    /// </summary>
    private readonly UiTestKit kit = new();
    private readonly Dictionary<string, int> clicks = new();
    /// <summary>
    /// Set by Screen or by the test itself before use; kept in a field so that a test can add
    /// components to the canvas afterwards.
    /// </summary>
    private Canvas canvas = null!;

    public void Dispose() => kit.Dispose();

    private FocusNavigator Navigator => EventSystem.For(kit.World).Navigator;

    /// <summary>
    /// The name is also the key of the click counter, so two buttons in one test must not share it:
    /// the second would reset the count and both would add to it.
    /// </summary>
    private Button Button(Transform parent, string name, float x, float y)
    {
        var b = DefaultControls.Button(parent, name, name, UiTheme.Default);
        b.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(300, 100), Vector2.Zero);
        clicks[name] = 0;
        b.OnClick.AddListener(() => clicks[name]++);
        return b;
    }

    /// <summary>A screen of four buttons in two rows, its back button being "Back".</summary>
    private Button Screen()
    {
        // Y grows upwards, so Play and Garage form the top row at 700, with Settings and Back
        // beneath them at 400.
        canvas = kit.Canvas();
        var c = canvas.Transform;
        Button(c, "Play", 100, 700);
        Button(c, "Garage", 600, 700);
        Button(c, "Settings", 100, 400);
        var back = BackButton.On(Button(c, "Back", 600, 400));
        // A frame must pass before the first key so that the new buttons can be found by the
        // navigator.
        kit.Step();
        return back;
    }

    private void Tap(Key key)
    {
        // Press and release both happen before the frame, so the navigator must act on the
        // recorded press and not on whether the key is still down.
        kit.Input.SetKey(key, true);
        kit.Input.SetKey(key, false);
        kit.Step();
    }

    private string? FocusedName => Navigator.Focused?.Name;

    [Fact]
    public void The_first_key_shows_the_focus_then_arrows_move_it_and_enter_presses_once()
    {
        Screen();
        Assert.False(Navigator.Visible);
        // This key only reveals the focus. Had it also moved it, Down from Play would have landed
        // on Settings.
        Tap(Key.Down);
        Assert.True(Navigator.Visible);
        // Top-left first, in reading order.
        Assert.Equal("Play", FocusedName);
        Assert.True(Navigator.Focused!.HasFocus);
        Assert.Equal(SelectionState.Highlighted, Navigator.Focused.CurrentState);

        Tap(Key.Right);
        Assert.Equal("Garage", FocusedName);
        Tap(Key.Down);
        Assert.Equal("Back", FocusedName);
        Tap(Key.Left);
        Assert.Equal("Settings", FocusedName);
        // Nothing further left: the focus stays.
        Tap(Key.Left);
        Assert.Equal("Settings", FocusedName);

        Tap(Key.Enter);
        Assert.Equal(1, clicks["Settings"]);
        // Tab follows reading order, so it goes from Settings to Back, and Shift+Tab returns.
        Tap(Key.Tab);
        Assert.Equal("Back", FocusedName);
        kit.Input.SetKey(Key.LeftShift, true);
        Tap(Key.Tab);
        Assert.Equal("Settings", FocusedName);
        // Moving the focus across the other buttons must not have pressed them.
        Assert.Equal(0, clicks["Play"] + clicks["Garage"] + clicks["Back"]);
    }

    [Fact]
    public void Shift_tab_and_alt_enter_tapped_inside_one_frame_keep_their_modifier()
    {
        Screen();
        Tap(Key.Tab);
        Assert.Equal("Play", FocusedName);
        // Shift down, Tab down and up, Shift up: all between two frames.
        kit.Input.SetKey(Key.LeftShift, true);
        kit.Input.SetKey(Key.Tab, true);
        kit.Input.SetKey(Key.Tab, false);
        kit.Input.SetKey(Key.LeftShift, false);
        kit.Step();
        // Backwards from Play, the first control, wraps round to Back, the last. A lost Shift
        // would have given Garage.
        Assert.Equal("Back", FocusedName);

        // Alt+Enter is the window's, not a press of the focused control.
        kit.Input.SetKey(Key.LeftAlt, true);
        kit.Input.SetKey(Key.Enter, true);
        kit.Input.SetKey(Key.Enter, false);
        kit.Input.SetKey(Key.LeftAlt, false);
        kit.Step();
        // Back holds the focus here, so a count of 0 shows that Enter was not treated as a plain
        // press.
        Assert.Equal(0, clicks["Back"]);
    }

    [Fact]
    public void An_arrow_keeps_to_the_row_or_column_before_a_nearer_control_off_it()
    {
        canvas = kit.Canvas();
        var c = canvas.Transform;
        // A bottom row of three wide buttons under a small control that sits up and to the right of the first.
        Button(c, "Restore", 100, 100);
        Button(c, "Display", 500, 100);
        Button(c, "Keys", 900, 100);
        var small = DefaultControls.Button(c, "Slider", "Slider", UiTheme.Default);
        // Its centre at (400, 260) is about 186 from that of Restore at (250, 150), while
        // Display's is 400 away. Choosing by distance alone would therefore pick the wrong
        // control.
        small.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(330, 230), new Vector2(140, 60), Vector2.Zero);
        kit.Step();
        // Sets the starting point directly, so the first arrow moves the focus and is not spent on
        // revealing it.
        Navigator.Focus(kit.World.Find("Restore")!.GetComponent<Button>());

        Tap(Key.Right);
        Assert.Equal("Display", FocusedName);
        Tap(Key.Right);
        Assert.Equal("Keys", FocusedName);
        // With nothing in its column upwards, Up still finds the control off it.
        Tap(Key.Up);
        Assert.Equal("Slider", FocusedName);
    }

    [Fact]
    public void Escape_presses_the_back_button_on_top_and_covered_controls_are_never_focused()
    {
        Screen();
        // A dialog over everything: a full-screen dimmer with its own two buttons, "No" going back.
        var dialog = kit.Canvas("Dialog", 10);
        // Covers the whole 1920 × 1080 canvas, so each button of the screen below lies behind it.
        UiTestKit.Box(dialog.Transform, "Dimmer", 0, 0, 1920, 1080);
        Button(dialog.Transform, "Yes", 1200, 300);
        BackButton.On(Button(dialog.Transform, "No", 1600, 300));
        kit.Step();

        Tap(Key.Up);
        Assert.Equal("Yes", FocusedName);
        // Yes is the leftmost button of the dialog. If covered controls counted, these moves would
        // wander off to Garage or Play.
        for (int i = 0; i < 4; i++) Tap(Key.Left);
        Assert.Equal("Yes", FocusedName);
        Tap(Key.Escape);
        Assert.Equal(1, clicks["No"]);
        // One Escape may trigger only the uppermost back button, not the one beneath it as well.
        Assert.Equal(0, clicks["Back"]);

        // With the dialog gone, the screen's own back button is on top again and must answer the
        // next Escape.
        dialog.GameObject.SetActive(false);
        kit.Step();
        Tap(Key.Escape);
        Assert.Equal(1, clicks["Back"]);
    }

    /// <summary>Notes, in its update (after the navigator had its turn), the keys still untaken.</summary>
    private sealed class GameKeys : Behaviour
    {
        public readonly List<Key> seen = new();

        protected internal override void OnUpdate()
        {
            // A key that the navigator has used must read as not pressed here, so the list shows
            // exactly what is left for the game.
            foreach (var k in new[] { Key.Up, Key.Enter, Key.Space, Key.Escape, Key.Tab })
                if (GameObject.World.Input.WasPressed(k)) seen.Add(k);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_the_focus_does_not_use_stay_with_the_game(bool pointerOnly)
    {
        // A screen with no back button: Escape has nothing to do here.
        Screen().GetComponent<BackButton>()!.Enabled = false;
        // Placed on the canvas, the exclusion covers all the buttons below it.
        if (pointerOnly) canvas.GameObject.AddComponent<FocusExclusion>();
        var game = new GameObject("game").AddComponent<GameKeys>();
        kit.Step();

        foreach (var key in new[] { Key.Up, Key.Enter, Key.Space, Key.Escape, Key.Tab }) Tap(key);

        // Controls for pointers only: nothing is focused and every key reaches the game.
        Key[] expected = pointerOnly ? [Key.Up, Key.Enter, Key.Space, Key.Escape, Key.Tab] : [Key.Escape];
        Assert.Equal(expected, game.seen);
        // Otherwise Up showed the focus on Play, Enter and Space pressed it, Tab went on to Garage.
        Assert.Equal(pointerOnly ? null : "Garage", FocusedName);
        // The two clicks are one from Enter and one from Space; Up and Tab press nothing.
        Assert.Equal(pointerOnly ? 0 : 2, clicks["Play"]);
    }

    [Fact]
    public void A_dropdown_opens_on_enter_with_the_focus_on_its_choice_and_escape_closes_it()
    {
        canvas = kit.Canvas();
        var dropdown = DefaultControls.Dropdown(canvas.Transform, "Quality", UiTheme.Default, ["Low", "Medium", "High"], 400, 90, 3);
        dropdown.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(700, 700), new Vector2(400, 90), Vector2.Zero);
        // Without a fade the list closes promptly, so few steps are needed before checking.
        dropdown.FadeDuration = 0;
        // Starting at index 1 lets the test tell focus on the current choice from focus on the
        // first item.
        dropdown.SetValueWithoutNotify(1);
        kit.Step();

        Tap(Key.Down);
        Assert.Same(dropdown, Navigator.Focused);
        Tap(Key.Enter);
        Assert.True(dropdown.IsExpanded);
        Assert.Same(dropdown.Items[1], Navigator.Focused);
        Tap(Key.Down);
        Assert.Same(dropdown.Items[2], Navigator.Focused);
        Tap(Key.Enter);
        // Gives the chosen item's effect and the closing of the list another frame to finish.
        kit.Step();
        Assert.Equal(2, dropdown.Value);
        Assert.False(dropdown.IsExpanded);

        // The dropdown is the only control left, so Down cannot move the focus away from it and
        // the next Enter opens the list again.
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.True(dropdown.IsExpanded);
        Tap(Key.Escape);
        kit.Step();
        Assert.False(dropdown.IsExpanded);
        // Escape returns the focus to the control that opened the list and, as checked next,
        // leaves the chosen value alone.
        Assert.Same(dropdown, Navigator.Focused);
        Assert.Equal(2, dropdown.Value);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_and_a_switch_flips_on_enter()
    {
        canvas = kit.Canvas();
        var slider = DefaultControls.Slider(canvas.Transform, "Sensitivity", UiTheme.Default);
        slider.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(600, 700), new Vector2(560, 70), Vector2.Zero);
        slider.MinValue = 0.5f;
        slider.MaxValue = 1.5f;
        slider.Value = 1f;
        var toggle = DefaultControls.Slider(canvas.Transform, "Music", UiTheme.Default);
        toggle.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(600, 300), new Vector2(200, 70), Vector2.Zero);
        // Whole numbers turn this slider into a two-state switch, which Enter flips from 1 to 0.
        toggle.WholeNumbers = true;
        toggle.Value = 1;
        kit.Step();

        Tap(Key.Down);
        Assert.Same(slider, Navigator.Focused);
        Tap(Key.Right);
        // One press moves the value by 0.1 on this range of 0.5 to 1.5: 1 becomes 1.1, and two
        // presses left bring it to 0.9.
        Assert.Equal(1.1f, slider.Value, 4);
        Tap(Key.Left);
        Tap(Key.Left);
        Assert.Equal(0.9f, slider.Value, 4);
        // Left and right belong to the slider's value, so it takes a vertical arrow to leave it.
        Tap(Key.Down);
        Assert.Same(toggle, Navigator.Focused);
        Tap(Key.Enter);
        Assert.Equal(0f, toggle.Value);
    }

    [Fact]
    public void The_gamepad_stick_moves_the_focus_a_presses_and_b_goes_back()
    {
        Screen();
        var pad = kit.Input.Gamepad;
        pad.Connected = true;
        // As with the keys, this first press only reveals the focus on Play.
        pad.SetButton(GamepadButton.DpadDown, true);
        kit.Step();
        pad.SetButton(GamepadButton.DpadDown, false);
        Assert.Equal("Play", FocusedName);

        // A tilt of 0.9 counts as one move to the right, from Play to Garage.
        pad.SetAxis(GamepadAxis.LeftX, 0.9f);
        kit.Step();
        Assert.Equal("Garage", FocusedName);
        // Held: it repeats only after a pause.
        kit.Step(5);
        Assert.Equal("Garage", FocusedName);
        // Centring the stick ends the hold, so no repeat can move the focus during the presses
        // that follow.
        pad.SetAxis(GamepadAxis.LeftX, 0f);
        kit.Step();

        pad.SetButton(GamepadButton.South, true);
        kit.Step();
        pad.SetButton(GamepadButton.South, false);
        Assert.Equal(1, clicks["Garage"]);
        // East acts as Escape does and presses the back button, although the focus is on Garage.
        pad.SetButton(GamepadButton.East, true);
        kit.Step();
        Assert.Equal(1, clicks["Back"]);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_focus_and_the_next_key_shows_it_where_it_was()
    {
        Screen();
        Tap(Key.Down);
        Tap(Key.Right);
        Assert.Equal("Garage", FocusedName);
        // The mouse hides the focus without forgetting which control had it.
        kit.MouseTo(new Vector2(5, 5));
        Assert.False(Navigator.Visible);
        // While the focus is hidden, Enter only brings it back; the zero count below shows that
        // Garage was not pressed.
        Tap(Key.Enter);
        Assert.True(Navigator.Visible);
        Assert.Equal("Garage", FocusedName);
        Assert.Equal(0, clicks["Garage"]);
    }

    [Fact]
    public void A_direction_held_from_before_a_screen_appears_moves_nothing_until_pressed_again()
    {
        // Up held from driving, with nothing to focus; then a screen comes up under it.
        kit.Input.SetKey(Key.Up, true);
        // Runs long enough that the press itself is well in the past when the screen appears.
        kit.Step(90);
        Screen();
        // A further long hold gives key repeat every chance to fire, and it must not.
        kit.Step(120);
        Assert.False(Navigator.Visible);
        Assert.Equal(0, clicks.Values.Sum());

        // Another arrow pressed while Up is still down counts at once.
        Tap(Key.Down);
        Assert.Equal("Play", FocusedName);
        // Up is still down during these frames, and the old hold must not come back to life after
        // the other arrow was used.
        kit.Step(60);
        Assert.Equal("Play", FocusedName);
        // Releasing Up and running a frame clears the old hold before the fresh presses below.
        kit.Input.SetKey(Key.Up, false);
        kit.Step();

        // A fresh press held on repeats as before.
        kit.Input.SetKey(Key.Right, true);
        kit.Step();
        Assert.Equal("Garage", FocusedName);
        kit.Input.SetKey(Key.Right, false);
        // Right goes up and Down goes down before the same frame, and the new direction must count
        // at once: Garage to Back.
        kit.Input.SetKey(Key.Down, true);
        kit.Step();
        Assert.Equal("Back", FocusedName);
        kit.Input.SetKey(Key.Down, false);
        kit.Step();
        kit.Input.SetKey(Key.Left, true);
        // Holds Left for slightly longer than the repeat delay, worked out in frames. The press
        // moves the focus from Back to Settings, and a repeat finds nothing further left.
        kit.Step((int)((FocusNavigator.RepeatDelay + 0.05f) / UiTestKit.Dt));
        kit.Input.SetKey(Key.Left, false);
        Assert.Equal("Settings", FocusedName);
    }

    [Fact]
    public void The_gamepad_stick_held_from_steering_moves_nothing_when_a_screen_appears()
    {
        var pad = kit.Input.Gamepad;
        pad.Connected = true;
        // The stick is tilted left before any control exists, as it would be while steering.
        pad.SetAxis(GamepadAxis.LeftX, -0.9f);
        kit.Step(30);
        Screen();
        kit.Step(90);
        Assert.False(Navigator.Visible);
        // Back at the centre, the stick is free again, so the next tilt counts as a new input.
        pad.SetAxis(GamepadAxis.LeftX, 0f);
        kit.Step();
        pad.SetAxis(GamepadAxis.LeftX, 0.9f);
        kit.Step();
        // The new tilt reveals the focus on Play and does not move on to Garage.
        Assert.Equal("Play", FocusedName);
    }

    /// <summary>Hides a control in its update when told to, as a panel closing itself does.</summary>
    private sealed class Hider : Behaviour
    {
        /// <summary>
        /// Set by the test and cleared after one update, so the control is hidden once; while null,
        /// the update does nothing.
        /// </summary>
        public GameObject? hide;

        protected internal override void OnUpdate()
        {
            hide?.SetActive(false);
            hide = null;
        }
    }

    [Fact]
    public void The_focus_ring_is_never_drawn_over_a_control_hidden_after_the_focus_moved()
    {
        Screen();
        var hider = new GameObject("Hider").AddComponent<Hider>();
        Tap(Key.Down);
        Tap(Key.Right);
        Assert.Equal("Garage", FocusedName);
        // Builds the draw list afresh on each call and looks for items of the ring's canvas, so it
        // tells what would be drawn now, not merely whether the navigator counts as visible.
        bool RingDrawn() => UiSystem.For(kit.World).BuildDrawList(kit.Input.ScreenSize).Any(i => i.RootCanvas.Name == "Focus Ring");
        Assert.True(RingDrawn());

        // Hidden in the same frame, after the navigator's turn: that frame's picture has no ring on its place.
        hider.hide = Navigator.Focused!.GameObject;
        // One step covers both halves of the case: the navigator takes its turn with Garage still
        // active, then Hider deactivates it.
        kit.Step();
        Assert.False(RingDrawn());
        // The next frame the focus goes to what is left.
        kit.Step();
        // The test does not fix which control comes next, only that the hidden one has lost the
        // focus and the ring is drawn again.
        Assert.NotEqual("Garage", FocusedName);
        Assert.True(RingDrawn());
    }
}
