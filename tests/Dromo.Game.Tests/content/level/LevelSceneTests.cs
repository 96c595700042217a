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
        f.Prefs.Store.SetInt("SelectedEndlessWheatherIndex", weather);
        f.Prefs.Store.SetInt("GameModeIndex", 1);
        f.World.Scenes.Register(LevelScene.Definition(environment));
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
        for (int i = 0; i < 480; i++)
        {
            f.World.Input.SetKey(Key.Up, true);
            f.Step();
        }
        Assert.True(car.speed > 60f, $"the car reached only {car.speed:F0} km/h");
        Assert.Empty(f.World.Exceptions);
    }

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
        Assert.Equal(0, f.Prefs.Store.GetInt(PrefsKeys.SelectedPlayerCarIndex));
        Assert.Empty(f.World.Exceptions);
    }
}
