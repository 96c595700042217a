using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Each time its screen is shown it stays clear for a beat and then fades in, in real time: the
/// run's last moment (a crash, the bomb's blast) is seen before the results cover it.
/// </summary>
public sealed class FadeInAfterBeat : Behaviour
{
    public CanvasGroup? group;
    public float beat = 0.6f;
    public float duration = 0.45f;

    protected override void OnShown()
    {
        if (group == null) return;
        var g = group;
        g.Alpha = 0f;
        TweenRunner.Of(GameObject.World).Value(this, 0f, 1f, duration, a => g.Alpha = a, Ease.Linear, TimeMode.Unscaled, target: g, delay: beat);
    }

    protected override void OnHidden()
    {
        if (group != null) group.Alpha = 1f;
    }
}
