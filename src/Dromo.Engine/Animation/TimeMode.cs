namespace Dromo.Engine.Animation;

/// <summary>Which clock drives an animation.</summary>
public enum TimeMode
{
    /// <summary>Game time: slows and stops with the time scale.</summary>
    Scaled,
    /// <summary>Real time: runs on while the game is frozen (pause menus, result screens).</summary>
    Unscaled,
}
