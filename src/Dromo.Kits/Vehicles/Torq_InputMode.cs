namespace Dromo.Kits.Vehicles;

/// <summary>Where the player car's inputs come from.</summary>
public enum Torq_InputMode
{
    /// <summary>Keyboard and gamepad, read by the car itself.</summary>
    Keyboard = 0,
    /// <summary>On-screen touch controls feed the car.</summary>
    Mobile = 1,
}
