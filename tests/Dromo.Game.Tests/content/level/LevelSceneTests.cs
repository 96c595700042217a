/*
 * Loads whole level scenes into a test world and drives the player's car by keyboard, to check
 * that a level is complete, playable and tolerant of a bad saved car index. Each test writes its
 * choices to the preferences store, registers a scene definition, loads it by build index and
 * steps one frame before looking anything up. The driving tests then wait out the start and
 * alternate KeyboardLaneDriver.Hold with single frames. xUnit builds a new instance for each case,
 * so every case gets its own fixture.
 */
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Game;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.content.level;

public sealed class LevelSceneTests : IDisposable
{
    private readonly GameFixture f = new();

    public LevelSceneTests()
    {
        // Field initializers run before this body, so the fixture already exists here; clearing
        // both static instances drops whatever it or an earlier test left in them before the game
        // content is registered.
        Dromo_DromoProperties.Instance = null!;
        Dromo_Wheels.Instance = null!;
        GameContent.Register();
    }

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void A_level_has_its_named_objects_and_the_keyboard_drives_the_car(int environment, int weather)
    {
        // The preferences must be written before the scene loads. The same number is checked as
        // DayOrNight below, and only 2 expects active rain.
        f.Prefs.Store.SetInt("SelectedEndlessWheatherIndex", weather);
        f.Prefs.Store.SetInt("GameModeIndex", 1);
        f.World.Scenes.Register(LevelScene.Definition(environment));
        // Build indices start one above the environment number, so environment 3 loads as scene 4.
        f.World.Scenes.LoadScene(environment + 1);
        f.Step();

        foreach (var name in new[] { "Dromo_GameplayCanvas", "Dromo_Gameover Canvas", "Dromo_Camera", "Main Menu Track", "Main Menu SFX", "_TorqSceneManager" })
            Assert.True(GameObject.Find(name) != null, $"no '{name}' in {LevelScene.Names[environment]}");
        Assert.True(GameObject.Find("Dromo_Gameover Canvas")!.Transform.ChildCount > 2);
        var controller = Dromo_GamePlayHandler.Instance!;
        Assert.Equal("Dromo_Rain", controller.Rain!.Name);
        Assert.Equal(weather == 2, controller.Rain.ActiveSelf);
        Assert.Equal((DayOrNight)weather, controller.dayOrNight);

        var car = Torq_SceneManager.Existing(f.World)!.activePlayerVehicle!;
        Assert.True(car.CompareTag("Player"));
        f.Seconds(4.2f);
        Assert.True(controller.gameStarted);
        // Flat out, and by the arrows round any slower car ahead, as a player drives: wherever the
        // traffic lands, the car must reach speed without running into it.
        var driver = new KeyboardLaneDriver(f.World, car);
        for (int i = 0; i < 480; i++)
        {
            driver.Hold();
            f.Step();
        }
        driver.Release();
        var player = car.GetComponent<Dromo_PlayerHandler>()!;
        Assert.True(player.crashes == 0 && !player.isCrash, "the car ran into the traffic");
        Assert.True(car.speed > 60f, $"the car reached only {car.speed:F0} km/h");
        Assert.Empty(f.World.Exceptions);
    }

    [Fact]
    public void The_keyboard_drive_gets_round_a_slow_car_in_its_lane()
    {
        f.Prefs.Store.SetInt("GameModeIndex", 1);
        f.World.Scenes.Register(LevelScene.Definition(0));
        f.World.Scenes.LoadScene(1);
        f.Step();
        var car = Torq_SceneManager.Existing(f.World)!.activePlayerVehicle!;
        f.Seconds(4.2f);
        // Every traffic car but one off the road; that one crawls along in the car's lane ahead.
        var pool = Dromo_TrafficPooling.Instance!;
        // Disabled before the cars are hidden, so the pool's own updates cannot bring them back
        // during the drive.
        pool.Enabled = false;
        foreach (var other in pool._trafficCars) other.GameObject.SetActive(false);
        var slow = pool._trafficCars[0];
        slow.GameObject.SetActive(true);
        var p = car.Transform.Position;
        slow.Transform.SetPositionAndRotation(new System.Numerics.Vector3(p.X, 0f, p.Z + 60f), System.Numerics.Quaternion.Identity);
        slow.OnReAligned();
        // Set after OnReAligned, so nothing that call does to the speed can replace the 8.
        slow.maximumSpeed = 8f;

        var driver = new KeyboardLaneDriver(f.World, car);
        for (int i = 0; i < 480; i++)
        {
            driver.Hold();
            f.Step();
        }
        driver.Release();
        // At least one lane change shows that the car steered round the slow one rather than
        // passing by luck.
        Assert.True(driver.LaneChanges > 0);
        Assert.True(car.Transform.Position.Z > slow.Transform.Position.Z, "the car never got past");
        Assert.Equal(0, car.GetComponent<Dromo_PlayerHandler>()!.crashes);
        Assert.True(car.speed > 60f, $"the car reached only {car.speed:F0} km/h");
    }

    /// <summary>
    /// One index lies past the end of the car list and one below its start.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(-1)]
    public void A_stored_car_index_that_names_no_car_drives_the_first_owned_car_and_is_mended(int stored)
    {
        f.Prefs.Store.SetInt(PrefsKeys.SelectedPlayerCarIndex, stored);
        f.Prefs.Store.SetInt(PrefsKeys.GameModeIndex, 1);
        f.World.Scenes.Register(LevelScene.Definition(0));
        f.World.Scenes.LoadScene(1);
        f.Step();

        var car = Torq_SceneManager.Existing(f.World)!.activePlayerVehicle;
        Assert.NotNull(car);
        Assert.Equal(Dromo_PlayerCars.Instance.cars[0].playerCar!.Name + "(Clone)", car.GameObject.Name);
        // The stored value itself is rewritten to 0, not just ignored for this run.
        Assert.Equal(0, f.Prefs.Store.GetInt(PrefsKeys.SelectedPlayerCarIndex));
        Assert.Empty(f.World.Exceptions);
    }
}
