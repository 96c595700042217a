namespace Dromo.Game;

/// <summary>What the environment's lamps dress for.</summary>
public enum LightingTime
{
    Day,
    Night,
    Rain,
}
