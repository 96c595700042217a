namespace Dromo.Kits.Vehicles;

/// <summary>Which wheels the engine turns.</summary>
public enum Torq_DriveType
{
    FrontWheelDrive,
    RearWheelDrive,
    AllWheelDrive,
}
