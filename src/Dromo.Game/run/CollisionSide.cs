namespace Dromo.Game;

/// <summary>The side of the road a barrier stands on.</summary>
public enum CollisionSide { Left, Right }
