/*
 * Tests buttons and toggles made by DefaultControls by moving and clicking a simulated mouse
 * through UiTestKit. The button helper hands back its kit, which the test must dispose. Input
 * helpers and Step let the UI react before state, tint or click counts are read. Interactability
 * can be lost through the button, a parent CanvasGroup or a disabled component, and all three must
 * block clicks.
 */
using System.Numerics;
using Dromo.Engine.UI;

namespace Dromo.Engine.Tests.UI;

public class ButtonAndToggleTests
{
    private static (UiTestKit kit, Button button) MakeButton()
    {
        var kit = new UiTestKit();
        var button = DefaultControls.Button(kit.Canvas().Transform, "Play", "PLAY", UiTheme.Default);
        button.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(360, 110), Vector2.Zero);
        // Without a fade the tint jumps straight to its target, so tests can compare colours
        // exactly after one input.
        button.Colors = button.Colors with { FadeDuration = 0 };
        // Gives the new control a frame to be laid out before its centre is used for the mouse.
        kit.Step();
        return (kit, button);
    }

    [Fact]
    public void The_state_and_tint_follow_hover_press_and_interactable()
    {
        var (kit, button) = MakeButton();
        // The discard-like name only keeps the kit alive until the test ends, when it is disposed.
        using var _ = kit;
        var bg = button.TargetGraphic!;
        var at = kit.CenterOf(button);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        kit.MouseTo(at);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        Assert.Equal(button.Colors.Highlighted, bg.Tint);
        kit.MouseDown(at);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(button.Colors.Pressed, bg.Tint);
        // A press also shrinks the graphic to 95 per cent, and releasing must restore it.
        Assert.Equal(0.95f, bg.Transform.LocalScale.X, 4);
        kit.MouseUp(at);
        Assert.Equal(1f, bg.Transform.LocalScale.X, 4);
        button.Interactable = false;
        kit.Step();
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(button.Colors.Disabled, bg.Tint);
    }

    [Fact]
    public void Colour_transitions_fade_in_real_time_even_when_the_game_is_paused()
    {
        var (kit, button) = MakeButton();
        using var _ = kit;
        // Black and white make any half-way tint easy to recognise, and 0.1 s is long enough to
        // catch one.
        button.Colors = button.Colors with { FadeDuration = 0.1f, Pressed = Color.Black, Normal = Color.White };
        // Stops game time; a fade driven by scaled time would stay on its first colour.
        kit.World.Time.TimeScale = 0;
        kit.MouseDown(kit.CenterOf(button));
        kit.Step(2);
        var mid = button.TargetGraphic!.Tint;
        Assert.InRange(mid.R, 0.01f, 0.99f);
        // Ten more steps carry the fade past its end, so the tint must now be exactly black.
        kit.Step(10);
        Assert.Equal(Color.Black, button.TargetGraphic.Tint);
    }

    public static TheoryData<string, int> ClickCases => new()
    {
        { "interactable", 1 },
        { "not interactable", 0 },
        { "group not interactable", 0 },
        { "disabled component", 0 },
    };

    [Theory]
    [MemberData(nameof(ClickCases))]
    public void Clicks_reach_only_interactable_buttons(string setup, int clicks)
    {
        var (kit, button) = MakeButton();
        using var _ = kit;
        int count = 0;
        button.OnClick.AddListener(() => count++);
        switch (setup)
        {
            case "not interactable": button.Interactable = false; break;
            // The button's own flag stays true here, so the block must come from the group on its
            // parent.
            case "group not interactable": button.Transform.Parent!.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "disabled component": button.Enabled = false; break;
        }
        kit.Step();
        kit.Click(kit.CenterOf(button));
        button.Press();
        // Each case tries a mouse click and a direct Press, so a working button counts 2 and a
        // blocked one 0. Press must obey the same conditions as the pointer.
        Assert.Equal(clicks * 2, count);
    }

    [Fact]
    public void A_toggle_flips_on_click_shows_its_graphics_and_reports_the_new_state()
    {
        using var kit = new UiTestKit();
        var toggle = DefaultControls.Toggle(kit.Canvas().Transform, "Sound", "Sound", UiTheme.Default);
        toggle.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(520, 90), Vector2.Zero);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        kit.Step();
        // The lit track hides with the knob that sits on it.
        var knobOn = toggle.Graphic!.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.Name == "Knob On");
        // The toggle starts off, so the lit graphic is hidden and the off graphic is shown.
        Assert.False(toggle.Graphic.Enabled);
        Assert.False(knobOn.Enabled);
        Assert.True(toggle.OffGraphic!.Enabled);
        kit.Click(kit.CenterOf(toggle));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic.Enabled);
        Assert.True(knobOn.Enabled);
        Assert.False(toggle.OffGraphic.Enabled);
        kit.Click(kit.CenterOf(toggle));
        // The two clicks left the toggle off. This turns it on silently, so the list below must
        // still hold just the two clicked changes.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], seen);
    }
}
