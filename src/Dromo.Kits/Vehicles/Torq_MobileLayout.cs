namespace Dromo.Kits.Vehicles;

/// <summary>How a touch player steers.</summary>
public enum Torq_MobileLayout
{
    SteeringButtons = 0,
    Tilt = 1,
    SteeringWheel = 2,
}
