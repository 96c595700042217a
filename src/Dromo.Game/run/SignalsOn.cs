namespace Dromo.Game;

/// <summary>Which of a traffic car's signal lights blink; All is the hazard lights.</summary>
public enum SignalsOn { Off = 0, Right = 1, Left = 2, All = 3 }
