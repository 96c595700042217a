using System.Numerics;
using Dromo.Engine;
using Dromo.Kits.Cameras;

namespace Dromo.Game;

/// <summary>
/// What the map builder made: the root the mode panel shows, the map component, the pins, the
/// map's virtual camera, and where each province's name goes (map units).
/// </summary>
public sealed record IranMap(GameObject Root, MapCameraManager Manager, IReadOnlyList<MissionPins> Pins, VirtualCamera Camera,
    IReadOnlyDictionary<ProvinceOutline, Vector2> Names);
