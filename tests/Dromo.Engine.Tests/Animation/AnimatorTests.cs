/*
 * Drives an Animator with whole world frames or direct Advance calls, then checks the state it is
 * in, the time spent there, and the hooks, events and named operations that ran. Most tests take a
 * world and an animator from Build, with Door or an inline lambda defining the states, and run one
 * frame first so that the default state has been entered. SetTrigger only marks a trigger, so its
 * effect is read after a later frame. Each test owns its world and disposes it through a using
 * declaration.
 */
using Dromo.Engine.Animation;

namespace Dromo.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>Records the operations the animator's events send to the object.</summary>
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Filled by Ding and Say, which nothing here calls directly. The animator finds them by
        /// the strings given to AddEvent, private or not, so renaming either method breaks the
        /// timed event test.
        /// </summary>
        public readonly List<string> Calls = new();
        private void Ding() => Calls.Add("Ding");
        private void Say(string text) => Calls.Add("Say " + text);
    }

    private sealed class HookedAnimator : Animator
    {
        /// <summary>
        /// The hook order test also adds its event handlers' lines and the state's own enter action
        /// to this list, so one sequence shows the order between all of them.
        /// </summary>
        public readonly List<string> Hooks = new();
        protected override void OnStateEnter(AnimatorState state) => Hooks.Add("enter " + state.Name);
        protected override void OnStateExit(AnimatorState state) => Hooks.Add("exit " + state.Name);
    }

    /// <summary>
    /// The object is never handed to the world, yet stepping the world drives it, so the world is
    /// created first. Setup runs before any frame, which means the states exist by the time the
    /// animator starts. The caller must dispose the returned world.
    /// </summary>
    private static (World world, Animator animator) Build(Action<Animator> setup)
    {
        var world = new World();
        var go = new GameObject("animated");
        var animator = go.AddComponent<Animator>();
        setup(animator);
        return (world, animator);
    }

    /// <summary>
    /// Closed is added first, which makes it the default state. Broken has no transition of its own
    /// leading out, and "smash" can be matched from any state.
    /// </summary>
    private static void Door(Animator a)
    {
        a.AddState("Closed");
        a.AddState("Open");
        a.AddState("Broken");
        a.AddTransition("Closed", "open", "Open");
        a.AddTransition("Open", "close", "Closed");
        a.AddAnyStateTransition("smash", "Broken");
    }

    [Fact]
    public void TheDefaultStateIsEnteredAtFirstStart()
    {
        var (world, a) = Build(Door);
        using var _ = world;
        Assert.Equal("", a.CurrentStateName);

        world.Frame(1f / 60f);

        Assert.Equal("Closed", a.CurrentStateName);
    }

    [Theory]
    [InlineData("open", "Open")]
    [InlineData("close", "Closed")] // no transition from Closed on "close"
    [InlineData("smash", "Broken")]
    public void ATriggerMovesAlongAMatchingTransition(string trigger, string expected)
    {
        var (world, a) = Build(Door);
        using var _ = world;
        // Settles the animator in Closed, so each case's trigger is judged from that state.
        world.Frame(1f / 60f);

        a.SetTrigger(trigger);
        world.Frame(1f / 60f);

        Assert.Equal(expected, a.CurrentStateName);
    }

    [Fact]
    public void ATriggerIsUsedUpByItsTransitionAndWaitsWhenNoneMatches()
    {
        var (world, a) = Build(Door);
        using var _ = world;
        world.Frame(1f / 60f);

        a.SetTrigger("close"); // nothing leaves Closed on close yet
        world.Frame(1f / 60f);
        Assert.True(a.IsTriggerSet("close"));

        a.SetTrigger("open");
        world.Frame(1f / 60f);
        Assert.Equal("Open", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("open"));

        // Both triggers were set during the previous frame, yet it ended in Open. One frame
        // therefore did not chain the two moves, and "close" was left for this one.
        world.Frame(1f / 60f); // the waiting "close" now matches
        Assert.Equal("Closed", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("close"));
    }

    [Fact]
    public void AResetTriggerDoesNothing()
    {
        var (world, a) = Build(Door);
        using var _ = world;
        world.Frame(1f / 60f);

        a.SetTrigger("open");
        a.ResetTrigger("open");
        world.Frame(1f / 60f);

        Assert.Equal("Closed", a.CurrentStateName);
    }

    [Fact]
    public void AnAnyStateTransitionDoesNotReEnterItsOwnStateUnlessAllowed()
    {
        var (world, a) = Build(Door);
        using var _ = world;
        var entered = new List<string>();
        a.StateEntered += entered.Add;
        // The flag is needed for the last step below, where "reset" fires while Closed is already
        // the current state.
        a.AddAnyStateTransition("reset", "Closed", canTransitionToSelf: true);
        world.Frame(1f / 60f);
        a.Play("Broken");

        a.SetTrigger("smash");
        world.Frame(1f / 60f);
        Assert.True(a.IsTriggerSet("smash")); // waits: Broken does not re-enter itself
        // Without this, the waiting "smash" would match as soon as "reset" had left Broken, and
        // would pull the animator back there.
        a.ResetTrigger("smash");
        a.SetTrigger("reset");
        world.Frame(1f / 60f);
        a.SetTrigger("reset");
        world.Frame(1f / 60f);

        // The entries come from the first frame, Play, "reset" out of Broken, and "reset" from
        // Closed into itself. The refused "smash" adds nothing.
        Assert.Equal(["Closed", "Broken", "Closed", "Closed"], entered);
    }

    [Fact]
    public void EnterAndExitHooksRunInOrder()
    {
        using var world = new World();
        var a = new GameObject("hooked").AddComponent<HookedAnimator>();
        Door(a);
        var log = a.Hooks;
        a.StateEntered += s => log.Add("entered " + s);
        a.StateExited += s => log.Add("exited " + s);
        // Handlers and the enter action are attached before the first frame, so the entry into
        // Closed is logged too.
        a.GetState("Open")!.OnEnter = () => log.Add("open's own enter");
        world.Frame(1f / 60f);

        a.SetTrigger("open");
        world.Frame(1f / 60f);

        // Leaving is finished before entering begins. On each side the overridden hook comes
        // before the event, and the state's own enter action runs between the two.
        Assert.Equal(["enter Closed", "entered Closed", "exit Closed", "exited Closed", "enter Open", "open's own enter", "entered Open"], log);
    }

    [Fact]
    public void ATimedStateMovesToItsNextStateAndCarriesTheExtraTime()
    {
        var (world, a) = Build(x =>
        {
            x.AddState("Intro", duration: 0.5f, next: "Idle");
            x.AddState("Idle");
        });
        using var _ = world;
        world.Frame(0.25f); // start and a quarter second: Intro at 0.25
        Assert.Equal("Intro", a.CurrentStateName);
        Assert.Equal(0.25f, a.StateTime, 4);
        Assert.Equal(0.5f, a.NormalizedTime, 4);

        // Intro reaches 0.25 + 0.3 = 0.55 s, which is 0.05 s past its end. That remainder becomes
        // Idle's starting time instead of being dropped.
        world.Frame(0.3f);

        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal(0.05f, a.StateTime, 4);
    }

    [Fact]
    public void ATimedStateWithoutANextStateHoldsAtItsEndOrLoops()
    {
        var (world, a) = Build(x =>
        {
            x.AddState("Once", duration: 1f);
            x.AddState("Spin", duration: 1f, loop: true);
        });
        using var _ = world;
        world.Frame(1f / 60f);

        // Far more than the one second duration, so with no next state and no loop the time is
        // clamped to exactly 1.
        a.Advance(5f);
        Assert.Equal(("Once", 1f), (a.CurrentStateName, a.StateTime));

        a.Play("Spin");
        // Play has started Spin from zero, so 2.5 s is two full passes plus 0.5 s.
        a.Advance(2.5f);
        Assert.Equal(("Spin", 0.5f), (a.CurrentStateName, a.StateTime));
    }

    [Fact]
    public void TimedEventsCallTheirOperationOnTheObjectOncePerPass()
    {
        var (world, a) = Build(x =>
        {
            x.AddState("Show", duration: 1f, loop: true)
                .AddEvent(0f, "Ding")
                .AddEvent(0.5f, "Say", "half")
                .AddEvent(1f, "Say", "end");
        });
        using var _ = world;
        // Added before the first frame because the event at time 0 fires during that frame and
        // needs its receiver on the object.
        var recorder = a.GameObject.AddComponent<Recorder>();
        world.Frame(1f / 60f);
        Assert.Equal(["Ding"], recorder.Calls);

        a.Advance(0.4f);
        Assert.Equal(["Ding"], recorder.Calls);
        a.Advance(0.1f);
        Assert.Equal(["Ding", "Say half"], recorder.Calls);
        // The time was about 0.517 s, so this reaches about 1.117 s. It passes the event at 1,
        // wraps to about 0.117, and passes the event at 0 again, giving "Say end" and then a
        // second "Ding".
        a.Advance(0.6f);

        Assert.Equal(["Ding", "Say half", "Say end", "Ding"], recorder.Calls);
    }

    [Theory]
    [InlineData(TimeMode.Scaled, "Intro")]
    [InlineData(TimeMode.Unscaled, "Idle")]
    public void UnscaledAnimatorsRunWhileTheGameIsFrozen(TimeMode mode, string expected)
    {
        var (world, a) = Build(x =>
        {
            x.AddState("Intro", duration: 0.5f, next: "Idle");
            x.AddState("Idle");
            x.UpdateMode = mode;
        });
        using var _ = world;
        world.Time.TimeScale = 0f;

        // Forty frames are about 0.67 s of real time, more than Intro's 0.5 s. With a time scale
        // of 0 the scaled animator gains no time and stays in Intro.
        for (int i = 0; i < 40; i++) world.Frame(1f / 60f);

        Assert.Equal(expected, a.CurrentStateName);
    }

    [Fact]
    public void PlayingAnUnknownStateKeepsTheCurrentOne()
    {
        var (world, a) = Build(Door);
        using var _ = world;
        world.Frame(1f / 60f);

        // An unknown name is ignored rather than refused with an exception.
        a.Play("Nowhere");

        Assert.Equal("Closed", a.CurrentStateName);
    }

    [Fact]
    public void BadDefinitionsAreRefused()
    {
        var (world, a) = Build(Door);
        using var _ = world;
        // Throws demands the exact exception type, while ThrowsAny below also accepts types
        // derived from ArgumentException.
        Assert.Throws<ArgumentException>(() => a.AddState("Open"));
        Assert.Throws<ArgumentException>(() => a.AddEvent("Nowhere", 0f, "Ding"));
        Assert.Throws<ArgumentOutOfRangeException>(() => a.AddEvent("Open", -1f, "Ding"));
        Assert.ThrowsAny<ArgumentException>(() => a.SetTrigger(""));
    }

    [Fact]
    public void AnInstanceGetsItsOwnCopyOfTheStates()
    {
        using var world = new World();
        var template = GameObject.CreateTemplate("door");
        Door(template.AddComponent<Animator>());

        var copy = GameObject.Instantiate(template).GetComponent<Animator>()!;
        // Changes only the copy. The template must still show 0, the duration a state gets when
        // none is given.
        copy.GetState("Open")!.Duration = 3f;
        world.Frame(1f / 60f);

        Assert.Equal("Closed", copy.CurrentStateName);
        Assert.Equal(0f, template.GetComponent<Animator>()!.GetState("Open")!.Duration);
        // Door's two ordinary transitions and its any-state transition are counted together.
        Assert.Equal(3, copy.Transitions.Count);
    }
}
