namespace Dromo.Engine.Rendering;

/// <summary>The material property and keyword names the renderer's shaders read.</summary>
public static class ShaderProperty
{
    /// <summary>Main colour (the same as <see cref="Material.Color"/>).</summary>
    public const string Color = "_Color";
    /// <summary>Main texture (the same as <see cref="Material.MainTexture"/>).</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>Lit: gloss and wetness strength 0..1 (sharper, brighter highlights and more sky reflection).</summary>
    public const string GlossMapScale = "_GlossMapScale";
    /// <summary>Lit: 0 for paint and plastic, 1 for bare metal (chrome), which mirrors its surroundings tinted by its colour.</summary>
    public const string Metallic = "_Metallic";
    /// <summary>Lit: emitted colour, used while <see cref="EmissionKeyword"/> is on; may exceed 1.</summary>
    public const string EmissionColor = "_EmisColor";
    /// <summary>Lit: the keyword that switches emission on.</summary>
    public const string EmissionKeyword = "_EMISSION";

    /// <summary>Sky: brightness of the whole sky (about 1 by day, 0.1–0.3 at night).</summary>
    public const string Exposure = "_Exposure";
    /// <summary>Sky: colour straight up.</summary>
    public const string SkyTint = "_SkyTint";
    /// <summary>Sky: colour at the horizon.</summary>
    public const string HorizonColor = "_HorizonColor";
    /// <summary>Sky: colour below the horizon.</summary>
    public const string GroundColor = "_GroundColor";
    /// <summary>Sky: colour of the sun (or moon) disc and its glow.</summary>
    public const string SunColor = "_SunColor";
    /// <summary>Sky: angular size of the disc, 0 hides it (about 0.04 for the sun).</summary>
    public const string SunSize = "_SunSize";
    /// <summary>Sky: cloud cover 0..1; 1 is the grey overcast of rain.</summary>
    public const string Clouds = "_Clouds";
    /// <summary>Sky: star visibility 0..1 for night.</summary>
    public const string Stars = "_Stars";
}
