using Dromo.Engine;

namespace Dromo.Game;

/// <summary>A built car template (outside every scene) and its measures.</summary>
public sealed record CarModelTemplate(GameObject Root, CarModelInfo Info)
{
    public CarModel Model => Root.GetComponent<CarModel>()!;
}
