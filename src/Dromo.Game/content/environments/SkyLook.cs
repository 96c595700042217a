using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>The colours of one sky material: straight up, at the horizon, below it, and the sun disc.</summary>
public sealed record SkyLook(Color Top, Color Horizon, Color Ground, Color Sun, float SunSize, float Clouds)
{
    /// <summary>Sets a sky material's colours, sun and clouds to this look (its exposure is left alone).</summary>
    public void ApplyTo(Material sky)
    {
        sky.SetColor(ShaderProperty.SkyTint, Top);
        sky.SetColor(ShaderProperty.HorizonColor, Horizon);
        sky.SetColor(ShaderProperty.GroundColor, Ground);
        sky.SetColor(ShaderProperty.SunColor, Sun);
        sky.SetFloat(ShaderProperty.SunSize, SunSize);
        sky.SetFloat(ShaderProperty.Clouds, Clouds);
    }

    /// <summary>The colour the horizon shows at an exposure: the fog colour that blends into it.</summary>
    public Color HorizonAt(float exposure) => new(Horizon.R * exposure, Horizon.G * exposure, Horizon.B * exposure);
}
