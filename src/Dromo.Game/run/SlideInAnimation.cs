using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;

namespace Dromo.Game;

/// <summary>
/// Slides a widget in from off its place and back out: it remembers where the layout put it,
/// waits off by <see cref="hiddenOffset"/> and eases in when played.
/// </summary>
public sealed class SlideInAnimation : Behaviour
{
    /// <summary>Where it waits, relative to its place in the layout (canvas units).</summary>
    public Vector2 hiddenOffset = new(-600f, 0f);
    public float duration = 0.45f;
    public Ease ease = Ease.OutBack;
    public TimeMode timeMode = TimeMode.Scaled;
    /// <summary>Its place in the layout, recorded when first shown.</summary>
    public Vector2 shownPosition;

    [NotCopied] private bool recorded;
    [NotCopied] private bool shown;

    /// <summary>Played in (or playing in), and not hidden since.</summary>
    public bool IsShown => shown;

    protected override void OnCreated() => Record();

    private void Record()
    {
        if (recorded) return;
        recorded = true;
        var rt = GameObject.RectTransform;
        shownPosition = rt.AnchoredPosition;
        rt.AnchoredPosition = shownPosition + hiddenOffset;
    }

    /// <summary>Slides to its place.</summary>
    public Tween? Play() => MoveTo(true);

    /// <summary>Slides back off its place.</summary>
    public Tween? Hide() => MoveTo(false);

    private Tween? MoveTo(bool show)
    {
        Record();
        shown = show;
        var rt = GameObject.RectTransform;
        var to = show ? shownPosition : shownPosition + hiddenOffset;
        if (!IsActiveAndEnabled)
        {
            rt.AnchoredPosition = to;
            return null;
        }
        return TweenRunner.Of(GameObject.World).Slide(this, rt, to, duration, show ? ease : Ease.InCubic, timeMode);
    }
}
