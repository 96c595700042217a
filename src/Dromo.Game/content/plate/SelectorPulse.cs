using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>The plate marker breathes so the chosen place catches the eye.</summary>
public sealed class SelectorPulse : Behaviour
{
    [NotCopied] private float t;

    protected override void OnUpdate()
    {
        t += Time.UnscaledDeltaTime;
        if (GetComponent<Image>() is { } image)
        {
            var c = image.Color;
            image.Color = c with { A = 0.7f + 0.3f * MathF.Sin(t * 5f) };
        }
    }
}
