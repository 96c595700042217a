/*
 * Tests the Dropdown from caption to list: opening by click, choosing, dismissing, placement and
 * copying. Each test takes a kit and dropdown from one helper and must dispose the kit. Opening
 * creates a list and a blocker in the world, and closing must remove both. Steps between clicks
 * let the list appear or go away before the next check.
 */
using System.Numerics;
using Dromo.Engine.UI;

namespace Dromo.Engine.Tests.UI;

public class DropdownTests
{
    /// <summary>
    /// Y grows upwards, so the default of 700 leaves room for a list below the control, while a
    /// small value forces it to open above.
    /// </summary>
    private static (UiTestKit kit, Dropdown dropdown) Make(int options = 3, float y = 700)
    {
        var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var names = Enumerable.Range(0, options).Select(i => $"Option {i}");
        var dropdown = DefaultControls.Dropdown(canvas.Transform, "Quality", UiTheme.Default, names);
        dropdown.GameObject.RectTransform.Place(Vector2.Zero, new Vector2(200, y), new Vector2(520, 100), Vector2.Zero);
        kit.Step();
        return (kit, dropdown);
    }

    [Fact]
    public void The_caption_shows_the_chosen_option()
    {
        var (kit, dropdown) = Make();
        using var _ = kit;
        Assert.Equal("Option 0", dropdown.CaptionText!.Value);
        dropdown.Value = 2;
        Assert.Equal("Option 2", dropdown.CaptionText.Value);
        // An index past the end is held to the last option, so 9 becomes 2 with three options.
        dropdown.Value = 9;
        Assert.Equal(2, dropdown.Value);
    }

    [Fact]
    public void A_click_opens_a_list_with_one_item_per_option_on_top_of_everything()
    {
        var (kit, dropdown) = Make(options: 3);
        using var _ = kit;
        // Something drawn later in the same canvas would cover a list that was not its own layer.
        var cover = UiTestKit.Box(dropdown.Transform.Parent!, "Cover", 0, 0, 1920, 690);
        kit.Click(kit.CenterOf(dropdown));
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(["Option 0", "Option 1", "Option 2"], dropdown.Items.Select(t => t.GetComponentInChildren<Text>()!.Value));
        Assert.True(dropdown.Items[0].IsOn);
        Assert.False(dropdown.Items[1].IsOn);
        kit.Step();
        var hit = EventSystem.For(kit.World).RaycastAt(kit.CenterOf(dropdown.Items[1]));
        Assert.NotNull(hit);
        Assert.NotEqual(cover.GameObject, hit);
        // The ray may strike a graphic inside the item, so the check accepts any descendant.
        Assert.True(hit.Transform.IsChildOf(dropdown.Items[1].Transform), $"hit {hit}");
    }

    [Fact]
    public void Choosing_an_item_sets_the_value_fires_the_event_and_closes_the_list()
    {
        var (kit, dropdown) = Make(options: 3);
        using var _ = kit;
        var seen = new List<int>();
        dropdown.OnValueChanged.AddListener(seen.Add);
        kit.Click(kit.CenterOf(dropdown));
        // The items need a frame to settle before their centres can be clicked.
        kit.Step();
        kit.Click(kit.CenterOf(dropdown.Items[2]));
        kit.Step();
        Assert.Equal(2, dropdown.Value);
        // The value must be reported exactly once, not again when the list closes.
        Assert.Equal([2], seen);
        Assert.False(dropdown.IsExpanded);
        // A leftover list or blocker would stay in the world and could swallow later clicks.
        Assert.Null(GameObject.Find("Dropdown List"));
        Assert.Null(GameObject.Find("Blocker"));
        Assert.Equal("Option 2", dropdown.CaptionText!.Value);
    }

    [Fact]
    public void A_click_outside_the_list_closes_it_without_a_change()
    {
        var (kit, dropdown) = Make();
        using var _ = kit;
        int changes = 0;
        dropdown.OnValueChanged.AddListener(_ => changes++);
        kit.Click(kit.CenterOf(dropdown));
        kit.Step();
        // This point is well clear of the control, which spans 200 to 720 across and 700 to 800
        // up.
        kit.Click(kit.Screen(1800, 1000));
        kit.Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void A_short_list_shrinks_to_its_items_and_a_list_near_the_bottom_opens_upwards()
    {
        var (kit, dropdown) = Make(options: 2, y: 40);
        using var _ = kit;
        kit.Click(kit.CenterOf(dropdown));
        // Canvas coordinates put the list and the control in one space, so their edges can be
        // compared.
        var list = dropdown.List!.RectTransform.CanvasRect;
        var control = dropdown.GameObject.RectTransform.CanvasRect;
        Assert.True(list.YMin >= control.YMax, $"list {list} should sit above {control}");
        // Two items of 90 plus the 20 of padding.
        Assert.Equal(2 * 90 + 20, list.H, 1);
    }

    [Fact]
    public void An_instantiated_dropdown_keeps_its_bindings_and_opens_its_own_list()
    {
        var (kit, dropdown) = Make();
        using var _ = kit;
        var copy = GameObject.Instantiate(dropdown.GameObject, dropdown.Transform.Parent).GetComponent<Dropdown>()!;
        // Moves the copy to x = 900, past the original's right edge at 720, so the click can reach
        // only the copy.
        copy.GameObject.RectTransform.AnchoredPosition = new Vector2(900, 700);
        kit.Step();
        // References into the copied hierarchy must be redirected to the copy's own children.
        // Otherwise clicking the copy would open or relabel the original.
        Assert.NotSame(dropdown.Template, copy.Template);
        Assert.True(copy.Template!.IsChildOf(copy.Transform));
        Assert.True(copy.CaptionText!.Transform.IsChildOf(copy.Transform));
        kit.Click(kit.CenterOf(copy));
        Assert.True(copy.IsExpanded);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(3, copy.Items.Count);
    }
}
