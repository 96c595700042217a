/*
 * Checks how a slider turns numbers and pointer positions into its value, and the value into fill
 * and handle anchors. A test builds the default control in its own UiTestKit world. The pointer
 * tests also place it at a known rectangle and step a frame before pressing, so the expected value
 * can be worked out from pixels. Right-to-left sliders mirror the track, reading a position as 1 −
 * position.
 */
using System.Numerics;
using Dromo.Engine.UI;

namespace Dromo.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>
    /// The value is clamped to the range and, for whole numbers, rounded; normalized is (value −
    /// min) / (max − min), so 12.5 in 10 to 20 gives 0.25. The empty range 5 to 5 would divide zero
    /// by zero, and must read 0.
    /// </summary>
    public static TheoryData<float, float, bool, float, float, float> ValueCases => new()
    {
        // min, max, whole numbers, value set, value read, normalized
        { 0, 1, false, 0.25f, 0.25f, 0.25f },
        { 0, 1, false, 2f, 1f, 1f },
        { 0, 1, false, -1f, 0f, 0f },
        { 10, 20, false, 12.5f, 12.5f, 0.25f },
        { 0, 10, true, 3.4f, 3f, 0.3f },
        { 0, 10, true, 3.6f, 4f, 0.4f },
        { 5, 5, false, 7f, 5f, 0f },
    };

    [Theory]
    [MemberData(nameof(ValueCases))]
    public void Values_are_clamped_and_rounded(float min, float max, bool whole, float set, float read, float normalized)
    {
        using var kit = new UiTestKit();
        var slider = DefaultControls.Slider(kit.Canvas().Transform, "S", UiTheme.Default);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(read, slider.Value, 4);
        Assert.Equal(normalized, slider.NormalizedValue, 4);
    }

    [Fact]
    public void The_value_changed_event_fires_once_per_change_and_not_without_notify()
    {
        using var kit = new UiTestKit();
        var slider = DefaultControls.Slider(kit.Canvas().Transform, "S", UiTheme.Default);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.SetValueWithoutNotify(0.7f);
        // The silent set has moved the value to 0.7, so 0.2 is a change and fires again.
        slider.Value = 0.2f;
        Assert.Equal([0.5f, 0.2f], seen);
    }

    [Fact]
    public void Fill_and_handle_anchors_follow_the_value_in_each_direction()
    {
        using var kit = new UiTestKit();
        var slider = DefaultControls.Slider(kit.Canvas().Transform, "S", UiTheme.Default);
        slider.Value = 0.3f;
        Assert.Equal(0.3f, slider.FillRect!.AnchorMax.X, 4);
        Assert.Equal(0f, slider.FillRect.AnchorMin.X, 4);
        Assert.Equal(0.3f, slider.HandleRect!.AnchorMin.X, 4);

        // Mirrored, the fill runs from 1 − 0.3 = 0.7 up to 1 and the handle sits at 0.7.
        slider.Direction = SliderDirection.RightToLeft;
        slider.UpdateVisuals();
        Assert.Equal(0.7f, slider.FillRect.AnchorMin.X, 4);
        Assert.Equal(1f, slider.FillRect.AnchorMax.X, 4);
        Assert.Equal(0.7f, slider.HandleRect.AnchorMax.X, 4);
    }

    public static TheoryData<float, SliderDirection, float> PressCases => new()
    {
        // where along the track (0..1 from the left), direction, value
        { 0.25f, SliderDirection.LeftToRight, 0.25f },
        { 0.9f, SliderDirection.LeftToRight, 0.9f },
        { 0.25f, SliderDirection.RightToLeft, 0.75f },
        { -0.5f, SliderDirection.LeftToRight, 0f },
    };

    [Theory]
    [MemberData(nameof(PressCases))]
    public void Pressing_the_track_jumps_the_value_there(float along, SliderDirection direction, float expected)
    {
        using var kit = new UiTestKit();
        var slider = DefaultControls.Slider(kit.Canvas().Transform, "S", UiTheme.Default, width: 1070, height: 70);
        slider.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(400, 500), new Vector2(1070, 70), Vector2.Zero);
        slider.Direction = direction;
        // Starting at 0.5 puts the handle's centre at x 935, away from the pressed points 400, 685
        // and 1335.
        slider.Value = 0.5f;
        kit.Step();
        // The handle area is inset by half the height on each side: the track runs from x 435 to 1435;
        // a press left of it (still on the slider) gives the minimum.
        float x = 435 + 1000 * along;
        // For −0.5, x is −65, left of the slider; the lower bound of 400 brings the press back to
        // its left edge.
        var p = kit.Screen(MathF.Max(400, x), 535);
        kit.MouseDown(p);
        Assert.Equal(expected, slider.Value, 2);
        kit.MouseUp(p);
    }

    [Fact]
    public void Dragging_moves_the_value_with_the_pointer_and_keeps_the_grab_offset_on_the_handle()
    {
        using var kit = new UiTestKit();
        var slider = DefaultControls.Slider(kit.Canvas().Transform, "S", UiTheme.Default, width: 1070, height: 70);
        slider.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(400, 500), new Vector2(1070, 70), Vector2.Zero);
        slider.WholeNumbers = true;
        slider.MaxValue = 100;
        slider.Value = 50;
        kit.Step();
        // Grab 10 units right of the handle's centre (at x 935), then drag 200 to the right.
        var start = kit.Screen(945, 535);
        kit.MouseDown(start);
        // With 0 to 100 over 1000 units, one value is 10 units wide. As a plain track press, 945
        // would read (945 − 435) / 10 = 51; staying at 50 shows the grab offset is kept.
        Assert.Equal(50, slider.Value);
        for (int i = 1; i <= 4; i++) kit.MouseTo(start + new Vector2(50 * i, 0));
        // The pointer is at 1145 and the handle's centre 10 left of it at 1135: (1135 − 435) / 10
        // = 70.
        Assert.Equal(70, slider.Value);
        kit.MouseUp(start + new Vector2(200, 0));
        // The button is up, so this further move must not count.
        kit.MouseTo(start + new Vector2(400, 0));
        Assert.Equal(70, slider.Value);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        using var kit = new UiTestKit();
        var slider = DefaultControls.Slider(kit.Canvas().Transform, "S", UiTheme.Default);
        slider.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(560, 70), Vector2.Zero);
        slider.Interactable = false;
        kit.Step();
        // The test never sets a value, so 0 is the starting one; a click this near the right end
        // would raise it on an active slider.
        kit.Click(kit.Screen(500, 35));
        Assert.Equal(0f, slider.Value);
        Assert.Equal(SelectionState.Disabled, slider.CurrentState);
    }
}
