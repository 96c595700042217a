using Dromo.Engine;

namespace Dromo.Kits.Vehicles;

/// <summary>Marks where a chase camera sits for the third-person view of a car.</summary>
public sealed class Torq_ThirdPersonCameraPoint : Component;
