namespace Dromo.Engine.UI;

/// <summary>
/// Controls below this object are for pointers only (the on-screen driving buttons): keyboard
/// and gamepad navigation never focuses them, so the keys stay with the car.
/// </summary>
public sealed class FocusExclusion : Behaviour
{
}
