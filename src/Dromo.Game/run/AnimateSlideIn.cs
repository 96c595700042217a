using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;

namespace Dromo.Game;

/// <summary>
/// Waits off its place and, on the message "Animate", slides in (in real time, so it plays over
/// a frozen world).
/// </summary>
public sealed class AnimateSlideIn : Behaviour
{
    public Vector2 hiddenOffset = new(0f, -320f);
    public float duration = 0.45f;
    public float delay;
    public Ease ease = Ease.OutBack;

    [NotCopied] private bool recorded;
    [NotCopied] private Vector2 place;

    public Vector2 Place => place;

    protected override void OnCreated()
    {
        recorded = true;
        place = GameObject.RectTransform.AnchoredPosition;
        GameObject.RectTransform.AnchoredPosition = place + hiddenOffset;
    }

    public void Animate()
    {
        if (!recorded) OnCreated();
        TweenRunner.Of(GameObject.World).Slide(this, GameObject.RectTransform, place + hiddenOffset, place, duration, ease, TimeMode.Unscaled, delay);
    }
}
