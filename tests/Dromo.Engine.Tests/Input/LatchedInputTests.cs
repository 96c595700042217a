/*
 * Checks that short presses are neither lost nor counted twice, whatever the frame rate. Input is
 * latched: a key, button or touch that goes down and up between two frames still shows as a press
 * until the next frame has run or someone takes it. Tests set the input state directly and then
 * advance the world by frames. The first tests read the input itself, the next one uses a
 * behaviour that takes presses in its update, and the last one clicks a real button through the
 * UI.
 */
using System.Numerics;
using Dromo.Engine.Input;
using Dromo.Engine.Tests.UI;
using Dromo.Engine.UI;

namespace Dromo.Engine.Tests.Input;

public class LatchedInputTests
{
    /// <summary>Takes the press of a key in its update, counting what it got.</summary>
    private sealed class PressTaker : Behaviour
    {
        public int taken;

        protected internal override void OnUpdate()
        {
            // TakePress consumes the press, so a taker that updates later in the same frame gets
            // false.
            if (GameObject.World.Input.TakePress(Key.C)) taken++;
        }
    }

    [Fact]
    public void A_press_and_release_inside_one_poll_shows_as_one_press_and_is_gone_the_next_frame()
    {
        using var world = new World();
        var input = world.Input;
        input.SetKey(Key.H, true);
        input.SetKey(Key.H, false);

        // Both edges are visible although the key is already up, so IsHeld alone would miss the
        // tap.
        Assert.True(input.WasPressed(Key.H));
        Assert.True(input.WasReleased(Key.H));
        Assert.False(input.IsHeld(Key.H));
        Assert.True(input.IsActive(Key.H));

        // Running a frame clears the latched edges; without that the same tap would be seen again.
        world.Frame(1f / 60f);
        Assert.False(input.WasPressed(Key.H));
        Assert.False(input.IsActive(Key.H));
    }

    [Fact]
    public void A_press_is_handed_to_the_first_taker_only_and_a_taken_press_is_no_longer_seen()
    {
        using var world = new World();
        var input = world.Input;
        input.SetKey(Key.Escape, true);
        Assert.True(input.TakePress(Key.Escape));
        Assert.False(input.TakePress(Key.Escape));
        Assert.False(input.WasPressed(Key.Escape));
        // Held keys stay held for whoever reads the state.
        Assert.True(input.IsHeld(Key.Escape));

        input.Gamepad.SetButton(GamepadButton.South, true);
        input.Gamepad.SetButton(GamepadButton.South, false);
        // The button is already up, so it is active through its latched press, which the take
        // below then uses up.
        Assert.True(input.Gamepad.IsActive(GamepadButton.South));
        Assert.True(input.Gamepad.TakePress(GamepadButton.South));
        Assert.False(input.Gamepad.WasPressed(GamepadButton.South));
    }

    [Theory]
    // 240 frames a second: most frames have no fixed step; 8 a second: six steps a frame.
    [InlineData(1f / 240f)]
    [InlineData(1f / 8f)]
    public void A_tap_inside_one_frame_counts_exactly_once_at_low_and_high_frame_rates(float frameDelta)
    {
        using var world = new World();
        // The first taker is served; the second, later in creation order, finds nothing left.
        var first = new GameObject("first").AddComponent<PressTaker>();
        var second = new GameObject("second").AddComponent<PressTaker>();
        // Runs one frame before the first tap, with no key pressed.
        world.Frame(frameDelta);

        for (int tap = 0; tap < 5; tap++)
        {
            world.Input.SetKey(Key.C, true);
            world.Input.SetKey(Key.C, false);
            world.Frame(frameDelta);
            // A second frame without input would raise the count past five if a press outlived its
            // frame.
            world.Frame(frameDelta);
        }

        Assert.Equal(5, first.taken);
        Assert.Equal(0, second.taken);
    }

    /// <summary>
    /// Pairs both pointers with a very short and a long frame, giving four cases.
    /// </summary>
    public static TheoryData<string, float> ClickRates => new()
    {
        { "mouse", 1f / 240f }, { "mouse", 1f / 8f }, { "finger", 1f / 240f }, { "finger", 1f / 8f },
    };

    [Theory]
    [MemberData(nameof(ClickRates))]
    public void A_click_pressed_and_released_inside_one_frame_clicks_the_button_once(string pointer, float frameDelta)
    {
        using var kit = new UiTestKit();
        var button = DefaultControls.Button(kit.Canvas().Transform, "Credits", "CREDITS", UiTheme.Default);
        button.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(360, 110), Vector2.Zero);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Read after Place, because the centre depends on where the button was put.
        var at = kit.CenterOf(button);
        kit.Input.MousePosition = at;
        // The pointer rests on the button for one frame before anything is pressed.
        kit.World.Frame(frameDelta);

        if (pointer == "mouse")
        {
            kit.Input.SetMouseButton(0, true);
            kit.Input.SetMouseButton(0, false);
        }
        // The desktop hands a click inside one frame on as a finger first seen already lifted.
        else kit.Input.SetTouches([new Touch(0, at, Vector2.Zero, TouchPhase.Ended)]);
        kit.World.Frame(frameDelta);
        // Lifts the finger from the state; the two frames that follow would expose a second click.
        kit.Input.SetTouches([]);
        kit.World.Frame(frameDelta);
        kit.World.Frame(frameDelta);

        Assert.Equal(1, clicks);
    }
}
