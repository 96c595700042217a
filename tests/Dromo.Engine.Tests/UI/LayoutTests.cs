/*
 * Checks UI layout numerically: canvas scale, rectangles from anchors, mapping between window
 * pixels and local units, draw order and inherited alpha. Tests that read rectangles first call
 * Refresh with the window size, since the canvas rectangle follows from it; those that read the
 * draw list call kit.Step and then ask UiSystem for it. Expected values assume a reference
 * resolution of 1920 by 1080, with canvas Y upwards and window Y downwards.
 */
using System.Numerics;
using Dromo.Engine.UI;

namespace Dromo.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The scale blends the width and height ratios as a geometric mean, width^(1 - match) *
    /// height^match. For 1920x540 the ratios are 1 and 0.5, so a match of 0.5 gives sqrt(0.5) =
    /// 0.7071, not the 0.75 of a plain average.
    /// </summary>
    public static TheoryData<float, float, float, float> ScaleCases => new()
    {
        // window width, height, match (0 width .. 1 height), scale
        { 1920, 1080, 0.5f, 1f },
        { 1280, 720, 0.5f, 2f / 3f },
        { 3840, 2160, 0f, 2f },
        { 1920, 540, 0f, 1f },
        { 1920, 540, 1f, 0.5f },
        { 1920, 540, 0.5f, 0.70710677f },
    };

    [Theory]
    [MemberData(nameof(ScaleCases))]
    public void The_reference_resolution_scales_to_the_window(float w, float h, float match, float scale)
    {
        using var kit = new UiTestKit(w, h);
        var canvas = kit.Canvas();
        canvas.MatchWidthOrHeight = match;
        Assert.Equal(scale, canvas.ScaleFor(new Vector2(w, h)), 4);
        canvas.Refresh(new Vector2(w, h));
        var rect = canvas.RectTransform.CanvasRect;
        // The canvas measures the window in scaled units: 1920x540 at scale 0.5 becomes 3840 by
        // 1080.
        Assert.Equal(w / scale, rect.W, 2);
        Assert.Equal(h / scale, rect.H, 2);
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(720, 1280, 0.375f)]
    [InlineData(2560, 720, 2f / 3f)]
    [InlineData(1024, 768, 0.5333333f)]
    public void Expanding_fits_the_whole_reference_resolution_in_any_window_shape(float w, float h, float scale)
    {
        using var kit = new UiTestKit(w, h);
        var canvas = kit.Canvas();
        // Expand takes the smaller of the two ratios. For 720x1280 these are 0.375 and 1.185, so
        // the scale is 0.375 and the canvas becomes 1920 wide and about 3413 high.
        canvas.ScaleMode = CanvasScaleMode.Expand;
        Assert.Equal(scale, canvas.ScaleFor(new Vector2(w, h)), 4);
        canvas.Refresh(new Vector2(w, h));
        var rect = canvas.RectTransform.CanvasRect;
        // One axis matches the reference and the other may exceed it; the 0.01 allows for float
        // division.
        Assert.True(rect.W >= 1920f - 0.01f && rect.H >= 1080f - 0.01f, $"{rect.W}x{rect.H} canvas units");
    }

    /// <summary>
    /// Size is the anchor span times the parent size plus the size delta, and the pivot sits at the
    /// anchor point plus the position. In the last row the top edge is 1080 - 10 = 1070, so 80 of
    /// height puts Y at 990; in the row above it, a delta of -40 leaves 20 on each side.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> RectCases => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> rectangle in a 1920×1080 canvas
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(10, 20, 100, 50) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(860, 490, 200, 100) },
        { Vector2.One, Vector2.One, Vector2.One, new(-30, -30), new(100, 100), new Rect(1790, 950, 100, 100) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new Rect(20, 20, 1880, 1040) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(0, 80), new Rect(0, 990, 1920, 80) },
    };

    [Theory]
    [MemberData(nameof(RectCases))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        canvas.Refresh(kit.Input.ScreenSize);
        var rt = GameObject.CreateUI("W", canvas.Transform).RectTransform;
        rt.AnchorMin = min; rt.AnchorMax = max; rt.Pivot = pivot; rt.AnchoredPosition = pos; rt.SizeDelta = size;
        var r = rt.CanvasRect;
        Assert.Equal(expected.X, r.X, 2);
        Assert.Equal(expected.Y, r.Y, 2);
        Assert.Equal(expected.W, r.W, 2);
        Assert.Equal(expected.H, r.H, 2);
    }

    [Fact]
    public void Nested_rectangles_follow_their_parent_and_its_scale()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        canvas.Refresh(kit.Input.ScreenSize);
        var panel = GameObject.CreateUI("Panel", canvas.Transform).RectTransform;
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200), new Vector2(0.5f, 0.5f));
        var child = GameObject.CreateUI("Child", panel.Transform).RectTransform.Stretch(10, 10, 10, 10);
        // The centred panel spans 760 to 1160 and 440 to 640, and the child is inset by 10 on each
        // side.
        Assert.Equal(new Rect(770, 450, 380, 180), child.CanvasRect);

        // A scaled parent shrinks everything below it about its pivot.
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var r = child.CanvasRect;
        // The panel's pivot is at (960, 540). The child's corner was 190 left and 90 below it, and
        // half of that gives 865 and 495.
        Assert.Equal(865, r.X, 2);
        Assert.Equal(495, r.Y, 2);
        Assert.Equal(190, r.W, 2);
        Assert.Equal(90, r.H, 2);
    }

    [Fact]
    public void Screen_pixels_map_to_local_units_through_the_canvas_scale()
    {
        using var kit = new UiTestKit(1280, 720);
        var canvas = kit.Canvas();
        canvas.Refresh(kit.Input.ScreenSize);
        var rt = GameObject.CreateUI("W", canvas.Transform).RectTransform;
        rt.Place(Vector2.Zero, new Vector2(300, 150), new Vector2(300, 150), Vector2.Zero);
        // Canvas point (450, 225) is window pixel (300, 720 - 150).
        var local = UiSpace.ScreenToLocal(rt, new Vector2(300, 570), kit.Input.ScreenSize)!.Value;
        // The scale is 2/3, so the pixel is canvas point (450, 225); less the rectangle's corner
        // at (300, 150), this leaves (150, 75).
        Assert.Equal(150, local.X, 2);
        Assert.Equal(75, local.Y, 2);
        var screenRect = UiSpace.ScreenRect(rt, kit.Input.ScreenSize)!.Value;
        // The screen rectangle's Y is its top edge counted downwards: the top is at canvas 300, or
        // 200 pixels up, and 720 - 200 = 520. Rounding is needed because the tuples are compared
        // exactly and 2/3 has no exact float.
        Assert.Equal((200f, 520f, 200f, 100f), (MathF.Round(screenRect.X), MathF.Round(screenRect.Y), MathF.Round(screenRect.W), MathF.Round(screenRect.H)));
    }

    [Fact]
    public void Draw_order_is_by_canvas_sorting_then_hierarchy_and_override_layers_jump_to_their_order()
    {
        using var kit = new UiTestKit();
        // Created before the menu but with a higher order, so creation order alone would give the
        // wrong result.
        var hud = kit.Canvas("Hud", order: 5);
        var menu = kit.Canvas("Menu", order: 0);
        var a = UiTestKit.Box(menu.Transform, "A", 0, 0, 10, 10);
        UiTestKit.Box(a.Transform, "A child", 0, 0, 10, 10);
        UiTestKit.Box(menu.Transform, "B", 0, 0, 10, 10);
        var popup = UiTestKit.Box(a.Transform, "Popup", 0, 0, 10, 10);
        var layer = popup.GameObject.AddComponent<Canvas>();
        // Without the override, Popup would be drawn in hierarchy order, after "A child" and
        // before "B". With it, order 100 places it above even the Hud canvas at 5.
        layer.OverrideSorting = true;
        layer.SortingOrder = 100;
        UiTestKit.Box(hud.Transform, "Speed", 0, 0, 10, 10);
        kit.Step();
        var order = UiSystem.For(kit.World).BuildDrawList(kit.Input.ScreenSize).Select(i => i.Graphic.Name);
        Assert.Equal(["A", "A child", "B", "Speed", "Popup"], order);
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_down_the_tree()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var panel = UiTestKit.Box(canvas.Transform, "Panel", 0, 0, 10, 10);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiTestKit.Box(panel.Transform, "Inner", 0, 0, 10, 10);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        kit.Step();
        var items = UiSystem.For(kit.World).BuildDrawList(kit.Input.ScreenSize);
        // A group also fades the graphic on its own object: Panel gets 0.5 and Inner 0.5 * 0.5 =
        // 0.25. Both are exact in binary, so no tolerance is needed.
        Assert.Equal([0.5f, 0.25f], items.Select(i => i.Alpha));
    }
}
