namespace Dromo.Game;

/// <summary>The traffic vehicles on the highway.</summary>
public enum TrafficKind
{
    SmallCar,
    Saloon,
    Suv,
    Van,
    Lorry,
    Bus,
    Pickup,
    Taxi,
}
