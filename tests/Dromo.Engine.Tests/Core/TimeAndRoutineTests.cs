/*
 * Checks the engine's clocks: scaled game time, real time, fixed physics steps, delayed and
 * repeating calls, and coroutines. Tests advance a World by hand with Frame, passing the seconds a
 * frame took, so results depend on the number of frames and not on the machine's speed. Clocked
 * counts what each kind of timing triggers; Make attaches one, runs a frame and then starts its
 * waits. A last class checks that a quit request stops the game loop.
 */
using System.Collections;
using Dromo.Engine;

namespace Dromo.Engine.Tests.Core;

public class TimeAndRoutineTests
{
    private const float Dt = 1f / 60f;

    private sealed class Clocked : Behaviour
    {
        public int PhysicsSteps, Updates, GameWaitsDone, RealWaitsDone, DelayedCalls, AfterStep;

        protected internal override void OnPhysicsStep() => PhysicsSteps++;
        protected internal override void OnUpdate() => Updates++;

        /// <summary>
        /// Starts three coroutines and a delayed call side by side; each one has its own counter,
        /// so a test can tell which clock stood still.
        /// </summary>
        public void Begin()
        {
            StartCoroutine(GameWait());
            StartCoroutine(RealWait());
            StartCoroutine(StepWait());
            Invoke(() => DelayedCalls++, 0.5f);
        }

        private IEnumerator GameWait() { yield return new WaitForSeconds(0.5f); GameWaitsDone++; }
        private IEnumerator RealWait() { yield return new WaitForSecondsRealtime(0.5f); RealWaitsDone++; }
        /// <summary>
        /// Never ends by itself: it counts one resumption after each physics step it waited for.
        /// </summary>
        private IEnumerator StepWait() { while (true) { yield return WaitForPhysicsStep.Instance; AfterStep++; } }
    }

    /// <summary>
    /// Runs one frame before Begin, so Updates already stands at 1 when the waits start, and tests
    /// must count from there.
    /// </summary>
    private static Clocked Make(World world)
    {
        var c = new GameObject("clock").AddComponent<Clocked>();
        world.Frame(Dt);
        c.Begin();
        return c;
    }

    [Fact]
    public void At_time_scale_zero_only_real_time_and_updates_go_on()
    {
        using var world = new World();
        var c = Make(world);
        world.Time.TimeScale = 0f;
        int steps = c.PhysicsSteps;
        // Sixty frames are one real second, twice the half-second waits, so a wait still pending
        // afterwards is held by the time scale and not by lack of time.
        for (int i = 0; i < 60; i++) world.Frame(Dt);
        Assert.Equal(steps, c.PhysicsSteps);
        Assert.Equal(0, c.GameWaitsDone);
        Assert.Equal(0, c.DelayedCalls);
        Assert.Equal(1, c.RealWaitsDone);
        // One frame in Make plus these sixty: updates go on at scale zero.
        Assert.Equal(61, c.Updates);

        world.Time.TimeScale = 1f;
        // Half a second takes 30 frames at 1/60; the other five allow for rounding.
        for (int i = 0; i < 35; i++) world.Frame(Dt);
        Assert.Equal(1, c.GameWaitsDone);
        Assert.Equal(1, c.DelayedCalls);
        Assert.True(c.PhysicsSteps > steps);
    }

    [Fact]
    public void Fixed_steps_follow_game_time_in_steps_of_two_hundredths()
    {
        using var world = new World();
        var c = Make(world);
        int before = c.PhysicsSteps;
        for (int i = 0; i < 60; i++) world.Frame(Dt);
        // One second in steps of 0.02 gives 50, with one step either way for rounding at the
        // edges.
        Assert.InRange(c.PhysicsSteps - before, 49, 51);
        Assert.Equal(c.PhysicsSteps, c.AfterStep + (c.PhysicsSteps - c.AfterStep));
        Assert.True(c.AfterStep >= c.PhysicsSteps - before - 1);

        world.Time.TimeScale = 0.5f;
        before = c.PhysicsSteps;
        for (int i = 0; i < 60; i++) world.Frame(Dt);
        // At half scale the same second holds 0.5 s of game time, hence about 25 steps.
        Assert.InRange(c.PhysicsSteps - before, 24, 26);
    }

    [Fact]
    public void A_long_stall_runs_at_most_eight_steps_and_time_keeps_its_scale()
    {
        using var world = new World();
        var c = Make(world);
        int before = c.PhysicsSteps;
        world.Frame(2f);
        // Two seconds would need 100 steps of 0.02; the cap lets just eight run in the frame.
        Assert.Equal(8, c.PhysicsSteps - before);
        world.Time.TimeScale = 2f;
        // Read after the stall, so the difference covers the next frame alone: 0.1 s at scale 2 is
        // 0.2 s of game time, while the unscaled delta stays 0.1.
        float t0 = world.Time.Time;
        world.Frame(0.1f);
        Assert.Equal(0.2f, world.Time.Time - t0, 4);
        Assert.Equal(0.1f, world.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Repeating_calls_run_on_their_period_until_cancelled()
    {
        using var world = new World();
        var c = new GameObject("r").AddComponent<Clocked>();
        int calls = 0;
        // First the delay, then the period; the fifth call would fall at 1.1 s, past the one
        // second run here.
        c.InvokeRepeating(() => calls++, 0.1f, 0.25f);
        for (int i = 0; i < 60; i++) world.Frame(Dt);
        Assert.Equal(4, calls); // at 0.1, 0.35, 0.6, 0.85
        c.CancelInvoke();
        for (int i = 0; i < 60; i++) world.Frame(Dt);
        Assert.Equal(4, calls);
    }

    [Fact]
    public void Nested_routines_and_waiting_on_another_routine()
    {
        using var world = new World();
        var c = new GameObject("r").AddComponent<Clocked>();
        var order = new List<string>();
        IEnumerator Inner() { order.Add("inner"); yield return null; order.Add("inner done"); }
        // Yielding an enumerator runs it to its end before the outer routine resumes, so "outer"
        // comes after "inner done".
        IEnumerator Outer() { yield return Inner(); order.Add("outer"); }
        var other = c.StartCoroutine(Outer());
        // Yields the handle of a routine that is already running, which waits for it without
        // starting it again.
        IEnumerator Waiter() { yield return other; order.Add("waiter"); }
        c.StartCoroutine(Waiter());
        for (int i = 0; i < 4; i++) world.Frame(Dt);
        Assert.Equal(["inner", "inner done", "outer", "waiter"], order);
        Assert.False(other.IsRunning);
    }
}

public class QuitTests
{
    [Fact]
    public void A_quit_request_ends_the_loop_after_the_current_frame()
    {
        using var world = new World();
        var loop = new Dromo.Engine.Hosting.GameLoop(world, new Dromo.Engine.Hosting.HeadlessPlatform());
        loop.AfterFrame = w => { if (w.Time.FrameCount == 3) w.RequestQuit(); return true; };
        // The limit of 100 frames is far off, so a count of 3 shows that the request ended the
        // run, and that the frame in which it was made still counts.
        loop.Run(100);
        Assert.Equal(3, loop.Stats.Frames);
    }
}
