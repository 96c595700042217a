using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>The volume at the plate: the main camera arriving starts plate editing, leaving ends it.</summary>
public sealed class PlaqueTrigger : Behaviour
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.CompareTag(Camera.MainCameraTag)) GameEvents.Current?.CarPlaqueEditingEnterState();
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.GameObject.CompareTag(Camera.MainCameraTag)) GameEvents.Current?.CarPlaqueEditingExitState();
    }
}
