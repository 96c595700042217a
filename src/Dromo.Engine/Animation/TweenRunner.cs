using System.Collections;
using System.Numerics;

namespace Dromo.Engine.Animation;

/// <summary>
/// Starts and tracks the tweens of a world: slides of widgets, fades through a setter, numbers
/// counting up. Each tween runs as a routine of the behaviour that owns it, so it stops with
/// that behaviour's object; in unscaled time it runs on while the game is frozen. Starting a
/// tween on a target replaces the one already running on it.
/// </summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> running = new();

    public TweenRunner(World world) => this.world = world;

    public static TweenRunner Of(World world) => world.Service(w => new TweenRunner(w));

    public int ActiveCount { get { Prune(); return running.Count; } }

    /// <summary>
    /// The general form: <paramref name="apply"/> gets the eased progress 0..1. The first value is
    /// applied at once; the last (1) on completion.
    /// </summary>
    public Tween Run(Behaviour owner, object? target, float duration, Action<float> apply,
        Ease ease = Ease.OutCubic, TimeMode time = TimeMode.Scaled, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(apply);
        if (float.IsNaN(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), "a tween lasts 0 seconds or more");
        if (target != null) Cancel(target);
        Prune();
        var tween = new Tween(target, duration, delay, ease, time, apply);
        tween.Begin();
        if (duration <= 0f && delay <= 0f)
        {
            tween.Complete();
            return tween;
        }
        tween.Routine = owner.StartCoroutine(Drive(tween));
        running.Add(tween);
        return tween;
    }

    /// <summary>Slides a widget's anchored position from where it is to <paramref name="to"/>.</summary>
    public Tween Slide(Behaviour owner, RectTransform rect, Vector2 to, float duration,
        Ease ease = Ease.OutCubic, TimeMode time = TimeMode.Scaled, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Cancel(rect);
        return Slide(owner, rect, rect.AnchoredPosition, to, duration, ease, time, delay);
    }

    public Tween Slide(Behaviour owner, RectTransform rect, Vector2 from, Vector2 to, float duration,
        Ease ease = Ease.OutCubic, TimeMode time = TimeMode.Scaled, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Run(owner, rect, duration, k => rect.AnchoredPosition = from + (to - from) * k, ease, time, delay);
    }

    /// <summary>Fades a colour through a setter (a widget's colour, a material's tint).</summary>
    public Tween Fade(Behaviour owner, Color from, Color to, float duration, Action<Color> set,
        Ease ease = Ease.Linear, TimeMode time = TimeMode.Scaled, object? target = null, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(set);
        return Run(owner, target, duration, k => set(new Color(
            from.R + (to.R - from.R) * k, from.G + (to.G - from.G) * k,
            from.B + (to.B - from.B) * k, from.A + (to.A - from.A) * k)), ease, time, delay);
    }

    /// <summary>Any float from one value to another (an alpha, a fill amount, a volume).</summary>
    public Tween Value(Behaviour owner, float from, float to, float duration, Action<float> set,
        Ease ease = Ease.Linear, TimeMode time = TimeMode.Scaled, object? target = null, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(set);
        return Run(owner, target, duration, k => set(from + (to - from) * k), ease, time, delay);
    }

    /// <summary>
    /// Counts a whole number up (or down) for score read-outs: the setter is called only when the
    /// shown number changes, and ends exactly on <paramref name="to"/>.
    /// </summary>
    public Tween CountUp(Behaviour owner, long from, long to, float duration, Action<long> set,
        Ease ease = Ease.OutCubic, TimeMode time = TimeMode.Scaled, object? target = null, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(set);
        long shown = long.MinValue;
        return Run(owner, target, duration, k =>
        {
            long v = k >= 1f ? to : from + (long)Math.Floor((to - from) * (double)k);
            if (v == shown) return;
            shown = v;
            set(v);
        }, ease, time, delay);
    }

    /// <summary>Cancels the tweens running on a target; returns how many.</summary>
    public int Cancel(object target)
    {
        int n = 0;
        foreach (var t in running)
            if (ReferenceEquals(t.Target, target) && t.IsRunning) { t.Cancel(); n++; }
        Prune();
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in running)
            if (ReferenceEquals(t.Target, target) && t.IsRunning) return true;
        return false;
    }

    private void Prune() => running.RemoveAll(t => t.IsDone);

    private IEnumerator Drive(Tween tween)
    {
        while (true)
        {
            yield return null;
            if (tween.IsDone) yield break;
            float dt = tween.TimeMode == TimeMode.Unscaled ? world.Time.UnscaledDeltaTime : world.Time.DeltaTime;
            if (!tween.Step(dt)) yield break;
        }
    }
}
