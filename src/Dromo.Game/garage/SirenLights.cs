using Dromo.Engine;
using Dromo.Engine.Animation;

namespace Dromo.Game;

/// <summary>Flashes the roof siren's red and blue lenses in turn while its animator is in the "On" state.</summary>
public sealed class SirenLights : Behaviour
{
    [NotCopied] private Animator? animator;
    [NotCopied] private GameObject? red;
    [NotCopied] private GameObject? blue;

    protected override void OnCreated()
    {
        animator = GetComponent<Animator>();
        red = Transform.Find("Red")?.GameObject;
        blue = Transform.Find("Blue")?.GameObject;
    }

    protected override void OnUpdate()
    {
        bool on = animator?.IsInState("On") ?? false;
        bool phase = ((int)(Time.Now * 4f) & 1) == 0;
        red?.SetActive(!on || phase);
        blue?.SetActive(!on || !phase);
    }
}
