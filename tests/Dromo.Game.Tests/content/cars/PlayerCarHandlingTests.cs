/*
 * Checks that a dearer player car handles and brakes better at each stage where those figures are
 * used. The tests first compare the entries of the car list, then the components of the templates
 * built from it, then distances measured by a scripted drive on the test track, and last the bars
 * shown in the garage. All of them start from one static list read from the data assets, and cars
 * are picked by their index in it.
 */
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Game;
using Dromo.Game.Tests.missions;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.content.cars;

/// <summary>Each car's own handling and brakes, from the car list through the templates to the road.</summary>
public sealed class PlayerCarHandlingTests
{
    private static readonly Dromo_PlayerCars list =
        DataAssets.Read(DataAssets.FileOf(Dromo_PlayerCars.ResourcePath), GameJson.Default.Dromo_PlayerCars);

    [Fact]
    public void Handling_and_braking_rise_with_the_price()
    {
        // Goes through the ordered pairs and skips those where a is not the cheaper car. Two cars
        // at the same price are therefore not compared, while a cheaper car with equal handling
        // fails, since the comparison is strict.
        var cars = list.cars;
        for (int a = 0; a < cars.Length; a++)
            for (int b = 0; b < cars.Length; b++)
            {
                if (cars[a].price >= cars[b].price) continue;
                Assert.True(cars[a].maxHandling < cars[b].maxHandling, $"{cars[a].vehicleName} handles as well as the dearer {cars[b].vehicleName}");
                Assert.True(cars[a].maxBraking < cars[b].maxBraking, $"{cars[a].vehicleName} brakes as well as the dearer {cars[b].vehicleName}");
            }
        Assert.Empty(list.Validate());
    }

    [Fact]
    public void Every_template_drives_with_its_own_handling_and_braking_and_upgrades_add_the_same_to_each()
    {
        using var f = new GameFixture();
        for (int i = 0; i < list.cars.Length; i++)
        {
            var entry = list.cars[i];
            var template = PlayerCarTemplates.Build(entry, i);
            var car = template.GetComponent<Torq_CarController>()!;
            var applier = template.GetComponent<Dromo_ModApplier>()!;
            Assert.Equal(entry.maxHandling, car.highwaySteeringHelper);
            Assert.Equal(entry.maxBraking, car.highwayBrakingHelper);
            // The same UpgradeHelperGain is added to each car's own base, so a full upgrade keeps
            // the gap between two cars: bases 0.25 apart stay 0.25 apart.
            Assert.Equal(entry.maxHandling + PlayerCarTemplates.UpgradeHelperGain, applier.maxUpgradeHandling, 4);
            Assert.Equal(entry.maxBraking + PlayerCarTemplates.UpgradeHelperGain, applier.maxUpgradeBrake, 4);
        }
    }

    /// <summary>The proving ground's drive bot with the player's car <paramref name="index"/>: its stop from 100 and its turn at 100.</summary>
    private static (float Stop, float Radius) OnTheTestTrack(int index)
    {
        using var prefs = new PrefsFixture();
        GameContent.Register();
        // The fixed seed gives the world's random numbers the same start on each run, so figures
        // from different cars can be compared.
        using var world = new World { Random = new Random(1) };
        world.Scenes.Register(SceneDefinition.Simple(TestTrackScene.BuildIndex, TestTrackScene.SceneName, s => TestTrackScene.Build(s, index)));
        var platform = new HeadlessPlatform(1f / 60f);
        var driver = TestTrackDriver.Create(new AutoplayOptions(TestTrackDriver.Name, 1, null, null, null, false));
        // AfterFrame returns false once the driver has finished, which ends the loop before its
        // limit of 100 * 60 frames.
        var loop = new GameLoop(world, platform) { AfterFrame = _ => !driver.Finished };
        // The driver supplies the input for the car, so it must be hooked up before the loop runs.
        platform.InputScript = driver.BeforeFrame;
        world.Scenes.LoadScene(TestTrackScene.BuildIndex);
        // Confirms, before the long run, that the scene spawned the car asked for and that its
        // handling got from the list to the active vehicle.
        Assert.Equal(list.cars[index].maxHandling, Torq_SceneManager.Existing(world)!.activePlayerVehicle!.highwaySteeringHelper);
        loop.Run(100 * 60);
        var report = new Dictionary<string, object?>();
        driver.Report(report);
        // The report is only worth reading if nothing threw and the drive got through its last
        // phase, so both are checked before the figures are taken out.
        Assert.Empty(world.Exceptions);
        Assert.Equal("Done", report["phaseReached"]);
        return ((float)report["brakingDistance100To0Meters"]!, (float)report["turnRadius100Meters"]!);
    }

    [Fact]
    public void On_the_test_track_a_dearer_car_stops_shorter_from_100_and_turns_tighter_at_100()
    {
        var cheap = OnTheTestTrack(0);
        var middle = OnTheTestTrack(10);
        var dear = OnTheTestTrack(19);
        string figures = $"stops {cheap.Stop:F1}, {middle.Stop:F1}, {dear.Stop:F1} m; radii {cheap.Radius:F1}, {middle.Radius:F1}, {dear.Radius:F1} m";

        // Each step up in price must gain more than a metre, so tiny differences in the simulation
        // cannot pass as better brakes. With stops of 40, 38 and 36.5 m this holds; with 40, 39.5
        // and 36.5 m it fails.
        Assert.True(cheap.Stop > middle.Stop + 1f && middle.Stop > dear.Stop + 1f, figures);
        Assert.True(cheap.Radius > middle.Radius + 1f && middle.Radius > dear.Radius + 1f, figures);
        // The comparisons above only order the cars. These ranges also pin the scale, so a change
        // that shifts all the cars together is noticed.
        Assert.InRange(cheap.Stop, 30f, 45f);
        Assert.InRange(dear.Radius, 40f, 70f);
    }

    [Fact]
    public void The_showroom_bars_tell_the_cars_apart_and_the_best_car_fully_upgraded_fills_them()
    {
        // The challenge won, so the best car's figures are on show.
        using var m = new MenuSceneWorld(saved: p => p.SetInt(PrefsKeys.UrbanLegendCompletedAllLevels, 1));
        m.EnterGarage();
        var display = m.Handler.carSpecificsPanel!.GetComponent<CarSpecificsDisplay>()!;
        (float Handling, float Brake) Bars(int index)
        {
            // The index must be set before SpawnCar, which takes no argument, and a frame is
            // stepped before the bars are read so that the display can follow the new car.
            m.Handler.carIndex = index;
            m.Handler.SpawnCar();
            m.F.Step();
            return (display.handlingBar!.FillAmount, display.brakeBar!.FillAmount);
        }

        var cheap = Bars(0);
        var dear = Bars(19);
        // A mere difference is not enough: the dearer car's bars must be more than twice as long,
        // so that a player can see it.
        Assert.True(dear.Handling > cheap.Handling * 2f && dear.Brake > cheap.Brake * 2f, $"{cheap} against {dear}");

        var best = m.Handler.currentModAppliers[Dromo_PlayerCars.ChallengeCarIndex]!;
        m.Handler.carIndex = Dromo_PlayerCars.ChallengeCarIndex;
        m.Handler.SpawnCar();
        // Setting the levels alone does not finish the upgrade: UpdateStats is called after both,
        // and a frame is stepped before the display is read.
        best.handlingLevel = 5;
        best.brakeLevel = 5;
        best.UpdateStats();
        m.F.Step();
        // Compared to two decimals, so a fill of 0.998 counts as full and 0.99 does not.
        Assert.Equal(1f, display.handlingBar!.FillAmount, 2);
        Assert.Equal(1f, display.brakeBar!.FillAmount, 2);
    }
}
