using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// The materials one environment draws with, shared by all its pieces (and their copies), so the
/// weather changes every piece at once: the road's wetness, the sky's exposure, the lamps at night.
/// Scenery colour comes from vertex colours; the materials only carry the surface kind.
/// </summary>
public sealed class EnvironmentMaterials
{
    /// <summary>Emission of the lamps and lit windows at full night strength.</summary>
    public Color LampEmission { get; }
    public Color WindowEmission { get; }

    /// <summary>Asphalt, shoulders and markings (vertex coloured on a grain texture); the game sets its gloss for rain.</summary>
    public Material Road { get; }
    /// <summary>Matte vertex-coloured scenery: ground, trees, rocks, walls.</summary>
    public Material Scenery { get; }
    /// <summary>Vertex-coloured metal: guard rails, lamp posts, sign frames.</summary>
    public Material Metal { get; }
    /// <summary>Windows that light up at night.</summary>
    public Material WindowLit { get; }
    /// <summary>Windows that stay dark (offices closed, empty flats): glossy glass.</summary>
    public Material WindowDark { get; }
    /// <summary>Lamp heads, reflectors and tunnel light strips: glowing at night and in the rain.</summary>
    public Material LampGlow { get; }
    /// <summary>Red and amber reflectors and warning lights: faint by day, glowing at night.</summary>
    public Material Reflector { get; }
    /// <summary>Tunnel lamps: lit day and night.</summary>
    public Material TunnelLamp { get; }
    public Material Water { get; }
    /// <summary>The far silhouettes that follow the camera.</summary>
    public Material Backdrop { get; }
    /// <summary>The sky by day and night (the game sets its exposure).</summary>
    public Material LevelSky { get; }
    /// <summary>The overcast sky of rain.</summary>
    public Material LevelRainy { get; }

    /// <summary>The day sky's colours, and the deep blue ones it wears at night (under the game's low night exposure).</summary>
    public SkyLook DaySkyLook { get; }
    public SkyLook NightSkyLook { get; }

    /// <summary>Exposure the game gives the sky at night.</summary>
    public const float NightExposure = 0.15f;

    public EnvironmentMaterials(string environment, SkyLook daySky, SkyLook nightSky, SkyLook rainSky, Color water, Color lampEmission, Color windowEmission)
    {
        DaySkyLook = daySky;
        NightSkyLook = nightSky;
        LampEmission = lampEmission;
        WindowEmission = windowEmission;
        Road = new Material($"{environment} Road") { MainTexture = AsphaltTexture.Create($"{environment} Asphalt Grain") };
        Road.SetFloat(ShaderProperty.GlossMapScale, 0.1f);
        Scenery = Lit($"{environment} Scenery", 0.04f);
        Metal = Lit($"{environment} Metal", 0.45f);
        WindowLit = Lit($"{environment} Window Lit", 0.75f);
        WindowLit.SetColor(ShaderProperty.EmissionColor, windowEmission);
        WindowDark = Lit($"{environment} Window Dark", 0.85f);
        LampGlow = Lit($"{environment} Lamp Glow", 0.3f);
        LampGlow.SetColor(ShaderProperty.EmissionColor, lampEmission);
        Reflector = Lit($"{environment} Reflector", 0.3f);
        Reflector.SetColor(ShaderProperty.EmissionColor, new Color(1f, 0.35f, 0.08f));
        TunnelLamp = Lit($"{environment} Tunnel Lamp", 0.3f);
        TunnelLamp.SetColor(ShaderProperty.EmissionColor, new Color(1f, 0.72f, 0.38f));
        TunnelLamp.EnableKeyword(ShaderProperty.EmissionKeyword);
        Water = Lit($"{environment} Water", 0.95f);
        Water.Color = water;
        Backdrop = Lit($"{environment} Backdrop", 0f);
        LevelSky = Sky($"{environment} LevelSky", daySky);
        LevelRainy = Sky($"{environment} LevelRainy", rainSky);
        // In the rain by day the lamps burn but few windows are lit.
        nightGlow.Add(new NightGlow(LampGlow, lampEmission, 0.8f));
        nightGlow.Add(new NightGlow(WindowLit, windowEmission, 0.3f));
        nightGlow.Add(new NightGlow(Reflector, Reflector.GetColor(ShaderProperty.EmissionColor), 0.7f));
    }

    private readonly List<NightGlow> nightGlow = new();

    /// <summary>The materials that glow after dark, with their full-strength emission.</summary>
    public IReadOnlyList<NightGlow> NightGlow => nightGlow;

    /// <summary>
    /// A lit material showing a generated sign face; with a glow it is backlit after dark. Make
    /// every sign before building pieces, so each piece's lamp switch knows all of them.
    /// </summary>
    public Material Sign(Texture2D face, float nightGlow = 0f)
    {
        var m = Lit(face.Name, 0.2f);
        m.MainTexture = face;
        if (nightGlow > 0f) this.nightGlow.Add(new NightGlow(m, new Color(nightGlow, nightGlow, nightGlow), 0.6f));
        return m;
    }

    private static Material Lit(string name, float gloss)
    {
        var m = new Material(name);
        m.SetFloat(ShaderProperty.GlossMapScale, gloss);
        return m;
    }

    private static Material Sky(string name, SkyLook look)
    {
        var m = new Material(name, ShaderKind.Sky);
        look.ApplyTo(m);
        m.SetFloat(ShaderProperty.Stars, 0f);
        m.SetFloat(ShaderProperty.Exposure, 1f);
        return m;
    }
}
