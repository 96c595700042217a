namespace Dromo.Engine.Animation;

/// <summary>
/// One running value animation: applies an eased 0..1 progress over its duration. A routine
/// can wait for it (it is a yield operation); it can be cancelled or finished at once.
/// </summary>
public sealed class Tween : IYieldOperation
{
    private readonly Action<float> apply;
    private Action? completed;
    private bool finished;
    private bool cancelled;

    internal Coroutine? Routine;

    public object? Target { get; }
    public float Duration { get; }
    public float Delay { get; }
    public Ease Ease { get; set; }
    public TimeMode TimeMode { get; set; }
    /// <summary>Seconds since it started, delay included.</summary>
    public float Elapsed => (float)elapsed;

    // Summed in double so a run of frame deltas lands on the duration.
    private double elapsed;

    internal Tween(object? target, float duration, float delay, Ease ease, TimeMode timeMode, Action<float> apply)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
        Delay = MathF.Max(0f, delay);
        Ease = ease;
        TimeMode = timeMode;
        this.apply = apply;
    }

    /// <summary>Reached its end value and ran its completion callbacks.</summary>
    public bool IsCompleted => finished;
    /// <summary>Stopped early: cancelled, or its owner was deactivated or destroyed.</summary>
    public bool IsCancelled => cancelled || (!finished && Routine is { IsRunning: false });
    public bool IsDone => finished || IsCancelled;
    public bool IsRunning => !IsDone;

    /// <summary>Un-eased progress through the duration, 0..1.</summary>
    public float Progress => Duration <= 0f ? (finished ? 1f : 0f) : MathUtil.Clamp01((Elapsed - Delay) / Duration);

    /// <summary>Runs when it completes (at once if it already has). Not run on cancel.</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (finished) callback();
        else completed += callback;
        return this;
    }

    /// <summary>Stops where it is; the completion callbacks do not run.</summary>
    public void Cancel()
    {
        if (IsDone) return;
        cancelled = true;
        completed = null;
    }

    /// <summary>Jumps to the end value and completes now.</summary>
    public void Complete()
    {
        if (IsDone) return;
        elapsed = Delay + Duration;
        Finish();
    }

    internal void Begin() => apply(Easing.Evaluate(Ease, 0f));

    /// <summary>Moves on by a delta; true while it still runs.</summary>
    internal bool Step(float deltaTime)
    {
        if (IsDone) return false;
        elapsed += MathF.Max(0f, deltaTime);
        if (elapsed >= Delay + Duration)
        {
            Finish();
            return false;
        }
        if (elapsed >= Delay) apply(Easing.Evaluate(Ease, (float)((elapsed - Delay) / Duration)));
        return true;
    }

    private void Finish()
    {
        apply(1f);
        finished = true;
        var c = completed;
        completed = null;
        c?.Invoke();
    }
}
