using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Switches a piece's lamps on after dark and in the rain. It reads the look the weather has set:
/// the rain sky in use, or the day sky turned down to a night exposure. The emissive materials
/// (lamp heads, lit windows, reflectors) are shared by all pieces, so every switch sets the same
/// values; the point lights are the piece's own.
/// </summary>
public sealed class NightLights : Behaviour
{
    /// <summary>Below this sky exposure it is night.</summary>
    public const float NightExposure = 0.5f;

    /// <summary>Stars strength on the night sky (the sky shader scales them by the low exposure).</summary>
    public const float NightStars = 5f;

    public Light[] Lights = [];
    public Material? DaySky;
    public Material? RainSky;
    /// <summary>The day sky's own colours and its night colours, swapped on the day sky material.</summary>
    public SkyLook? DayLook;
    public SkyLook? NightLook;
    public Material[] Glow = [];
    public Color[] GlowColors = [];
    /// <summary>Share of each glow kept in the rain.</summary>
    public float[] GlowRainShares = [];

    [NotCopied] private bool known;
    [NotCopied] private LightingTime shown;

    /// <summary>What the lamps are dressed for now (day until the first refresh).</summary>
    public LightingTime Current => shown;

    /// <summary>What the sky in a world's render settings says about the time.</summary>
    public static LightingTime Read(RenderSettings settings, Material? daySky, Material? rainSky)
    {
        var sky = settings.Skybox;
        if (sky == null) return LightingTime.Day;
        if (sky == rainSky) return LightingTime.Rain;
        if (sky == daySky || daySky == null)
            return sky.GetFloat(ShaderProperty.Exposure, 1f) < NightExposure ? LightingTime.Night : LightingTime.Day;
        return LightingTime.Day;
    }

    protected override void OnStart() => Refresh();

    protected override void OnLateUpdate() => Refresh();

    public void Refresh()
    {
        var now = Read(RenderSettings.For(GameObject.World), DaySky, RainSky);
        if (known && now == shown) return;
        known = true;
        shown = now;
        foreach (var l in Lights)
            if (l != null) l.Enabled = now != LightingTime.Day;
        for (int i = 0; i < Glow.Length; i++)
        {
            var m = Glow[i];
            float strength = now switch
            {
                LightingTime.Night => 1f,
                LightingTime.Rain => i < GlowRainShares.Length ? GlowRainShares[i] : 0.6f,
                _ => 0f,
            };
            if (strength > 0f)
            {
                var c = i < GlowColors.Length ? GlowColors[i] : Color.White;
                m.SetColor(ShaderProperty.EmissionColor, new Color(c.R * strength, c.G * strength, c.B * strength));
                m.EnableKeyword(ShaderProperty.EmissionKeyword);
            }
            else m.DisableKeyword(ShaderProperty.EmissionKeyword);
        }
        if (DaySky != null)
        {
            var look = now == LightingTime.Night ? NightLook : DayLook;
            look?.ApplyTo(DaySky);
            DaySky.SetFloat(ShaderProperty.Stars, now == LightingTime.Night ? NightStars : 0f);
        }
    }
}
