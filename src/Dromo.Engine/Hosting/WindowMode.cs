namespace Dromo.Engine.Hosting;

/// <summary>How the game's window sits on the monitor.</summary>
public enum WindowMode
{
    /// <summary>A decorated window of the chosen size.</summary>
    Windowed = 0,
    /// <summary>An undecorated window over the whole monitor, at the monitor's own resolution.</summary>
    Borderless = 1,
    /// <summary>The monitor switched to the chosen resolution for the game alone.</summary>
    Fullscreen = 2,
}
