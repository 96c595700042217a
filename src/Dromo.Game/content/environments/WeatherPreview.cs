using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Applies a weather preset the way a level does at its start (day, night or rain), for the
/// environment preview: sky, road wetness, rain, sky exposure, ambient light, reflections, fog
/// and the sun.
/// </summary>
public static class WeatherPreview
{
    public const int Day = 0;
    public const int Night = 1;
    public const int Rainy = 2;

    public static void Apply(RenderSettings settings, WeatherPreset preset, int weather, Light? sun, GameObject? rain)
    {
        if (weather is < Day or > Rainy) weather = Day;
        settings.Skybox = weather == Rainy ? preset.LevelRainy : preset.LevelSky;
        preset.Road.SetFloat(ShaderProperty.GlossMapScale, weather == Rainy ? 1f : 0.1f);
        rain?.SetActive(weather == Rainy);
        preset.LevelSky.SetFloat(ShaderProperty.Exposure, weather == Night ? 0.15f : 1f);
        settings.AmbientMode = weather == Night ? AmbientMode.Skybox : AmbientMode.Gradient;
        settings.AmbientSkyColor = preset.AmbientSkyColor;
        settings.AmbientEquatorColor = preset.AmbientEquatorColor;
        settings.AmbientGroundColor = preset.AmbientGroundColor;
        settings.ReflectionIntensity = weather == Night ? 0.5f : 1f;
        settings.Fog = true;
        settings.FogColor = preset.FogColorFor(weather);
        settings.FogStartDistance = preset.FogStartDistance;
        settings.FogEndDistance = preset.FogEndDistance;
        if (sun != null)
        {
            sun.Transform.LocalRotation = MathUtil.FromEulerDegrees(preset.SunEulerDegrees);
            sun.Color = preset.SunColor;
            sun.GameObject.SetActive(weather != Night);
            sun.Intensity = weather == Rainy ? 0.2f : 0.5f;
            settings.Sun = sun;
        }
    }

    /// <summary>A directional light placed and coloured as the preset's sun.</summary>
    public static Light CreateSun(WeatherPreset preset)
    {
        var go = new GameObject("Sun");
        go.Transform.LocalRotation = MathUtil.FromEulerDegrees(preset.SunEulerDegrees);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = preset.SunColor;
        light.Intensity = 0.5f;
        return light;
    }
}
