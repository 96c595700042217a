namespace Dromo.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel rays along the light's forward (+z), like the sun or moon; no range.</summary>
    Directional,
    /// <summary>From the light's position in every direction, fading out at its range.</summary>
    Point,
    /// <summary>A cone along the light's forward, of <see cref="Light.SpotAngle"/> degrees, fading out at its range.</summary>
    Spot,
}
