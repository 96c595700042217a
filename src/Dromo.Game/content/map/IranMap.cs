using Dromo.Engine;
using Dromo.Kits.Cameras;

namespace Dromo.Game;

/// <summary>What the map builder made: the root the mode panel shows, the map component, the pins and the map's virtual camera.</summary>
public sealed record IranMap(GameObject Root, MapCameraManager Manager, IReadOnlyList<MissionPins> Pins, VirtualCamera Camera);
