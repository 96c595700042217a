/*
 * Feeds mouse and touch input through UiTestKit and checks which UI object receives which events,
 * and in what order. Most tests place boxes on a canvas, attach a PointerLog to each with one
 * shared list, step the kit and compare the list; button tests count clicks instead. Positions are
 * given in canvas units and turned into window pixels by kit.Screen. Setup is followed by a step
 * or a pointer call before results are read, because events come out as frames are processed.
 */
using System.Numerics;
using Dromo.Engine.Input;
using Dromo.Engine.UI;

namespace Dromo.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Adds a logger to the image's object and points it at the test's list. Call it before the
    /// first step, or early events land in the logger's own list.
    /// </summary>
    private static PointerLog Logged(Image image, List<string> log)
    {
        var l = image.GameObject.AddComponent<PointerLog>();
        l.Log = log;
        return l;
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_pointer()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var log = new List<string>();
        Logged(UiTestKit.Box(canvas.Transform, "Below", 100, 100, 300, 300), log);
        Logged(UiTestKit.Box(canvas.Transform, "Above", 200, 200, 300, 300), log);
        kit.Step();

        // The boxes overlap from 200 to 400, so (250, 250) is in both, while (150, 150) further
        // down is only in Below.
        kit.Click(kit.Screen(250, 250));
        Assert.Equal(["Above:enter", "Above:down", "Above:init", "Above:up", "Above:click"], log);
        log.Clear();
        kit.Click(kit.Screen(150, 150));
        // The old target's exit comes before the new target's enter. The pointer jumped 100 units
        // on each axis, yet no drag is logged because nothing was pressed.
        Assert.Equal(["Above:exit", "Below:enter", "Below:down", "Below:init", "Below:up", "Below:click"], log);
    }

    [Fact]
    public void A_higher_sorting_order_wins_whatever_the_creation_order()
    {
        using var kit = new UiTestKit();
        var top = kit.Canvas("Top", order: 10);
        var bottom = kit.Canvas("Bottom", order: 0);
        var log = new List<string>();
        Logged(UiTestKit.Box(top.Transform, "TopBox", 0, 0, 500, 500), log);
        Logged(UiTestKit.Box(bottom.Transform, "BottomBox", 0, 0, 500, 500), log);
        kit.Step();

        kit.Click(kit.Screen(10, 10));
        Assert.Contains("TopBox:click", log);
        // Checks for any event at all, so the covered box may not even get an enter.
        Assert.DoesNotContain(log, e => e.StartsWith("BottomBox"));

        // Sorting is changed while running, with no explicit step before the click, so the new
        // order has to be in effect by then. -5 now lies below Bottom's 0.
        top.SortingOrder = -5;
        log.Clear();
        kit.Click(kit.Screen(20, 20));
        Assert.Contains("BottomBox:click", log);
    }

    public static TheoryData<string> PassThroughCases => new() { "raycast target off", "group blocks nothing", "hidden object", "disabled graphic", "outside its mask" };

    [Theory]
    [MemberData(nameof(PassThroughCases))]
    public void Pointers_pass_through_what_does_not_take_them(string setup)
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var log = new List<string>();
        Logged(UiTestKit.Box(canvas.Transform, "Back", 0, 0, 1000, 1000), log);
        // This parent has no graphic and fills the canvas, so by itself it neither takes hits nor
        // limits Front. It exists to carry the group or the mask.
        var frontParent = GameObject.CreateUI("Front Parent", canvas.Transform);
        frontParent.RectTransform.Stretch();
        var front = UiTestKit.Box(frontParent.Transform, "Front", 100, 100, 200, 200);
        Logged(front, log);
        // The names must match PassThroughCases. There is no default branch, so an unmatched name
        // leaves Front able to take the click and the test fails.
        switch (setup)
        {
            case "raycast target off": front.RaycastTarget = false; break;
            // The group sits on the parent, so its setting has to reach down to Front.
            case "group blocks nothing": frontParent.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "hidden object": front.GameObject.SetActive(false); break;
            case "disabled graphic": front.Enabled = false; break;
            case "outside its mask":
                // Shrinks the mask to 0..150 on both axes. Front spans 100 to 300, so the click at
                // 250 is inside Front but outside the mask.
                frontParent.RectTransform.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(150, 150), Vector2.Zero);
                frontParent.AddComponent<RectMask>();
                break;
        }
        kit.Step();
        kit.Click(kit.Screen(250, 250));
        Assert.Contains("Back:click", log);
        Assert.DoesNotContain("Front:click", log);
    }

    [Fact]
    public void A_hit_on_a_child_goes_to_the_nearest_handler_above_it()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var log = new List<string>();
        var card = UiTestKit.Box(canvas.Transform, "Card", 0, 0, 600, 600);
        Logged(card, log);
        UiTestKit.Box(card.Transform, "Icon", 50, 50, 100, 100);
        kit.Step();

        kit.Click(kit.Screen(60, 60));
        // The click at (60, 60) lands on Icon, which has no handler. Events climb to Card and are
        // logged under Card's name, because that is where the logger sits.
        Assert.Equal(["Card:enter", "Card:down", "Card:init", "Card:up", "Card:click"], log);
    }

    /// <summary>
    /// Crossing the threshold sends begin and the first drag in the same move, after any exit. A
    /// release sends up, then click if it happens over the pressed object, then end; having dragged
    /// doesn't cancel the click when the same object took both press and drag. Moving during the
    /// release itself adds no drag event, as the "press, leave, release" row shows.
    /// </summary>
    public static TheoryData<string, string[]> MouseScripts => new()
    {
        { "hover in and out", ["A:enter", "A:exit"] },
        { "click", ["A:enter", "A:down", "A:init", "A:up", "A:click"] },
        { "press, leave, release", ["A:enter", "A:down", "A:init", "A:exit", "A:begin", "A:drag", "A:up", "A:end", "B:enter"] },
        { "press, leave, come back, release", ["A:enter", "A:down", "A:init", "A:exit", "A:begin", "A:drag", "A:enter", "A:drag", "A:up", "A:click", "A:end"] },
        { "drag a little (under the threshold)", ["A:enter", "A:down", "A:init", "A:up", "A:click"] },
        { "drag past the threshold", ["A:enter", "A:down", "A:init", "A:begin", "A:drag", "A:drag", "A:up", "A:click", "A:end"] },
        { "wheel", ["A:enter", "A:scroll 2"] },
    };

    [Theory]
    [MemberData(nameof(MouseScripts))]
    public void Mouse_sequences_send_the_events_in_order(string script, string[] expected)
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var log = new List<string>();
        Logged(UiTestKit.Box(canvas.Transform, "A", 100, 100, 200, 200), log);
        Logged(UiTestKit.Box(canvas.Transform, "B", 400, 100, 200, 200), log);
        // Parks the mouse away from both boxes, so that the first enter comes from the script.
        kit.MouseTo(kit.Screen(1000, 1000));
        var a = kit.Screen(200, 200);
        var b = kit.Screen(500, 200);
        switch (script)
        {
            case "hover in and out": kit.MouseTo(a); kit.MouseTo(kit.Screen(1000, 1000)); break;
            case "click": kit.Click(a); break;
            // x = 350 is in the gap between A (100 to 300) and B (400 to 600), so A is left and B
            // isn't entered until the release.
            case "press, leave, release": kit.MouseDown(a); kit.MouseTo(kit.Screen(350, 200)); kit.MouseUp(b); break;
            case "press, leave, come back, release":
                kit.MouseDown(a); kit.MouseTo(kit.Screen(350, 200)); kit.MouseTo(a); kit.MouseUp(a); break;
            // The offset (4, 3) is 5 pixels long and stays below the drag threshold; the 30 pixels
            // in the next case exceed it.
            case "drag a little (under the threshold)": kit.MouseDown(a); kit.MouseTo(a + new Vector2(4, 3)); kit.MouseUp(a + new Vector2(4, 3)); break;
            case "drag past the threshold": kit.MouseDown(a); kit.MouseTo(a + new Vector2(30, 0)); kit.MouseTo(a + new Vector2(40, 0)); kit.MouseUp(a + new Vector2(40, 0)); break;
            // Position and wheel are set before a single step, so enter and scroll come from the
            // same frame, enter first.
            case "wheel": kit.Input.MousePosition = a; kit.Input.MouseWheel = 2; kit.Step(); break;
        }
        Assert.Equal(expected, log);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_at_once_and_each_gets_its_own_click()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var gas = DefaultControls.Button(canvas.Transform, "Gas", "Gas", UiTheme.Default);
        gas.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(1500, 100), new Vector2(300, 300), Vector2.Zero);
        var brake = DefaultControls.Button(canvas.Transform, "Brake", "Brake", UiTheme.Default);
        brake.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(300, 300), Vector2.Zero);
        int gasClicks = 0, brakeClicks = 0;
        gas.OnClick.AddListener(() => gasClicks++);
        brake.OnClick.AddListener(() => brakeClicks++);
        kit.Step();

        var g = kit.Screen(1650, 250);
        var b = kit.Screen(250, 250);
        kit.Touches(new Touch(0, g, Vector2.Zero, TouchPhase.Began));
        // Every call lists the fingers that are down in that frame. Finger 0 has to be repeated as
        // Stationary, because one left out counts as lifted.
        kit.Touches(new Touch(0, g, Vector2.Zero, TouchPhase.Stationary), new Touch(1, b, Vector2.Zero, TouchPhase.Began));
        Assert.True(gas.IsPressed);
        Assert.True(brake.IsPressed);
        Assert.Equal(SelectionState.Pressed, gas.CurrentState);

        kit.Touches(new Touch(0, g, Vector2.Zero, TouchPhase.Ended), new Touch(1, b, Vector2.Zero, TouchPhase.Stationary));
        // Lifting finger 0 clicks Gas alone; Brake is still held by finger 1 and hasn't clicked
        // yet.
        Assert.Equal((1, 0), (gasClicks, brakeClicks));
        Assert.False(gas.IsPressed);
        Assert.True(brake.IsPressed);

        // A finger that vanishes without an end phase still lifts.
        kit.Touches();
        // The vanished finger was over Brake, so its lift counts as a full click and not as a
        // cancelled press.
        Assert.Equal((1, 1), (gasClicks, brakeClicks));
        Assert.Equal(SelectionState.Normal, brake.CurrentState);
    }

    [Fact]
    public void A_touch_gets_enter_on_press_and_exit_on_lift()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var log = new List<string>();
        Logged(UiTestKit.Box(canvas.Transform, "A", 100, 100, 200, 200), log);
        kit.Step();
        var p = kit.Screen(200, 200);
        kit.Touches(new Touch(3, p, Vector2.Zero, TouchPhase.Began));
        kit.Touches(new Touch(3, p, Vector2.Zero, TouchPhase.Ended));
        // Unlike the mouse, which stays over a box after a click, a lifted finger is no longer
        // anywhere, so an exit follows the click.
        Assert.Equal(["A:enter", "A:down", "A:init", "A:up", "A:click", "A:exit"], log);
        // The pointer entry must go with the finger, or ended touches would pile up in Pointers.
        Assert.DoesNotContain(EventSystem.For(kit.World).Pointers, x => x.PointerId == 3);
    }

    [Fact]
    public void The_mouse_is_ignored_while_fingers_are_down()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var log = new List<string>();
        Logged(UiTestKit.Box(canvas.Transform, "A", 100, 100, 200, 200), log);
        Logged(UiTestKit.Box(canvas.Transform, "B", 400, 100, 200, 200), log);
        kit.Step();
        // Only sets the position, without stepping. The first frame that could see the mouse over
        // A therefore already has a finger down on B, and A must log nothing.
        kit.Input.MousePosition = kit.Screen(200, 200);
        kit.Touches(new Touch(0, kit.Screen(500, 200), Vector2.Zero, TouchPhase.Began));
        Assert.Equal(["B:enter", "B:down", "B:init"], log);
    }

    [Fact]
    public void Dragging_a_button_inside_a_scroll_view_scrolls_and_cancels_the_click()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var scroll = DefaultControls.ScrollView(canvas.Transform, "List", UiTheme.Default, 600, 500);
        scroll.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(600, 500), Vector2.Zero);
        // The content must be taller than the 500 high view, or there would be no distance to
        // scroll.
        scroll.Content!.SetSize(new Vector2(scroll.Content.Size.X, 2000));
        var button = DefaultControls.Button(scroll.Content.Transform, "Row", "Row", UiTheme.Default);
        button.GameObject.RectTransform.TopStretch(20, 120);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        kit.Step();

        var start = kit.CenterOf(button);
        // Window Y grows downwards, so subtracting 200 drags up the screen. The content follows
        // and its Y increases.
        kit.Drag(start, start - new Vector2(0, 200));
        // The press began on the button but the drag went to the scroll view, so the release is no
        // click, unlike a box that handles both itself.
        Assert.Equal(0, clicks);
        Assert.True(scroll.Content.AnchoredPosition.Y > 150, $"content moved to {scroll.Content.AnchoredPosition.Y}");
        Assert.False(button.IsPressed);

        // Back at the top and at rest, a tap is a click again.
        scroll.StopMovement();
        // A normalized position of 1 is the top. Movement is stopped first, since leftover speed
        // could shift the row again during the step.
        scroll.VerticalNormalizedPosition = 1;
        kit.Step();
        // The centre is computed anew after the step, because the row has moved since start was
        // taken.
        kit.Click(kit.CenterOf(button));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pointer_over_ui_reports_hits_for_game_code()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        UiTestKit.Box(canvas.Transform, "Pause", 0, 0, 100, 100);
        kit.MouseTo(kit.Screen(50, 50));
        Assert.True(EventSystem.For(kit.World).IsPointerOverUi());
        kit.MouseTo(kit.Screen(500, 500));
        Assert.False(EventSystem.For(kit.World).IsPointerOverUi(PointerEventData.MousePointerId));
        // RaycastAt tests the point it is given and not the pointer, so it finds Pause while the
        // mouse is at (500, 500).
        Assert.Equal("Pause", EventSystem.For(kit.World).RaycastAt(kit.Screen(10, 10))?.Name);
    }
}
