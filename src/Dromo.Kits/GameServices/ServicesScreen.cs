using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.Input;
using Dromo.Engine.UI;

namespace Dromo.Kits.GameServices;

/// <summary>
/// One open game-services screen (achievements or leaderboards): it rises into place in real
/// time (the world behind may be frozen) and closes by its button or the Escape key.
/// </summary>
public sealed class ServicesScreen : Behaviour
{
    public ServicesScreenKind kind;
    public RectTransform? panel;
    public CanvasGroup? group;

    [NotCopied] private bool closing;

    public bool IsClosing => closing;

    protected override void OnStart()
    {
        var runner = TweenRunner.Of(GameObject.World);
        if (panel != null)
        {
            var place = panel.AnchoredPosition;
            runner.Slide(this, panel, place + new Vector2(0, -80), place, 0.25f, Ease.OutCubic, TimeMode.Unscaled);
        }
        if (group != null)
        {
            var g = group;
            runner.Value(this, 0f, 1f, 0.2f, a => g.Alpha = a, Ease.Linear, TimeMode.Unscaled, target: g);
        }
    }

    protected override void OnUpdate()
    {
        if (GameObject.World.Input.WasPressed(Key.Escape)) Close();
    }

    public void Close()
    {
        if (closing) return;
        closing = true;
        GameObject.Destroy(GameObject);
    }
}
