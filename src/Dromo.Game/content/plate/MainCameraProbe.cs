using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>Gives the main camera its small trigger probe once the scene runs, so the plate's volume notices it.</summary>
public sealed class MainCameraProbe : Behaviour
{
    protected override void OnStart()
    {
        if (GameObject.FindWithTag(Camera.MainCameraTag) is { } main) GarageShopsHost.CameraProbe(main);
    }
}
