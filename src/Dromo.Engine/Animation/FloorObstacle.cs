using System.Numerics;

namespace Dromo.Engine.Animation;

/// <summary>A round keep-out area on the floor plane (x, z) that walking agents go round.</summary>
[Serializable]
public readonly record struct FloorObstacle(Vector2 Centre, float Radius)
{
    public static FloorObstacle At(Vector3 position, float radius) => new(new Vector2(position.X, position.Z), radius);
}
