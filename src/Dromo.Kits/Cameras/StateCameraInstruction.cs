namespace Dromo.Kits.Cameras;

/// <summary>Which child camera goes live while the animator is in a state.</summary>
[Serializable]
public sealed class StateCameraInstruction
{
    public string State = "";
    public VirtualCameraBase? Camera;
    /// <summary>Seconds in the state before the switch happens.</summary>
    public float ActivateAfter;
    /// <summary>Seconds the camera stays live at least once it went live.</summary>
    public float MinDuration;
}
