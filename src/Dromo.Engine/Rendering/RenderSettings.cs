namespace Dromo.Engine.Rendering;

/// <summary>
/// The look of a world's scene: sky, fog and ambient light. One per world; the scene builder sets
/// it (call <see cref="Reset"/> first to start from the defaults).
/// </summary>
public sealed class RenderSettings
{
    /// <summary>The settings of a world, created with the defaults on first use.</summary>
    public static RenderSettings For(World world) => world.Service(static _ => new RenderSettings());

    /// <summary>The settings of the current world.</summary>
    public static RenderSettings Current => For(World.Current);

    /// <summary>A material of kind <see cref="ShaderKind.Sky"/> drawn behind everything, or null for the camera's background colour.</summary>
    public Material? Skybox { get; set; }

    /// <summary>The directional light whose direction the sky's sun (or moon) disc shows; null takes the brightest directional light.</summary>
    public Light? Sun { get; set; }

    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    /// <summary>Linear fog: clear up to the start distance, fully fog colour at the end distance.</summary>
    public float FogStartDistance { get; set; }
    public float FogEndDistance { get; set; } = 300f;

    public AmbientMode AmbientMode { get; set; } = AmbientMode.Gradient;
    public Color AmbientSkyColor { get; set; } = new(0.54f, 0.62f, 0.72f);
    public Color AmbientEquatorColor { get; set; } = new(0.45f, 0.47f, 0.48f);
    public Color AmbientGroundColor { get; set; } = new(0.26f, 0.24f, 0.22f);
    public float AmbientIntensity { get; set; } = 1f;
    /// <summary>How strongly glossy surfaces mirror the sky colours, 0..1.</summary>
    public float ReflectionIntensity { get; set; } = 1f;

    /// <summary>Back to the defaults: no sky, no fog, a neutral gradient.</summary>
    public void Reset()
    {
        var d = new RenderSettings();
        Skybox = d.Skybox; Sun = d.Sun;
        Fog = d.Fog; FogColor = d.FogColor; FogStartDistance = d.FogStartDistance; FogEndDistance = d.FogEndDistance;
        AmbientMode = d.AmbientMode; AmbientSkyColor = d.AmbientSkyColor; AmbientEquatorColor = d.AmbientEquatorColor;
        AmbientGroundColor = d.AmbientGroundColor; AmbientIntensity = d.AmbientIntensity; ReflectionIntensity = d.ReflectionIntensity;
    }

    /// <summary>The directional light the sky shows: <see cref="Sun"/>, else the brightest enabled directional light.</summary>
    public Light? FindSun(World world)
    {
        if (Sun is { IsActiveAndEnabled: true, Type: LightType.Directional }) return Sun;
        Light? best = null;
        var lights = world.FindService<RenderRegistry>()?.Lights;
        if (lights == null) return null;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type == LightType.Directional && (best == null || l.Intensity > best.Intensity)) best = l;
        }
        return best;
    }

    /// <summary>The ambient colours (sky, equator, ground) in effect, scaled by the intensity.</summary>
    public (Color Sky, Color Equator, Color Ground) AmbientColors()
    {
        Color sky, equator, ground;
        switch (AmbientMode)
        {
            case AmbientMode.Skybox when Skybox != null:
                float exposure = Skybox.GetFloat(ShaderProperty.Exposure, 1f);
                sky = Skybox.GetColor(ShaderProperty.SkyTint, AmbientSkyColor) * exposure;
                equator = Skybox.GetColor(ShaderProperty.HorizonColor, AmbientEquatorColor) * exposure;
                ground = Skybox.GetColor(ShaderProperty.GroundColor, AmbientGroundColor) * exposure;
                break;
            case AmbientMode.Flat:
                sky = equator = ground = AmbientSkyColor;
                break;
            default:
                sky = AmbientSkyColor; equator = AmbientEquatorColor; ground = AmbientGroundColor;
                break;
        }
        return (sky * AmbientIntensity, equator * AmbientIntensity, ground * AmbientIntensity);
    }
}
