/*
 * Covers the process-wide QualitySettings and the RenderSettings that each World owns. The quality
 * tests change static state, so they restore it in finally blocks and the class joins the
 * collection that runs such tests one at a time. The render settings tests open a World first,
 * because RenderSettings.Current follows the latest one.
 */
using System.Numerics;
using Dromo.Engine.Rendering;

namespace Dromo.Engine.Tests.Rendering;

[Collection(QualitySettingsCollection.Name)]
public class SettingsTests
{
    [Fact]
    public void Quality_levels_clamp_raise_an_event_and_grow_in_cost()
    {
        int start = QualitySettings.Level;
        var seen = new List<int>();
        // The event is static, so this handler is removed in the finally block; left subscribed,
        // it would go on hearing level changes made by later tests.
        void OnChange(int l) => seen.Add(l);
        QualitySettings.LevelChanged += OnChange;
        try
        {
            QualitySettings.Level = 0;
            QualitySettings.Level = 7;
            QualitySettings.Level = 2;
            Assert.Equal(2, QualitySettings.Level);
            Assert.Equal(QualitySettings.Levels[2], QualitySettings.Current);
            var l = QualitySettings.Levels;
            Assert.True(l[0].RenderScale < l[2].RenderScale && l[0].DrawDistance < l[1].DrawDistance && l[1].DrawDistance < l[2].DrawDistance);
            Assert.Equal(0, l[0].MsaaSamples);
            Assert.Equal(4, l[2].MsaaSamples);
        }
        finally
        {
            QualitySettings.LevelChanged -= OnChange;
            QualitySettings.Level = start;
        }
        Assert.Contains(0, seen);
        Assert.Contains(2, seen);
    }

    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0.1f, QualitySettings.MinRenderScale)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void The_render_scale_stays_within_its_range_and_multiplies_the_levels_own(float asked, float kept)
    {
        int start = QualitySettings.Level;
        try
        {
            // NaN compares false with both bounds, so an ordinary clamp would let it through; it
            // has to come out as 1.
            QualitySettings.RenderScale = asked;
            Assert.Equal(kept, QualitySettings.RenderScale, 5);
            // The user's scale survives a level change and is multiplied by the new level's own
            // scale.
            QualitySettings.Level = 0;
            Assert.Equal(kept * QualitySettings.Levels[0].RenderScale, QualitySettings.EffectiveRenderScale, 5);
        }
        finally
        {
            // Static state outlives the test, so the scale goes back to 1 even when an assertion
            // fails.
            QualitySettings.RenderScale = 1f;
            QualitySettings.Level = start;
        }
    }

    [Fact]
    public void Render_settings_belong_to_one_world_and_reset_to_the_defaults()
    {
        using var a = new World();
        // This reference stays with world a after b becomes the current one, which is what the
        // later checks and the reset rely on.
        var sa = RenderSettings.Current;
        sa.Fog = true;
        sa.FogEndDistance = 50f;
        using var b = new World();
        Assert.False(RenderSettings.Current.Fog);
        Assert.True(RenderSettings.For(a).Fog);
        sa.Reset();
        Assert.False(sa.Fog);
        Assert.Equal(300f, sa.FogEndDistance);
    }

    [Fact]
    public void Ambient_from_the_sky_takes_the_sky_colours_times_exposure_and_intensity()
    {
        using var world = new World();
        var s = RenderSettings.Current;
        var sky = new Material("sky", ShaderKind.Sky);
        sky.SetColor(ShaderProperty.SkyTint, new Color(0.2f, 0.4f, 0.8f));
        sky.SetColor(ShaderProperty.HorizonColor, new Color(0.6f, 0.6f, 0.6f));
        sky.SetFloat(ShaderProperty.Exposure, 0.5f);
        s.Skybox = sky;
        s.AmbientMode = AmbientMode.Skybox;
        s.AmbientIntensity = 2f;
        var (top, equator, _) = s.AmbientColors();
        // Blue is 0.8 × 0.5 exposure × 2 intensity = 0.8, and the horizon's red works out the same
        // way to 0.6.
        Assert.Equal(0.8f, top.B, 4);
        Assert.Equal(0.6f, equator.R, 4);
        // Flat mode ignores direction, so top, equator and ground must share one colour.
        s.AmbientMode = AmbientMode.Flat;
        var (t2, e2, g2) = s.AmbientColors();
        Assert.Equal(t2, e2);
        Assert.Equal(t2, g2);
    }

    [Fact]
    public void The_sun_is_the_named_light_or_else_the_brightest_directional_one()
    {
        using var world = new World();
        Light Directional(float intensity)
        {
            var l = new GameObject("light").AddComponent<Light>();
            l.Type = LightType.Directional;
            l.Intensity = intensity;
            return l;
        }
        var dim = Directional(0.3f);
        var bright = Directional(1.2f);
        var point = new GameObject("lamp").AddComponent<Light>();
        // The lamp is the strongest light but is not made directional, so it must not be chosen as
        // the sun.
        point.Intensity = 5f;
        var s = RenderSettings.Current;
        Assert.Same(bright, s.FindSun(world));
        s.Sun = dim;
        Assert.Same(dim, s.FindSun(world));
        // A named sun counts only while enabled; after this the search falls back to the brightest
        // directional light.
        dim.Enabled = false;
        Assert.Same(bright, s.FindSun(world));
        Assert.Equal(Vector3.UnitZ, bright.Direction);
    }
}
