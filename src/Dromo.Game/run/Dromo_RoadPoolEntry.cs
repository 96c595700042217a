using Dromo.Engine;

namespace Dromo.Game;

/// <summary>One road template of the pool.</summary>
[Serializable]
public sealed class Dromo_RoadPoolEntry
{
    public GameObject? roadObject;
}
