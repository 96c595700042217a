namespace Dromo.Kits.Vehicles;

/// <summary>What a driver can do with a key or a gamepad control, in the order the controls screen lists them.</summary>
public enum Torq_Action
{
    Throttle, Brake, Left, Right, Handbrake, Nitrous, Horn, HeadLights, HighBeam, Camera, Pause,
}
