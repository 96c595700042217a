/*
 * Runs routines from one wait to the next and calls delayed actions when their game time comes.
 * Start runs a routine at once up to its first wait; after that World.Frame drives it, through
 * ResumeAfterPhysicsStep after each fixed step and ResumeFrame after the updates. Each pass asks
 * IsDue, and Advance then steps the routine's stack until SetWait records a new wait. Stopping and
 * cancelling just set flags, and entries leave the lists at the end of a pass, so game code may
 * stop routines while a list is being walked.
 */
using System.Collections;

namespace Dromo.Engine;

/// <summary>Resumes the world's routines and delayed calls at their points of the frame.</summary>
public sealed class CoroutineScheduler
{
    private readonly World world;
    private readonly List<Coroutine> routines = new();
    private readonly List<DelayedCall> delayed = new();
    /// <summary>
    /// Steps finished so far; a routine's YieldStep is compared with it to tell whether a step has
    /// passed since the yield.
    /// </summary>
    private int physicsSteps;

    internal CoroutineScheduler(World world) => this.world = world;

    /// <summary>
    /// Ended routines are counted until a resume pass removes them.
    /// </summary>
    public int RunningCount => routines.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"cannot start a routine on '{owner.GameObject.Name}': the object is inactive");
        var co = new Coroutine(owner, routine);
        // Added before its first run, so a routine that starts another stands ahead of it in the
        // list. The one returned may already have ended.
        routines.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.IsRunning = false;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var co in routines)
            if (co.Owner == owner) co.IsRunning = false;
    }

    /// <summary>
    /// Covers all behaviours of the object and their delayed calls too, which StopAll leaves
    /// running.
    /// </summary>
    internal void StopAllOn(GameObject go)
    {
        foreach (var co in routines)
            if (co.Owner.GameObject == go) co.IsRunning = false;
        foreach (var d in delayed)
            if (d.Owner.GameObject == go) d.Cancelled = true;
    }

    internal void AddDelayed(Behaviour owner, Action call, float delay, float period, string name)
    {
        // RunDelayed repeats for a period above 0 and calls once for a negative one, so 0 is
        // refused as unclear.
        if (period == 0f) throw new ArgumentOutOfRangeException(nameof(period), "a repeating call needs a period above 0");
        delayed.Add(new DelayedCall(owner, call, world.Time.TimeAsDouble + Math.Max(0f, delay), period, name));
    }

    internal bool IsInvoking(Behaviour owner, string name)
    {
        // A single call is flagged before it runs, so it no longer counts as pending inside its
        // own action; a repeating one does.
        foreach (var d in delayed)
            if (!d.Cancelled && d.Owner == owner && d.Name == name) return true;
        return false;
    }

    /// <summary>
    /// A null name cancels every delayed call of the owner.
    /// </summary>
    internal void CancelDelayed(Behaviour owner, string? name)
    {
        foreach (var d in delayed)
            if (d.Owner == owner && (name == null || d.Name == name)) d.Cancelled = true;
    }

    /// <summary>After each physics step: routines that waited for one.</summary>
    internal void ResumeAfterPhysicsStep()
    {
        // Counted before resuming, so a routine that yielded at count 7 is due at 8. If it then
        // waits for a step again it records 8 and stays until 9.
        physicsSteps++;
        Resume(afterStep: true);
    }

    /// <summary>After the update calls: routines due this frame, then delayed calls due.</summary>
    internal void ResumeFrame()
    {
        Resume(afterStep: false);
        RunDelayed(world.Time.TimeAsDouble);
    }

    private bool IsDue(Coroutine co, bool afterStep)
    {
        if (afterStep) return co.Kind == Coroutine.WaitKind.PhysicsStep && co.YieldStep < physicsSteps;
        // Nothing resumes in the frame it yielded: a wait of 0 seconds recorded in frame 41 is due
        // in frame 42 at the earliest.
        if (co.YieldFrame >= world.Time.FrameCount) return false;
        return co.Kind switch
        {
            Coroutine.WaitKind.NextFrame => true,
            Coroutine.WaitKind.GameTime => world.Time.TimeAsDouble >= co.Until,
            Coroutine.WaitKind.RealTime => world.Time.RealtimeAsDouble >= co.Until,
            Coroutine.WaitKind.Condition => co.Condition!(),
            Coroutine.WaitKind.OtherRoutine => !co.Awaited!.IsRunning,
            Coroutine.WaitKind.Operation => co.Operation!.IsDone,
            _ => false,
        };
    }

    // No closures here: this runs twice or more every frame.
    private void Resume(bool afterStep)
    {
        // Fixed up front: routines started during the pass are appended and have already run to
        // their first wait, so they are left for a later pass.
        int count = routines.Count;
        bool anyEnded = false;
        for (int i = 0; i < count; i++)
        {
            var co = routines[i];
            if (!co.IsRunning) { anyEnded = true; continue; }
            bool ready;
            // A WaitUntil condition is game code and may throw; that ends its routine while the
            // others go on.
            try { ready = IsDue(co, afterStep); }
            catch (Exception e) { world.ReportException(e, co.Owner); co.IsRunning = false; anyEnded = true; continue; }
            if (ready) Advance(co);
            if (!co.IsRunning) anyEnded = true;
        }
        if (anyEnded) routines.RemoveAll(static c => !c.IsRunning);
    }

    private void RunDelayed(double now)
    {
        // Calls added by these calls wait for the next frame, even with no delay.
        int count = delayed.Count;
        for (int i = 0; i < count; i++)
        {
            var d = delayed[i];
            if (d.Cancelled || now < d.Due) continue;
            if (d.Owner.IsDestroyed) { d.Cancelled = true; continue; }
            // Moved on before the call, so an exception cannot upset the schedule and the action
            // may cancel itself. Adding to Due rather than to now avoids drift: due 1.0, period
            // 0.5, run at 1.7 gives 1.5, so a late call catches up once per frame.
            if (d.Period > 0) d.Due += d.Period;
            else d.Cancelled = true;
            try { d.Call(); }
            catch (Exception e) { world.ReportException(e, d.Owner); }
        }
        delayed.RemoveAll(static d => d.Cancelled);
    }

    private void Advance(Coroutine co)
    {
        while (co.IsRunning)
        {
            if (co.Owner.IsDestroyed) { co.IsRunning = false; return; }
            var top = co.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception in a nested routine ends the whole stack; the outer ones do not get
                // to handle it.
                world.ReportException(e, co.Owner);
                co.IsRunning = false;
                return;
            }
            if (!more)
            {
                // The outer routine goes on in this same call, with no frame lost when a nested
                // one ends.
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.IsRunning = false; return; }
                continue;
            }
            if (SetWait(co, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it continues at once (a nested routine).</summary>
    private bool SetWait(Coroutine co, object? instruction)
    {
        // Stamped for every kind of wait, as IsDue compares these before looking at the kind's own
        // data.
        co.YieldFrame = world.Time.FrameCount;
        co.YieldStep = physicsSteps;
        switch (instruction)
        {
            case null:
                co.Kind = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                co.Kind = Coroutine.WaitKind.GameTime;
                // Stored as an absolute time: 0.5 seconds asked for at 12.0 is due in the first
                // later frame at or past 12.5.
                co.Until = world.Time.TimeAsDouble + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                co.Kind = Coroutine.WaitKind.RealTime;
                co.Until = world.Time.RealtimeAsDouble + r.Seconds;
                return true;
            case WaitForPhysicsStep:
                co.Kind = Coroutine.WaitKind.PhysicsStep;
                return true;
            case WaitUntil u:
                co.Kind = Coroutine.WaitKind.Condition;
                co.Condition = u.Condition;
                return true;
            // Waits until the other is no longer running, so one that was stopped or failed
            // releases the waiter too.
            case Coroutine other:
                co.Kind = Coroutine.WaitKind.OtherRoutine;
                co.Awaited = other;
                return true;
            // Tested before IEnumerator, so an object that is both is waited on through IsDone and
            // not run as a nested routine.
            case IYieldOperation op:
                co.Kind = Coroutine.WaitKind.Operation;
                co.Operation = op;
                return true;
            case IEnumerator nested:
                co.Stack.Push(nested);
                return false;
            // Any other yielded value, such as a number, waits one frame just as null does.
            default:
                co.Kind = Coroutine.WaitKind.NextFrame;
                return true;
        }
    }
}
