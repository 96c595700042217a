namespace Dromo.Kits.Vehicles;

/// <summary>Indicator lamps: none, one side, or all four (hazard lights).</summary>
public enum Torq_IndicatorState
{
    Off = 0,
    Left = 1,
    Right = 2,
    All = 3,
}
