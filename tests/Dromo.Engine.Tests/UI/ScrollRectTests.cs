/*
 * Drives a scroll view with a simulated mouse and wheel and checks where its content ends up. Make
 * builds the view in a new UiTestKit world and runs one frame; the calling test then owns the kit
 * and disposes it. Tests set input or a position and step frames to have it handled. The usual
 * measure is the content's AnchoredPosition.Y, which is 0 at the top and grows to content height
 * minus 476 at the bottom.
 */
using System.Numerics;
using Dromo.Engine.UI;

namespace Dromo.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 600×500 view with a 476-unit viewport (12 of padding) over content of the given height.</summary>
    private static (UiTestKit kit, ScrollRect scroll) Make(float contentHeight, ScrollMovementType movement = ScrollMovementType.Elastic, bool inertia = true)
    {
        var kit = new UiTestKit();
        var scroll = DefaultControls.ScrollView(kit.Canvas().Transform, "List", UiTheme.Default, 600, 500);
        scroll.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(600, 500), Vector2.Zero);
        scroll.Content!.SetSize(new Vector2(scroll.Content.Size.X, contentHeight));
        scroll.MovementType = movement;
        scroll.Inertia = inertia;
        kit.Step();
        return (kit, scroll);
    }

    /// <summary>
    /// The offset is (1 − normalized) × (height − 476): at 1476 the range is 1000, so 0.25 gives
    /// 750. Content of 300 fits the viewport, has no range and stays at 0.
    /// </summary>
    public static TheoryData<float, float, float> NormalizedCases => new()
    {
        // content height, normalized position set, content offset expected (476 visible)
        { 1476, 1f, 0f },
        { 1476, 0f, 1000f },
        { 1476, 0.5f, 500f },
        { 1476, 0.25f, 750f },
        { 300, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(NormalizedCases))]
    public void The_vertical_normalized_position_maps_to_the_content_offset(float height, float normalized, float offset)
    {
        var (kit, scroll) = Make(height);
        using var _ = kit;
        scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(offset, scroll.Content!.AnchoredPosition.Y, 1);
        // Content that fits has no range to express a position in, so the value is read back only
        // for taller content.
        if (height > 476) Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger()
    {
        var (kit, scroll) = Make(2000, inertia: false);
        using var _ = kit;
        var start = kit.Screen(400, 200);
        // Window y runs down, so subtracting 300 moves the pointer up the screen, from pixel y 880
        // to 580, and the content offset rises by 300.
        kit.Drag(start, start - new Vector2(0, 300));
        // The drag threshold is crossed on the first step; from then on the content follows the pointer.
        Assert.Equal(300, scroll.Content!.AnchoredPosition.Y, 0);
        kit.Step(30);
        Assert.Equal(300, scroll.Content.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void After_a_fling_the_content_coasts_and_slows_down()
    {
        var (kit, scroll) = Make(5000);
        using var _ = kit;
        var start = kit.Screen(400, 200);
        // Five moves of 60 pixels, one a frame, give the release its speed; the ten frames stepped
        // later are a sixth of a second.
        kit.Drag(start, start - new Vector2(0, 300), steps: 5);
        float atRelease = scroll.Content!.AnchoredPosition.Y;
        kit.Step(10);
        float later = scroll.Content.AnchoredPosition.Y;
        Assert.True(later > atRelease + 50, $"coasted from {atRelease} to {later}");
        kit.Step(600);
        // The comparison is exact, so a velocity that is merely small after these ten seconds
        // fails.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    public static TheoryData<ScrollMovementType, float> OverscrollCases => new()
    {
        { ScrollMovementType.Clamped, 0f },
        { ScrollMovementType.Elastic, 0f },
        { ScrollMovementType.Unrestricted, -300f },
    };

    [Theory]
    [MemberData(nameof(OverscrollCases))]
    public void Dragging_past_the_top_is_stopped_sprung_back_or_allowed(ScrollMovementType movement, float finalY)
    {
        var (kit, scroll) = Make(2000, movement, inertia: false);
        using var _ = kit;
        var start = kit.Screen(400, 200);
        kit.MouseDown(start);
        for (int i = 1; i <= 6; i++) kit.MouseTo(start + new Vector2(0, 50 * i));
        float whileHeld = scroll.Content!.AnchoredPosition.Y;
        // The pointer is 300 past the top here: elastic content gives way by less than that,
        // clamped content not at all.
        if (movement == ScrollMovementType.Elastic) Assert.InRange(whileHeld, -299f, -1f);
        if (movement == ScrollMovementType.Clamped) Assert.Equal(0, whileHeld, 2);
        kit.MouseUp(start + new Vector2(0, 300));
        kit.Step(120);
        Assert.Equal(finalY, scroll.Content.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_and_stays_inside_when_clamped()
    {
        var (kit, scroll) = Make(1000, ScrollMovementType.Clamped);
        using var _ = kit;
        kit.Input.MousePosition = kit.Screen(400, 300);
        kit.Input.MouseWheel = -2;
        kit.Step();
        Assert.Equal(2 * scroll.ScrollSensitivity, scroll.Content!.AnchoredPosition.Y, 1);
        for (int i = 0; i < 20; i++) { kit.Input.MouseWheel = -3; kit.Step(); }
        Assert.Equal(1000 - 476, scroll.Content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        // The content rests at its limit of 524. One notch back must move it at once, which shows
        // that surplus wheel travel was not stored.
        kit.Input.MouseWheel = 1;
        kit.Step();
        Assert.Equal(1000 - 476 - scroll.ScrollSensitivity, scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Items_scrolled_out_of_the_viewport_are_clipped_for_the_pointer()
    {
        var (kit, scroll) = Make(2000, ScrollMovementType.Clamped, inertia: false);
        using var _ = kit;
        var row = UiTestKit.Box(scroll.Content!.Transform, "Row", 0, 0, 200, 100);
        row.GameObject.RectTransform.TopStretch(0, 100);
        kit.Step();
        var p = kit.CenterOf(row);
        Assert.Equal(row.GameObject, EventSystem.For(kit.World).RaycastAt(p));
        // Half of the range 2000 − 476 is 762, far more than the row's height of 100, so the row
        // ends up above the viewport.
        scroll.VerticalNormalizedPosition = 0.5f;
        kit.Step();
        var moved = kit.CenterOf(row);
        // Canvas y 588 is the viewport's top edge (100 + 500 − 12), pixel y 492; a smaller pixel y
        // is higher up.
        Assert.True(moved.Y < 0 || moved.Y < kit.Screen(0, 588).Y, "row left the top of the viewport");
        Assert.NotEqual(row.GameObject, EventSystem.For(kit.World).RaycastAt(moved));
    }
}
