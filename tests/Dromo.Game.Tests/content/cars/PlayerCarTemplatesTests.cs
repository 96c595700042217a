/*
 * Builds the player car templates from the car list and tries them in a simulated world. One
 * theory drives each listed car along a flat road and checks its parts, speed and line; the other
 * checks which paint a new copy wears with and without a stored colour. Both instantiate the
 * template first, as the game objects under test are the copies.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Game;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.content.cars;

public sealed class PlayerCarTemplatesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each gets its own fixture,
    /// disposed after it.
    /// </summary>
    private readonly GameFixture f = new();

    public void Dispose() => f.Dispose();

    private static readonly Dromo_PlayerCars list =
        DataAssets.Read(DataAssets.FileOf(Dromo_PlayerCars.ResourcePath), GameJson.Default.Dromo_PlayerCars);

    public static TheoryData<int> Cars => new(Enumerable.Range(0, list.cars.Length));

    [Theory]
    [MemberData(nameof(Cars))]
    public void Every_car_is_a_complete_template_that_drives_straight_on_a_flat_road(int index)
    {
        var ground = new GameObject("Ground") { Layer = GameLayers.Asphalt };
        var box = ground.AddComponent<BoxCollider>();
        // The box is 1 m thick and centred at -0.5, so its top lies at height 0. Along Z it
        // reaches from -100 to 1900, which leaves road ahead for the whole drive.
        box.Size = new Vector3(40f, 1f, 2000f);
        box.Center = new Vector3(0f, -0.5f, 900f);

        var template = PlayerCarTemplates.Build(list.cars[index], index);
        Assert.Equal("Player", template.Tag);
        var applier = template.GetComponent<Dromo_ModApplier>()!;
        Assert.Equal(index, applier.carIndex);
        Assert.NotEmpty(applier.bodyRenderer);
        Assert.NotNull(template.GetComponent<Dromo_PlayerHandler>());

        var car = GameObject.Instantiate(template, new Vector3(1.8f, 0.3f, 0f), Quaternion.Identity).GetComponent<Torq_CarController>()!;
        car.canControl = true;
        car.externallyDriven = true;
        // The car is dropped from 0.3 m, so it gets a second to settle before its wheels are
        // counted.
        f.Seconds(1f);
        Assert.Equal(4, car.groundedWheels);
        // 600 steps are the 10 seconds named in the message below. The inputs are set again before
        // each step.
        for (int i = 0; i < 600; i++)
        {
            car.throttleInput = 1f;
            car.steerInput = 0f;
            f.Step();
        }
        Assert.True(car.speed > 90f, $"{list.cars[index].vehicleName} reached only {car.speed:F0} km/h in 10 s");
        Assert.True(car.speed <= car.maxspeed + 3f, $"{list.cars[index].vehicleName} overshot: {car.speed:F0} of {car.maxspeed:F0}");
        // The car started at X 1.8, so it may drift at most 1 m to either side.
        Assert.InRange(car.Transform.Position.X, 0.8f, 2.8f);
        // An up vector with Y above 0.98 means a tilt of less than about 11.5 degrees.
        Assert.True(car.Transform.Up.Y > 0.98f);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(5, false)]
    [InlineData(18, false)]
    [InlineData(5, true)]
    public void A_car_wears_its_own_paint_until_a_colour_is_stored(int index, bool stored)
    {
        var entry = list.cars[index];
        var bought = new Color(0.1f, 0.6f, 0.2f, 1f);
        string key = entry.playerCarName + "(Clone)BodyColor";
        // The colour has to be in the store before the car is instantiated for the new car to pick
        // it up.
        if (stored) f.Prefs.Store.SetColor(key, bought);

        var car = GameObject.Instantiate(PlayerCarTemplates.Build(entry, index));
        var paint = car.GetComponent<Dromo_ModApplier>()!.bodyRenderer[0]!.GetSharedMaterial(CarModel.PaintSlot)!.Color;

        var own = CarBodySpecs.Get(entry.playerCarName).Paint;
        // Were a car's own paint the same as the default colour, the next check could not tell
        // which of them was used.
        Assert.NotEqual(Dromo_DromoProperties.Instance._defaultBodyColor, own);
        Assert.Equal(stored ? bought : own, paint);
        // With nothing stored beforehand, the key must still give the car's own paint afterwards.
        Assert.Equal(stored ? bought : own, f.Prefs.Store.GetColor(key));
    }
}
