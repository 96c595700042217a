/*
 * Checks the weather half of the environment kits: their sky, fog and road materials, the rain
 * object, the camera-following backdrop and the switching of weathers. A kit comes from
 * EnvironmentKits.Create and its weather data hangs on kit.Weather, while BuildRain and
 * BuildBackdrop make scene objects, so the tests that build any open a World first. The last test
 * runs WeatherPreview.Apply over a table of weathers and reads the result back from the render
 * settings, the kit's materials, the sun and the rain.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Rendering;

namespace Dromo.Game.Tests;

public sealed class WeatherAndRainTests
{
    /// <summary>
    /// These are the indices that EnvironmentKits.Create accepts; 4 is the first one past the end
    /// and throws.
    /// </summary>
    public static TheoryData<int> Environments => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Environments))]
    public void The_preset_holds_the_kit_skies_and_the_road_material_the_asphalt_uses(int environment)
    {
        using var world = new World();
        GameLayers.Define();
        var kit = EnvironmentKits.Create(environment);
        var w = kit.Weather;
        Assert.Equal(ShaderKind.Sky, w.LevelSky.Shader);
        Assert.Equal(ShaderKind.Sky, w.LevelRainy.Shader);
        Assert.NotSame(w.LevelSky, w.LevelRainy);
        Assert.True(w.FogEndDistance > w.FogStartDistance);
        Assert.True(w.SunDirection.Y < -0.3f, "the sun shines down");
        var pieces = kit.BuildRoadPieces(EnvironmentTestScene.Current());
        // Identity is compared, not looks: a gloss written to w.Road reaches the asphalt only if
        // the renderers share that very instance.
        foreach (var p in pieces)
            Assert.Same(w.Road, p.Transform.Find(RoadLayout.AsphaltName)!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        // Night is darker than day, rain greyer than day.
        float Lum(Color c) => c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        // Lum's weights add up to 1, so a grey fog of 0.6 has luminance 0.6 and the night fog
        // would then have to stay under 0.3. Rain has no such margin and need only be darker than
        // day.
        Assert.True(Lum(w.NightFogColor) < Lum(w.DayFogColor) * 0.5f);
        Assert.True(Lum(w.RainyFogColor) < Lum(w.DayFogColor));
    }

    [Fact]
    public void Each_kit_has_its_own_materials()
    {
        var a = EnvironmentKits.Create(EnvironmentKits.City);
        var b = EnvironmentKits.Create(EnvironmentKits.City);
        // Both kits are for the same environment, so a material cached per environment would fail
        // here too. Applying a weather changes the road's gloss, and a shared material would carry
        // that into the other kit.
        Assert.NotSame(a.Weather.Road, b.Weather.Road);
        Assert.Throws<ArgumentOutOfRangeException>(() => EnvironmentKits.Create(4));
    }

    [Fact]
    public void The_rain_object_is_built_inactive_with_streaks_splashes_and_a_looping_sound()
    {
        using var world = new World();
        var clip = AudioClip.Create("rain", new float[100]);
        var rain = EnvironmentKits.Create(EnvironmentKits.Jungle, () => clip).BuildRain(EnvironmentTestScene.Current());
        Assert.Equal(RoadLayout.RainObjectName, rain.Name);
        Assert.False(rain.ActiveSelf);
        // The rain is still inactive, so the search has to be told to take in inactive objects.
        var systems = rain.GetComponentsInChildren<ParticleSystem>(true);
        Assert.Equal(2, systems.Length);
        Assert.Contains(systems, s => s.RenderMode == ParticleRenderMode.Stretched && s.StartVelocity.Y < -10f);
        var audio = rain.GetComponent<AudioSource>()!;
        Assert.True(audio.Loop);
        Assert.Same(clip, audio.Clip);
    }

    [Fact]
    public void Rain_and_backdrop_follow_the_camera_along_the_road()
    {
        using var world = new World();
        var kit = EnvironmentKits.Create(EnvironmentKits.Desert);
        var scene = EnvironmentTestScene.Current();
        var backdrop = kit.BuildBackdrop(scene);
        var rain = kit.BuildRain(scene);
        // Rain is built switched off, so it must be activated before a frame can move it or make
        // it emit.
        rain.SetActive(true);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(3f, 3f, 420f);
        world.Frame(1f / 60f);
        // With the camera at (3, 3, 420) the backdrop takes over Z alone and stays centred on X 0,
        // while the rain takes X and Z but keeps its own height of 0.
        Assert.Equal(420f, backdrop.Transform.Position.Z, 3);
        Assert.Equal(0f, backdrop.Transform.Position.X, 3);
        Assert.Equal(new Vector3(3f, 0f, 420f), rain.Transform.Position);
        world.Frame(1f / 60f);
        Assert.True(rain.GetComponentsInChildren<ParticleSystem>()[0].ParticleCount > 0);
    }

    public static TheoryData<int, float, float, bool, AmbientMode, float, bool, float> WeatherTable => new()
    {
        // weather, sky exposure, road gloss, rain active, ambient, reflections, sun on, sun intensity
        { WeatherPreview.Day, 1f, 0.1f, false, AmbientMode.Gradient, 1f, true, 0.5f },
        { WeatherPreview.Night, 0.15f, 0.1f, false, AmbientMode.Skybox, 0.5f, false, 0.5f },
        { WeatherPreview.Rainy, 1f, 1f, true, AmbientMode.Gradient, 1f, true, 0.2f },
    };

    [Theory]
    [MemberData(nameof(WeatherTable))]
    public void The_preview_applies_a_weather_like_a_level_does(int weather, float exposure, float gloss, bool rainOn, AmbientMode ambient, float reflections, bool sunOn, float sunIntensity)
    {
        using var world = new World();
        var kit = EnvironmentKits.Create(EnvironmentKits.Snow);
        var rain = kit.BuildRain(EnvironmentTestScene.Current());
        var sun = WeatherPreview.CreateSun(kit.Weather);
        var settings = RenderSettings.For(world);
        WeatherPreview.Apply(settings, kit.Weather, weather, sun, rain);
        // The rainy sky is a second material, expected in the Rainy row; Day and Night share
        // LevelSky and differ in its exposure, 1 against 0.15.
        Assert.Same(weather == WeatherPreview.Rainy ? kit.Weather.LevelRainy : kit.Weather.LevelSky, settings.Skybox);
        // Exposure is read from LevelSky even in the Rainy row, where another sky is showing, so
        // rain has to leave it at the day value of 1.
        Assert.Equal(exposure, kit.Weather.LevelSky.GetFloat(ShaderProperty.Exposure), 4);
        Assert.Equal(gloss, kit.Weather.Road.GetFloat(ShaderProperty.GlossMapScale), 4);
        Assert.Equal(rainOn, rain.ActiveSelf);
        Assert.Equal(ambient, settings.AmbientMode);
        Assert.Equal(reflections, settings.ReflectionIntensity, 4);
        Assert.Equal(kit.Weather.FogColorFor(weather), settings.FogColor);
        Assert.True(settings.Fog);
        Assert.Equal(sunOn, sun.GameObject.ActiveSelf);
        // Intensity means nothing with the sun switched off, so the 0.5 in the Night row is a
        // filler that is not compared.
        if (sunOn) Assert.Equal(sunIntensity, sun.Intensity, 4);
    }
}
