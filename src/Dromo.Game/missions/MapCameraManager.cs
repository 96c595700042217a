using Dromo.Engine;

namespace Dromo.Game;

/// <summary>The mission map's camera rig; the mode panel reads which pin it is focused on.</summary>
public sealed class MapCameraManager : Behaviour
{
    /// <summary>The pin the map is focused on (its <see cref="MissionPins"/> record names the car a mission wants).</summary>
    public GameObject? activeGameobject;

    /// <summary>The focused pin's record, if any.</summary>
    public MissionPins? ActivePin => activeGameobject != null ? activeGameobject.GetComponent<MissionPins>() : null;
}
