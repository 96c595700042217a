namespace Dromo.Kits.Vehicles;

/// <summary>The four corners of a car, in the order the controller keeps its wheels.</summary>
public enum Torq_WheelPosition
{
    FrontLeft = 0,
    FrontRight = 1,
    RearLeft = 2,
    RearRight = 3,
}
