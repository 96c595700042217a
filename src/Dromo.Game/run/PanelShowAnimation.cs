using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Each time its panel is shown it fades in and rises into place, in real time so it also plays
/// over a frozen world (the pause menu).
/// </summary>
public sealed class PanelShowAnimation : Behaviour
{
    public Vector2 offset = new(0f, -90f);
    public float duration = 0.28f;
    public CanvasGroup? group;
    /// <summary>Run when the panel is shown (scene wiring refreshes values here).</summary>
    [NotCopied] public Action? Shown;

    [NotCopied] private bool recorded;
    [NotCopied] private Vector2 place;

    protected override void OnShown()
    {
        var rt = GameObject.RectTransform;
        if (!recorded)
        {
            recorded = true;
            place = rt.AnchoredPosition;
        }
        var runner = TweenRunner.Of(GameObject.World);
        runner.Slide(this, rt, place + offset, place, duration, Ease.OutCubic, TimeMode.Unscaled);
        if (group != null)
        {
            var g = group;
            runner.Value(this, 0f, 1f, duration, a => g.Alpha = a, Ease.Linear, TimeMode.Unscaled, target: g);
        }
        Shown?.Invoke();
    }

    protected override void OnHidden()
    {
        // Hidden mid-way: the next show starts from the recorded place again.
        GameObject.RectTransform.AnchoredPosition = place;
        if (group != null) group.Alpha = 1f;
    }
}
