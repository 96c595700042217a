namespace Dromo.Engine.Animation;

/// <summary>
/// A small state machine for scripted animation and flow: named states with optional durations,
/// triggers that move between them, enter and exit hooks, and timed events that call an
/// operation by name on the object. It enters its default state at its first start.
/// </summary>
public class Animator : Behaviour
{
    private const int MaxStateChangesPerStep = 16;

    private List<AnimatorState> states = new();
    private List<AnimatorTransition> transitions = new();
    private List<string> triggers = new();

    public TimeMode UpdateMode = TimeMode.Scaled;
    /// <summary>Multiplies the time that passes in states.</summary>
    public float Speed = 1f;
    /// <summary>The state entered at start; the first added state when empty.</summary>
    public string? DefaultState;

    [NotCopied] private AnimatorState? current;
    [NotCopied] private float stateTime;

    /// <summary>After entering a state (its name).</summary>
    public event Action<string>? StateEntered;
    /// <summary>After leaving a state (its name).</summary>
    public event Action<string>? StateExited;

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public AnimatorState? CurrentState => current;
    /// <summary>The current state's name; empty before the first state is entered.</summary>
    public string CurrentStateName => current?.Name ?? "";
    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime => stateTime;
    /// <summary>Progress through a timed state (0..1 once, more on loops counted from the last start); 0 for held states.</summary>
    public float NormalizedTime => current is { Duration: > 0f } ? stateTime / current.Duration : 0f;

    public bool IsInState(string name) => current != null && current.Name == name;

    public AnimatorState AddState(string name, float duration = 0f, string? next = null, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (GetState(name) != null) throw new ArgumentException($"the animator already has a state '{name}'", nameof(name));
        var s = new AnimatorState { Name = name, Duration = duration, Next = next, Loop = loop };
        states.Add(s);
        return s;
    }

    public AnimatorState? GetState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>When <paramref name="trigger"/> is set while in <paramref name="from"/>, move to <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(string from, string trigger, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        return AddTransitionCore(from, trigger, to, false);
    }

    /// <summary>When <paramref name="trigger"/> is set in any state, move to <paramref name="to"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(string trigger, string to, bool canTransitionToSelf = false) =>
        AddTransitionCore(null, trigger, to, canTransitionToSelf);

    private AnimatorTransition AddTransitionCore(string? from, string trigger, string to, bool toSelf)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        ArgumentException.ThrowIfNullOrEmpty(to);
        var t = new AnimatorTransition { From = from, Trigger = trigger, To = to, CanTransitionToSelf = toSelf };
        transitions.Add(t);
        return t;
    }

    /// <summary>Adds a timed event to a state: at that many seconds in, the operation is sent to the object.</summary>
    public void AddEvent(string state, float time, string operation, object? argument = null) =>
        (GetState(state) ?? throw new ArgumentException($"the animator has no state '{state}'", nameof(state))).AddEvent(time, operation, argument);

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!triggers.Contains(name)) triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Jumps to a state at once (leaving the current one); unknown names are reported and ignored.</summary>
    public void Play(string state)
    {
        var s = GetState(state);
        if (s == null)
        {
            Log.Warning($"{this}: no state '{state}' to play");
            return;
        }
        ChangeState(s);
    }

    protected internal override void OnStart()
    {
        if (current == null) EnterDefault();
    }

    protected internal override void OnUpdate()
    {
        var t = GameObject.World.Time;
        Advance(UpdateMode == TimeMode.Unscaled ? t.UnscaledDeltaTime : t.DeltaTime);
    }

    /// <summary>
    /// One step: a set trigger may move to another state, then time passes in the state (events
    /// due in it fire, a finished timed state moves on). The update calls this each frame.
    /// </summary>
    public void Advance(float deltaTime)
    {
        if (current == null && !EnterDefault()) return;
        TryTriggeredTransition();

        float remaining = MathF.Max(0f, deltaTime * Speed);
        for (int guard = 0; guard < MaxStateChangesPerStep; guard++)
        {
            var s = current;
            if (s == null) return;
            float from = stateTime;
            if (s.Duration <= 0f || from + remaining < s.Duration)
            {
                stateTime = from + remaining;
                FireEvents(s, from, stateTime);
                return;
            }
            remaining -= s.Duration - from;
            stateTime = s.Duration;
            FireEvents(s, from, s.Duration);
            if (current != s) return; // an event moved on by itself
            if (s.Next != null && GetState(s.Next) is { } next) ChangeState(next);
            else if (s.Loop)
            {
                stateTime = 0f;
                FireEvents(s, -1f, 0f);
            }
            else return; // holds at its end
        }
    }

    private bool EnterDefault()
    {
        if (states.Count == 0) return false;
        var s = (DefaultState == null ? null : GetState(DefaultState)) ?? states[0];
        ChangeState(s);
        return true;
    }

    private void TryTriggeredTransition()
    {
        if (triggers.Count == 0 || current == null) return;
        foreach (var t in transitions)
            if (t.From == current.Name && triggers.Contains(t.Trigger) && Take(t)) return;
        foreach (var t in transitions)
            if (t.From == null && triggers.Contains(t.Trigger) && (t.CanTransitionToSelf || t.To != current.Name) && Take(t)) return;
    }

    private bool Take(AnimatorTransition t)
    {
        var to = GetState(t.To);
        if (to == null)
        {
            Log.Warning($"{this}: transition on '{t.Trigger}' leads to the unknown state '{t.To}'");
            return false;
        }
        triggers.Remove(t.Trigger);
        ChangeState(to);
        return true;
    }

    private void ChangeState(AnimatorState next)
    {
        var previous = current;
        if (previous != null)
        {
            OnStateExit(previous);
            previous.OnExit?.Invoke();
            StateExited?.Invoke(previous.Name);
        }
        current = next;
        stateTime = 0f;
        OnStateEnter(next);
        next.OnEnter?.Invoke();
        StateEntered?.Invoke(next.Name);
        if (current == next) FireEvents(next, -1f, 0f);
    }

    /// <summary>Sends the events of a state whose time lies in (from, to].</summary>
    private void FireEvents(AnimatorState s, float from, float to)
    {
        var events = s.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > from && e.Time <= to)
            {
                GameObject.SendMessage(e.Operation, e.Argument);
                if (current != s) return;
            }
        }
    }

    /// <summary>Called on entering a state, before the hooks of the state and the event.</summary>
    protected virtual void OnStateEnter(AnimatorState state) { }

    /// <summary>Called on leaving a state, before the hooks of the state and the event.</summary>
    protected virtual void OnStateExit(AnimatorState state) { }
}
