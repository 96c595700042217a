namespace Dromo.Engine.Rendering;

/// <summary>Where the light that reaches everything comes from.</summary>
public enum AmbientMode
{
    /// <summary>Sky colour from above, equator colour from the sides, ground colour from below.</summary>
    Gradient,
    /// <summary>The same three colours taken from the sky material.</summary>
    Skybox,
    /// <summary>One colour (the sky colour) from every direction.</summary>
    Flat,
}
