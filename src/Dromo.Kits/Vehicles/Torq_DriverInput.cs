namespace Dromo.Kits.Vehicles;

/// <summary>One frame of driving input read from the keyboard and gamepad.</summary>
public readonly record struct Torq_DriverInput(
    float Throttle,
    float Brake,
    float Steer,
    float Handbrake,
    float Boost,
    bool Horn,
    bool LightsPressed,
    bool HighBeam);
