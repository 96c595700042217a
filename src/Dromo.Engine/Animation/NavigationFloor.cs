namespace Dromo.Engine.Animation;

/// <summary>The walkable floor of a world: a flat plane with round obstacles (a car, a table) to walk round.</summary>
public sealed class NavigationFloor
{
    public static NavigationFloor Of(World world) => world.Service(_ => new NavigationFloor());

    public List<FloorObstacle> Obstacles { get; } = new();
}
