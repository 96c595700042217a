namespace Dromo.Kits.Vehicles;

/// <summary>The measurements a car rig is built from (metres, kilograms).</summary>
public sealed record Torq_CarDimensions
{
    public float Width { get; init; } = 1.8f;
    public float Length { get; init; } = 4.3f;
    /// <summary>Height of the solid body box, which starts just above the suspension tops.</summary>
    public float BodyHeight { get; init; } = 0.85f;
    public float Wheelbase { get; init; } = 2.65f;
    public float Track { get; init; } = 1.56f;
    public float WheelRadius { get; init; } = 0.34f;
    public float SuspensionDistance { get; init; } = 0.2f;
    public float Mass { get; init; } = 1350f;
    /// <summary>Centre of mass above the ground.</summary>
    public float ComHeight { get; init; } = 0.45f;
    /// <summary>Centre of mass ahead of the middle of the wheelbase.</summary>
    public float ComForward { get; init; } = 0.1f;
    /// <summary>Damping as a share of critical, per corner.</summary>
    public float DampingRatio { get; init; } = 0.5f;

    /// <summary>The suspension top above the ground, with the wheel resting at half travel.</summary>
    public float SuspensionTopHeight => WheelRadius + SuspensionDistance * 0.5f;
}
