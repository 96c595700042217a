using Dromo.Engine;

namespace Dromo.Game;

/// <summary>One traffic template of the pool and how many copies of it the pool holds.</summary>
[Serializable]
public sealed class Dromo_TrafficPoolEntry
{
    public GameObject? trafficCar;
    public int frequence;
}
