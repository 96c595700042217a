namespace Dromo.Kits.Vehicles;

/// <summary>What a car lamp is for.</summary>
public enum Torq_LightKind
{
    LowBeam,
    HighBeam,
    Brake,
    Reverse,
    IndicatorLeft,
    IndicatorRight,
}
