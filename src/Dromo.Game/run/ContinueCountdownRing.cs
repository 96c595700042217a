using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>The continue panel's ring: it empties with the countdown, smoothly, and stops where the countdown froze.</summary>
public sealed class ContinueCountdownRing : Behaviour
{
    public ChanceManager? chance;
    public Image? fill;

    protected override void OnShown()
    {
        if (fill != null) fill.FillAmount = 1f;
    }

    protected override void OnUpdate()
    {
        if (chance == null || fill == null || chance.IsButtonPressed) return;
        // A second's worth of ring ahead of the number, so it reaches each mark as the number ticks.
        float target = Math.Clamp((chance.chanceTime - 1) / (float)ChanceManager.CountdownSeconds, 0f, 1f);
        fill.FillAmount = MathUtil.MoveTowards(fill.FillAmount, target, Time.DeltaTime / ChanceManager.CountdownSeconds);
    }
}
