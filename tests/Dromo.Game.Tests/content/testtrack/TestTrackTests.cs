/*
 * Tests the proving ground by its registration, its contents after one frame, and a full run by
 * the bot. The run uses the real GameLoop on a headless platform, with the bot called through
 * InputScript and its measurements collected in a dictionary by Report. Driving the course twice
 * and comparing the reports makes the last test a guard on determinism: anything that depends on
 * an unseeded random or the wall clock can make it fail.
 */
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Game;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.Content.TestTrack;

public class TestTrackTests
{
    /// <summary>Runs the proving ground with its bot for a minute and a quarter, as the headless host does.</summary>
    private static Dictionary<string, object?> DriveTheCourse()
    {
        // The fixed seed gives both runs the same random numbers, which the comparison of reports
        // depends on.
        using var world = new World { Random = new Random(1) };
        // Scenes must be registered before LoadScene can find one by its build index, and the bot
        // must be hooked up before Run starts the frames.
        SceneCatalog.RegisterAll(world.Scenes);
        var platform = new HeadlessPlatform(1f / 60f);
        var loop = new GameLoop(world, platform);
        var driver = AutoplayCatalog.Create(new AutoplayOptions(TestTrackDriver.Name, 1, null, null, null, false))!;
        platform.InputScript = w => driver.BeforeFrame(w);
        world.Scenes.LoadScene(TestTrackScene.BuildIndex);
        // 75 * 60 is 4500 frames, which at 1/60 s each make 75 seconds of game time.
        loop.Run(75 * 60);
        var report = new Dictionary<string, object?>();
        driver.Report(report);
        // The world collects exceptions in a list, so a run can reach its end with errors in it;
        // this check turns them into a failure.
        Assert.Empty(world.Exceptions);
        return report;
    }

    [Fact]
    public void The_scene_is_registered_by_name_and_index_with_its_bot()
    {
        var def = Assert.Single(SceneCatalog.All, d => d.Name == TestTrackScene.SceneName);
        Assert.Equal(100, def.BuildIndex);
        Assert.Contains(TestTrackDriver.Name, AutoplayCatalog.Names);
    }

    [Fact]
    public void The_scene_has_a_road_boxes_and_a_player_car_ready_to_drive()
    {
        using var world = new World();
        SceneCatalog.RegisterAll(world.Scenes);
        world.Scenes.LoadScene(TestTrackScene.BuildIndex);
        // One frame is run before the scene is read, so its objects have been stepped once.
        world.Frame(1f / 60f);

        var manager = world.Find(Torq_SceneManager.ObjectName)!.GetComponent<Torq_SceneManager>()!;
        var car = manager.activePlayerVehicle!;
        Assert.True(car.canControl && car.engineRunning);
        Assert.Equal(TestTrackLayout.CarTopSpeed, car.maxspeed);
        Assert.Equal(TestTrackLayout.CrashBoxZ.Length + TestTrackLayout.VergeBoxes.Length, world.FindAllWithTag(TestTrackTelemetry.ParkedBoxTag).Length);
        // Starts 5 up and reaches 10 down, to y = -5, so it finds ground near zero height at z =
        // 3000.
        Assert.True(Engine.Physics.Physics.Raycast(new System.Numerics.Vector3(0, 5, 3000), -System.Numerics.Vector3.UnitY, 10f));
    }

    [Fact]
    public void The_bot_run_measures_an_arcade_car_and_repeats_exactly()
    {
        var first = DriveTheCourse();
        var second = DriveTheCourse();

        Assert.Equal("Done", first["phaseReached"]);
        // Report stores boxed values, and unboxing needs the exact type: a double or int here
        // would throw instead of being converted. The same goes for the casts below.
        Assert.InRange((float)first["topSpeedKmh"]!, TestTrackLayout.CarTopSpeed - 0.5f, TestTrackLayout.CarTopSpeed + 0.5f);
        Assert.InRange((float)first["zeroTo100Seconds"]!, 5f, 9f);
        Assert.InRange((float)first["brakingDistance100To0Meters"]!, 30f, 45f);
        Assert.InRange((float)first["laneChangeSeconds"]!, 0.5f, 3f);
        Assert.True((float)first["laneChangeOvershootMeters"]! < 0.5f);
        Assert.True((float)first["maxRollBeforeCrashDegrees"]! < 5f);
        Assert.False((bool)first["flipped"]!);
        Assert.True((float)first["crashImpactKmh"]! > 40f);
        Assert.True((float)first["crashBoxPushedMeters"]! > 1f);
        Assert.True((int)first["recoveries"]! >= 1);
        Assert.InRange((float)first["turnRadius100Meters"]!, 45f, 80f);
        // Only plain values are compared, and floats must match exactly, with no tolerance. A key
        // missing from the second report throws at the lookup.
        foreach (var (key, value) in first)
            if (value is float or int or bool or string) Assert.Equal(value, second[key]);
    }
}
