/*
 * Checks how events run what is wired to them: persistent calls, bound by target and method name,
 * and listeners added from code. The Menu behaviour is the target and writes down the calls it
 * receives, so a test can compare its list with the expected order. Beyond plain invocation, the
 * tests cover failing calls, copying a template with its bindings, and an EventTrigger that lets
 * unbound pointer events pass up to the parent.
 */
using System.Numerics;
using Dromo.Engine.UI;

namespace Dromo.Engine.Tests.UI;

public class UiEventTests
{
    /// <summary>
    /// The methods differ by argument: Play takes none, Choose an int fixed when wired, Volume the
    /// event's own float, and Fail throws to test error handling.
    /// </summary>
    public sealed class Menu : Behaviour
    {
        public List<string> Calls = new();
        public void Play() => Calls.Add("Play");
        public void Choose(int level) => Calls.Add($"Choose {level}");
        public void Volume(float v) => Calls.Add($"Volume {v}");
        public void Fail() => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void Persistent_calls_run_by_name_with_a_fixed_or_the_event_argument()
    {
        using var kit = new UiTestKit();
        var menu = new GameObject("Menu").AddComponent<Menu>();
        var click = new UiEvent();
        click.AddPersistentCall(menu, nameof(Menu.Play));
        click.AddPersistentCall(menu, nameof(Menu.Choose), 3);
        click.Invoke();
        var changed = new UiEvent<float>();
        // A value call passes on the 0.5 given to Invoke; the call added after it ignores that and
        // passes its fixed 7.
        changed.AddPersistentValueCall(menu, nameof(Menu.Volume));
        changed.AddPersistentCall(menu, nameof(Menu.Choose), 7);
        changed.Invoke(0.5f);
        Assert.Equal(["Play", "Choose 3", "Volume 0.5", "Choose 7"], menu.Calls);
    }

    [Fact]
    public void Binding_an_unknown_operation_fails_when_wiring_not_when_clicked()
    {
        using var kit = new UiTestKit();
        var menu = new GameObject("Menu").AddComponent<Menu>();
        // The event is never invoked: adding the call is enough to throw, and the message must
        // name the unknown method.
        var e = Assert.Throws<ArgumentException>(() => new UiEvent().AddPersistentCall(menu, "Plya"));
        Assert.Contains("Plya", e.Message);
    }

    [Fact]
    public void A_failing_call_is_reported_and_the_others_still_run()
    {
        using var kit = new UiTestKit();
        var menu = new GameObject("Menu").AddComponent<Menu>();
        var click = new UiEvent();
        click.AddPersistentCall(menu, nameof(Menu.Fail));
        click.AddListener(() => throw new InvalidOperationException("listener broke"));
        click.AddPersistentCall(menu, nameof(Menu.Play));
        int ran = 0;
        click.AddListener(() => ran++);
        // Invoke itself must not throw: the two failures go to the world's exception list, while
        // Play and the counting listener, both added after a failing one, still run.
        click.Invoke();
        Assert.Equal(["Play"], menu.Calls);
        Assert.Equal(1, ran);
        Assert.Equal(2, kit.World.Exceptions.Count);
    }

    [Fact]
    public void A_copied_template_points_its_bindings_at_the_copy_and_drops_code_listeners()
    {
        using var kit = new UiTestKit();
        var outside = new GameObject("Outside").AddComponent<Menu>();
        var template = GameObject.CreateTemplate("Row", rectTransform: true);
        var inner = template.AddComponent<Menu>();
        var button = template.AddComponent<Button>();
        button.OnClick.AddPersistentCall(inner, nameof(Menu.Play));
        button.OnClick.AddPersistentCall(outside, nameof(Menu.Choose), 1);
        int listenerRuns = 0;
        button.OnClick.AddListener(() => listenerRuns++);

        var canvas = kit.Canvas();
        var copy = GameObject.Instantiate(template, canvas.Transform);
        var copyButton = copy.GetComponent<Button>()!;
        var copyMenu = copy.GetComponent<Menu>()!;
        Assert.NotSame(button.OnClick, copyButton.OnClick);
        // The first target sits on the template, so it is swapped for its counterpart on the copy;
        // the second lies outside the template and is kept.
        Assert.Same(copyMenu, copyButton.OnClick.PersistentCalls[0].Target);
        Assert.Same(outside, copyButton.OnClick.PersistentCalls[1].Target);

        copyButton.Press();
        Assert.Equal(["Play"], copyMenu.Calls);
        // The template's own menu must stay untouched by a press on the copy.
        Assert.Empty(inner.Calls);
        Assert.Equal(["Choose 1"], outside.Calls);
        Assert.Equal(0, listenerRuns);
    }

    [Fact]
    public void An_event_trigger_takes_only_the_events_it_binds_and_the_rest_go_up()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var log = new List<string>();
        var parent = UiTestKit.Box(canvas.Transform, "Parent", 0, 0, 400, 400);
        parent.GameObject.AddComponent<PointerLog>().Log = log;
        var pedal = UiTestKit.Box(parent.Transform, "Pedal", 100, 100, 100, 100);
        var menu = pedal.GameObject.AddComponent<Menu>();
        var trigger = pedal.GameObject.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, menu, nameof(Menu.Play));
        trigger.Add(EventTriggerType.PointerUp, menu, nameof(Menu.Choose), 0);
        kit.Step();

        // The pedal covers 100 to 200 on both axes inside the parent, so a click at 150 reaches
        // the pedal first and what it leaves goes to the parent.
        kit.Click(kit.Screen(150, 150));
        Assert.Equal(["Play", "Choose 0"], menu.Calls);
        // Enter and click were not bound on the pedal, so its parent got them.
        Assert.Equal(["Parent:enter", "Parent:init", "Parent:click"], log);
    }
}
