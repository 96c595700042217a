/*
 * Loads the garage shops tool scene by its build index and checks that the hub shows the current
 * car's figures and opens and closes the paint shop. Content and the scene definition must be
 * registered before LoadScene.
 */
using Dromo.Engine;
using Dromo.Game;

namespace Dromo.Game.Tests.content.garage;

public sealed class GarageShopsSceneTests : IDisposable
{
    private readonly GameFixture f = new();

    public void Dispose()
    {
        // The car list is static and would outlive this test's world, so it is cleared before the
        // fixture goes.
        Dromo_PlayerCars.Instance = null!;
        f.Dispose();
    }

    [Fact]
    public void The_tool_scene_shows_the_car_figures_and_a_class_button_opens_its_shop()
    {
        GameContent.Register();
        Dromo_Wheels.Instance = null!;
        f.World.Scenes.Register(GarageShopsScene.Definition);
        f.World.Scenes.LoadScene(GarageShopsScene.BuildIndex);
        f.Seconds(2f);
        var hub = f.World.FindFirstOfType<Dromo_ModHandler>()!;
        var car = hub.currentCar!;
        // The bar holds a share of 350, so a car with a maxspeed of 175 would fill it to 0.5.
        Assert.Equal(car.maxspeed / 350f, hub.speedBar!.Value, 2);
        hub.bodyPaintButton!.OnClick.Invoke();
        Assert.True(hub.colorClass!.ActiveSelf);
        Assert.False(hub.prevCar!.ActiveSelf);
        Assert.False(hub.bodyPaintButton.Interactable);
        var panels = f.World.FindAllOfType<Dromo_ModificationColor>();
        Assert.Equal(PaintSwatches.All.Length, panels.Length);
        Assert.Equal("UNLOCKED", panels[0].priceLabel!.Value);
        hub.BackButtonToMain();
        Assert.False(hub.colorClass.ActiveSelf);
    }
}
