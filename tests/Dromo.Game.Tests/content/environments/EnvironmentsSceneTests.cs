/*
 * Runs the environment preview scene frame by frame and checks how it responds to saved choices,
 * key presses, passing time and distance travelled. Load saves the choice, loads the scene and
 * runs a first frame; each test then changes input or the preview's properties, runs more frames
 * and looks at the result. A change is only checked after a world frame has passed. The world that
 * Load returns belongs to the caller, who disposes it.
 */
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Rendering;

namespace Dromo.Game.Tests;

public sealed class EnvironmentsSceneTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The two preferences must be stored before LoadScene, because the scene starts with the saved
    /// choice. The frame at the end lets the scene start up before a test looks at it.
    /// </summary>
    private static (World World, EnvironmentsScene Preview) Load(PrefsFixture prefs, int environment = 0, int weather = 0)
    {
        prefs.Store.SetInt(PrefsKeys.SelectedEndlessLevelsIndex, environment);
        prefs.Store.SetInt(PrefsKeys.SelectedEndlessWheatherIndex, weather);
        var world = new World();
        GameLayers.Define();
        world.Scenes.Register(EnvironmentsScene.Definition);
        world.Scenes.LoadScene(EnvironmentsScene.BuildIndex);
        world.Frame(Dt);
        return (world, GameObject.FindFirstObjectOfType<EnvironmentsScene>()!);
    }

    [Fact]
    public void It_is_in_the_scene_catalogue_under_its_name()
    {
        // Single throws if the name is missing from the catalogue or listed twice, so it also
        // checks that the name is unique.
        var def = SceneCatalog.All.Single(d => d.Name == EnvironmentsScene.SceneName);
        Assert.Equal(EnvironmentsScene.BuildIndex, def.BuildIndex);
    }

    [Fact]
    public void It_starts_with_the_saved_choice_and_lays_the_chain_of_pieces()
    {
        using var prefs = new PrefsFixture();
        var (world, preview) = Load(prefs, EnvironmentKits.Desert, WeatherPreview.Night);
        using (world)
        {
            Assert.Equal(EnvironmentKits.Desert, preview.Environment);
            Assert.Equal(WeatherPreview.Night, preview.Weather);
            // The chain repeats the kit's set of pieces ChainRounds times: 4 templates in 3 rounds
            // would make 12 pieces, the last starting 11 piece lengths along.
            int templates = ((EnvironmentKitBase)preview.Kit!).PieceNames.Count;
            Assert.Equal(EnvironmentsScene.ChainRounds * templates, preview.Chain.Count);
            for (int i = 0; i < preview.Chain.Count; i++)
                Assert.Equal(i * RoadLayout.PieceLength, preview.Chain[i].Transform.Position.Z, 3);
            Assert.Equal(0.15f, preview.Kit!.Weather.LevelSky.GetFloat(ShaderProperty.Exposure), 4);
            Assert.Empty(world.Exceptions);
        }
    }

    [Fact]
    public void Keys_pick_the_environment_and_the_weather_and_stop_the_cycle()
    {
        using var prefs = new PrefsFixture();
        var (world, preview) = Load(prefs);
        using (world)
        {
            // Each key is held for one frame and then released, so the two choices arrive one
            // after the other: Digit2 picks the city, E the rain.
            world.Input.SetKey(Key.Digit2, true);
            world.Frame(Dt);
            world.Input.SetKey(Key.Digit2, false);
            world.Input.SetKey(Key.E, true);
            world.Frame(Dt);
            world.Input.SetKey(Key.E, false);
            world.Frame(Dt);
            Assert.Equal(EnvironmentKits.City, preview.Environment);
            Assert.Equal(WeatherPreview.Rainy, preview.Weather);
            Assert.False(preview.Cycling);
            Assert.True(GameObject.Find(RoadLayout.RainObjectName)!.ActiveInHierarchy);
            // Runs for one and a half cycle periods, long enough for the automatic change to
            // happen if the key presses had not stopped it.
            for (int i = 0; i < (int)(EnvironmentsScene.CyclePeriod * 1.5f / Dt); i++) world.Frame(Dt);
            Assert.Equal(EnvironmentKits.City, preview.Environment);
            Assert.Empty(world.Exceptions);
        }
    }

    [Fact]
    public void Without_keys_it_moves_on_to_the_next_weather_and_recycles_passed_pieces()
    {
        using var prefs = new PrefsFixture();
        var (world, preview) = Load(prefs);
        using (world)
        {
            // The cast drops any part of a frame, so two more frames make sure the period has
            // passed. One period moves only the weather on; the environment stays the jungle.
            for (int i = 0; i < (int)(EnvironmentsScene.CyclePeriod / Dt) + 2; i++) world.Frame(Dt);
            Assert.Equal((EnvironmentKits.Jungle, WeatherPreview.Night), (preview.Environment, preview.Weather));
            // At 500 m the first piece lies behind the camera and must have moved to the end of
            // the chain. It started at 0, so it now stands exactly one chain length further on.
            preview.Travelled = 500f;
            world.Frame(Dt);
            float chain = preview.Chain.Count * RoadLayout.PieceLength;
            Assert.Equal(chain, preview.Chain[0].Transform.Position.Z, 3);
            Assert.Empty(world.Exceptions);
        }
    }

    [Fact]
    public void The_rain_stops_while_the_camera_is_inside_a_tunnel()
    {
        using var prefs = new PrefsFixture();
        var (world, preview) = Load(prefs, EnvironmentKits.City, WeatherPreview.Rainy);
        using (world)
        {
            // Cycling is turned off so that a timed change of weather cannot be what stops the
            // rain.
            preview.Cycling = false;
            var rain = GameObject.Find(RoadLayout.RainObjectName)!;
            var streaks = rain.GetComponentsInChildren<ParticleSystem>();
            // Checked first, since the later check for silence would prove nothing if the streaks
            // had never been emitting.
            Assert.All(streaks, p => Assert.True(p.IsEmitting));
            var tunnel = preview.Chain.SelectMany(p => p.GetComponentsInChildren<Dromo.Engine.Physics.BoxCollider>()).First(c => c.GameObject.Name == RoadLayout.TunnelTriggerName);
            // Travelled sets where the camera is along the road, so the centre of the trigger puts
            // it in the middle of the tunnel.
            preview.Travelled = tunnel.Bounds.Center.Z;
            world.Frame(Dt);
            Assert.All(streaks, p => Assert.False(p.IsEmitting));
            // 20 m beyond the far end of the trigger the camera is in the open again, and the rain
            // must resume by itself.
            preview.Travelled = tunnel.Bounds.Max.Z + 20f;
            world.Frame(Dt);
            Assert.All(streaks, p => Assert.True(p.IsEmitting));
        }
    }
}
