namespace Dromo.Game;

/// <summary>Which side of the player a near miss passed.</summary>
public enum Side { Left = 0, Right = 1, Center = 2 }
