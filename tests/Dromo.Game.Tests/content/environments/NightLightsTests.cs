/*
 * Checks that the city's lamps, windows and sky follow the weather, and that a copied road piece
 * still controls its own lights. City builds a world with a kit, its pieces and a sun; the tests
 * apply a weather, run one frame and then read the lights and the kit's materials. The materials
 * belong to the kit, so a new weather overwrites the values the last one left there.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game.Tests;

public sealed class NightLightsTests
{
    /// <summary>
    /// The world comes first because the pieces go into the current world's scene. The caller must
    /// dispose it.
    /// </summary>
    private static (World World, IEnvironmentKit Kit, GameObject[] Pieces, Light Sun) City()
    {
        var world = new World();
        GameLayers.Define();
        var kit = EnvironmentKits.Create(EnvironmentKits.City);
        var pieces = kit.BuildRoadPieces(EnvironmentTestScene.Current());
        var sun = WeatherPreview.CreateSun(kit.Weather);
        return (world, kit, pieces, sun);
    }

    /// <summary>
    /// Reads the lights that the piece's NightLights component refers to, not those found below the
    /// piece. The copy test depends on that difference.
    /// </summary>
    private static Light[] StreetLights(GameObject piece) => piece.GetComponent<NightLights>()!.Lights;

    [Theory]
    [InlineData(WeatherPreview.Day, false, false)]
    [InlineData(WeatherPreview.Night, true, true)]
    [InlineData(WeatherPreview.Rainy, true, true)]
    public void Street_lamps_and_windows_light_up_after_dark_and_in_the_rain(int weather, bool lampsOn, bool glowing)
    {
        var (world, kit, pieces, sun) = City();
        using (world)
        {
            WeatherPreview.Apply(RenderSettings.For(world), kit.Weather, weather, sun, null);
            world.Frame(1f / 60f);
            // Assert.All passes on an empty list, so each piece must first be shown to have street
            // lights.
            Assert.All(pieces, p => Assert.NotEmpty(StreetLights(p)));
            foreach (var p in pieces)
                Assert.All(StreetLights(p), l => Assert.Equal(lampsOn, l.Enabled));
            Assert.Equal(glowing, kit.Materials.WindowLit.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
            Assert.Equal(glowing, kit.Materials.LampGlow.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
            // Holds for all three cases, by day too, unlike the windows and street lamps.
            Assert.True(kit.Materials.TunnelLamp.IsKeywordEnabled(ShaderProperty.EmissionKeyword), "tunnel lamps burn all day");
        }
    }

    [Fact]
    public void Windows_glow_less_in_the_rain_than_at_night_and_the_night_sky_shows_stars()
    {
        var (world, kit, _, sun) = City();
        using (world)
        {
            var settings = RenderSettings.For(world);
            WeatherPreview.Apply(settings, kit.Weather, WeatherPreview.Night, sun, null);
            world.Frame(1f / 60f);
            // The number is taken before the rain is applied, since the same material is then
            // changed. Red alone serves as the measure of brightness.
            float night = kit.Materials.WindowLit.GetColor(ShaderProperty.EmissionColor).R;
            Assert.True(kit.Weather.LevelSky.GetFloat(ShaderProperty.Stars) > 0f);
            Assert.Equal(kit.Materials.NightSkyLook.Top, kit.Weather.LevelSky.GetColor(ShaderProperty.SkyTint));
            WeatherPreview.Apply(settings, kit.Weather, WeatherPreview.Rainy, sun, null);
            world.Frame(1f / 60f);
            float rain = kit.Materials.WindowLit.GetColor(ShaderProperty.EmissionColor).R;
            // Rain must be at least a tenth dimmer than night but not dark: if night gives 1.0,
            // rain may lie between 0.01 and 0.9.
            Assert.InRange(rain, 0.01f, night * 0.9f);
            // Going back to day shows that the stars and the night tint are taken away again and
            // do not linger from the first step.
            WeatherPreview.Apply(settings, kit.Weather, WeatherPreview.Day, sun, null);
            world.Frame(1f / 60f);
            Assert.Equal(0f, kit.Weather.LevelSky.GetFloat(ShaderProperty.Stars));
            Assert.Equal(kit.Materials.DaySkyLook.Top, kit.Weather.LevelSky.GetColor(ShaderProperty.SkyTint));
        }
    }

    [Fact]
    public void A_copied_piece_switches_its_own_lights_and_keeps_its_triggers()
    {
        var (world, kit, pieces, sun) = City();
        using (world)
        {
            var copy = GameObject.Instantiate(pieces[0], new System.Numerics.Vector3(0, 0, 600f), System.Numerics.Quaternion.Identity);
            // With the first piece switched off, the copy has to light up without its help.
            pieces[0].SetActive(false);
            var copyLights = copy.GetComponentsInChildren<Light>(true);
            // The copy's component must refer to lights below the copy. Had it kept references to
            // the first piece's lights, the copy would stay dark while the other piece was
            // switched.
            Assert.All(StreetLights(copy), l => Assert.Contains(l, copyLights));
            WeatherPreview.Apply(RenderSettings.For(world), kit.Weather, WeatherPreview.Night, sun, null);
            world.Frame(1f / 60f);
            Assert.All(StreetLights(copy), l => Assert.True(l.Enabled));
            // The paths start at the copy's root, so both the names and the nesting of the
            // barriers and triggers must survive copying.
            Assert.NotNull(copy.Transform.Find($"{RoadLayout.BarrierLeftName}/{RoadLayout.BarrierTriggerLeftName}"));
            Assert.NotNull(copy.Transform.Find($"{RoadLayout.BarrierRightName}/{RoadLayout.BarrierTriggerRightName}"));
        }
    }
}
