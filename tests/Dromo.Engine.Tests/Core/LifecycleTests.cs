/*
 * Pins down the order in which the engine calls behaviours as objects are built, shown, updated,
 * hidden and destroyed. Recorder components write entries such as "a.update" to a shared CallLog,
 * the tests step the world with Frame, and the log is compared with an exact list. Some tests
 * clear the log first, so that only the calls under study remain. The last test counts calls
 * instead and checks that pooling allocates nothing.
 */
using Dromo.Engine;

namespace Dromo.Engine.Tests.Core;

public class LifecycleTests
{
    private const float Dt = 1f / 60f;

    private static (World world, CallLog log) NewWorld() => (new World(), new CallLog());

    /// <summary>
    /// Log, Label and RunRoutine are set only after AddComponent returns, so created and shown
    /// calls are recorded properly only if they come later. An inactive object holds them back
    /// until SetActive(true).
    /// </summary>
    private static Recorder Add(GameObject go, CallLog log, string label, bool routine = false)
    {
        var r = go.AddComponent<Recorder>();
        r.Log = log;
        r.Label = label;
        r.RunRoutine = routine;
        return r;
    }

    /// <summary>
    /// Entries with a bar are markers written by the test, and show between which steps a call
    /// fell. An object made during an update is created and shown at once, but starts and updates
    /// in the next frame. One destroyed during an update still finishes that frame's updates before
    /// it is hidden and destroyed.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        {
            "built active in a scene",
            ["a.created", "a.shown", "b.created", "b.shown", "|load", "a.start", "b.start", "a.update", "b.update", "|1", "a.update", "b.update", "|2"]
        },
        {
            "created inactive then activated",
            ["|load", "|1", "a.created", "a.shown", "b.created", "b.shown", "|activate", "a.start", "b.start", "a.update", "b.update", "|2"]
        },
        {
            "instantiated during an update",
            ["a.created", "a.shown", "b.created", "b.shown", "|load", "a.start", "b.start", "a.update", "c.created", "c.shown", "b.update", "|1", "c.start", "a.update", "b.update", "c.update", "|2"]
        },
        {
            "deactivated with a running routine",
            ["a.created", "a.shown", "a.tick", "b.created", "b.shown", "|load", "a.start", "b.start", "a.update", "b.update", "a.tick", "|1", "a.hidden", "b.hidden", "|deactivate", "|2"]
        },
        {
            "destroyed during an update",
            ["a.created", "a.shown", "b.created", "b.shown", "|load", "a.start", "b.start", "a.update", "b.update", "a.hidden", "b.hidden", "a.destroyed", "b.destroyed", "|1", "|2"]
        },
    };

    /// <summary>
    /// The scenario text also selects behaviour in the scene build and in the switch. Rename a
    /// scenario in all those places, or its special step is silently skipped and the plain sequence
    /// runs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Calls_come_in_the_documented_order(string scenario, string[] expected)
    {
        var (world, log) = NewWorld();
        // Gives the deconstructed world a using variable, so it is disposed when the test ends,
        // also after a failed assert.
        using var _ = world;
        var template = GameObject.CreateTemplate("T");
        // The template's own recorder logs nothing; "c" entries come from the copy, which carries
        // the log and label along.
        Add(template, log, "c");
        GameObject? obj = null;
        world.Scenes.Register(SceneDefinition.Simple(1, "S", _ =>
        {
            obj = new GameObject("O", active: scenario != "created inactive then activated");
            var a = Add(obj, log, "a", routine: scenario == "deactivated with a running routine");
            Add(obj, log, "b");
            if (scenario == "instantiated during an update")
            {
                // Without the flag the second frame would create another copy and add calls that
                // the list lacks.
                bool once = false;
                a.OnUpdateAction = _ => { if (!once) { once = true; GameObject.Instantiate(template); } };
            }
            if (scenario == "destroyed during an update")
                a.OnUpdateAction = self => GameObject.Destroy(self.GameObject);
        }));
        world.Scenes.LoadScene(1);
        log.Add("|load");
        world.Frame(Dt);
        log.Add("|1");
        switch (scenario)
        {
            case "created inactive then activated":
                // LoadScene has already run the build, which is why obj is set by now.
                obj!.SetActive(true);
                log.Add("|activate");
                break;
            case "deactivated with a running routine":
                obj!.SetActive(false);
                log.Add("|deactivate");
                break;
        }
        world.Frame(Dt);
        log.Add("|2");
        Assert.Equal(expected, log.ToArray());
    }

    [Fact]
    public void Reactivation_shows_again_without_a_second_start_and_routines_stay_stopped()
    {
        using var world = new World();
        var log = new CallLog();
        var go = new GameObject("O", active: false);
        Add(go, log, "a", routine: true);
        go.SetActive(true);
        world.Frame(Dt);
        go.SetActive(false);
        go.SetActive(true);
        // Drops the calls from both shows and the hide, including the tick a routine makes as soon
        // as it starts.
        log.Clear();
        world.Frame(Dt);
        // The routine started by the second show runs; the first one was stopped with the deactivation.
        Assert.Equal(["a.update", "a.tick"], log);
    }

    [Fact]
    public void Disabling_a_behaviour_hides_it_and_stops_updates_but_keeps_its_routines()
    {
        using var world = new World();
        var log = new CallLog();
        var go = new GameObject("O", active: false);
        var a = Add(go, log, "a", routine: true);
        go.SetActive(true);
        world.Frame(Dt);
        log.Clear();
        // Hiding happens right here, not in the next frame. Unlike deactivating the object,
        // disabling the component leaves its routine ticking.
        a.Enabled = false;
        world.Frame(Dt);
        Assert.Equal(["a.hidden", "a.tick"], log);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_once_it_is_enabled()
    {
        using var world = new World();
        var log = new CallLog();
        var go = new GameObject("O", active: false);
        var a = Add(go, log, "a");
        go.SetActive(true);
        a.Enabled = false;
        // This frame adds nothing to the log: the pending start waits for the component to be
        // enabled again.
        world.Frame(Dt);
        a.Enabled = true;
        world.Frame(Dt);
        Assert.Equal(["a.created", "a.shown", "a.hidden", "a.shown", "a.start", "a.update"], log);
    }

    [Fact]
    public void Children_are_hidden_with_their_parent_and_destroyed_with_it()
    {
        using var world = new World();
        var log = new CallLog();
        var parent = new GameObject("P", active: false);
        var child = new GameObject("C", parent.Transform);
        Add(parent, log, "p");
        Add(child, log, "c");
        parent.SetActive(true);
        world.Frame(Dt);
        log.Clear();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays true, so showing the parent brings the child back without a
        // separate call.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        GameObject.Destroy(parent);
        // Destroy only marks the object. It still updates in the next frame and is destroyed at
        // that frame's end, parent before child.
        Assert.False(parent.Destroyed);
        world.Frame(Dt);
        Assert.True(child.Destroyed);
        Assert.Equal(["p.hidden", "c.hidden", "p.shown", "c.shown", "p.update", "c.update", "p.hidden", "c.hidden", "p.destroyed", "c.destroyed"], log);
    }

    [Fact]
    public void Exceptions_in_game_code_are_reported_and_the_frame_goes_on()
    {
        using var world = new World();
        var log = new CallLog();
        var a = Add(new GameObject("A"), log, "a");
        Add(new GameObject("B"), log, "b");
        a.OnUpdateAction = _ => throw new InvalidOperationException("boom");
        // The sink is shared by the whole process, so the old one is kept and put back in the
        // finally block even if the frame throws.
        var old = Engine.Log.SetSink((_, _) => { });
        try { world.Frame(Dt); }
        finally { Engine.Log.SetSink(old); }
        Assert.Contains("b.update", log);
        Assert.Single(world.Exceptions);
        Assert.Contains("boom", world.Exceptions[0]);
    }

    [Fact]
    public void Ending_a_world_hides_and_destroys_every_object_so_listeners_let_go()
    {
        // Disposed by hand rather than by a using, because the calls made by Dispose are what is
        // being checked.
        var world = new World();
        var log = new CallLog();
        var go = new GameObject("O", active: false);
        Add(go, log, "a");
        go.SetActive(true);
        world.Frame(Dt);
        log.Clear();
        world.Dispose();
        Assert.Equal(["a.hidden", "a.destroyed"], log);
        Assert.True(go.Destroyed);
    }

    /// <summary>Counts its own calls, with nothing to write, so only the engine could allocate.</summary>
    private sealed class Counter : Behaviour
    {
        public int Shown, Hidden;
        protected internal override void OnShown() => Shown++;
        protected internal override void OnHidden() => Hidden++;
        protected internal override void OnUpdate() { }
    }

    [Fact]
    public void Hiding_and_showing_pooled_objects_again_and_again_makes_no_garbage()
    {
        using var world = new World();
        var pool = new List<GameObject>();
        world.Scenes.Register(SceneDefinition.Simple(1, "S", _ =>
        {
            for (int i = 0; i < 8; i++)
            {
                var car = new GameObject("Car " + i);
                car.AddComponent<Counter>();
                // A child with its own behaviour, hidden and shown with its parent.
                new GameObject("Wheel", car.Transform).AddComponent<Counter>();
                pool.Add(car);
            }
        }));
        world.Scenes.LoadScene(1);
        // One cycle hides and shows every car, with a frame after each half so that the engine
        // handles both changes.
        void Cycle()
        {
            foreach (var car in pool) car.SetActive(false);
            world.Frame(Dt);
            foreach (var car in pool) car.SetActive(true);
            world.Frame(Dt);
        }
        // Warm-up: lists reach their full size and the code is compiled before the allocation
        // count is read.
        for (int i = 0; i < 5; i++) Cycle();
        // Counts only this thread's allocations, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var wheel = pool[0].Transform.GetChild(0).GameObject.GetComponent<Counter>()!;
        // One show at load plus 5 + 100 cycles makes 106; hides come only from the cycles, so 105.
        // This proves that the children really took part.
        Assert.Equal((106, 105), (wheel.Shown, wheel.Hidden));
    }
}
