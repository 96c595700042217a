/*
 * Tests the challenge car's manager on a small hand-built model, and the make logo shown beside a
 * car. Load saves the progress, registers a scene that creates the car, loads it and runs a frame,
 * so the manager starts under the scene name and progress under test. The constructor sets a new
 * static car list because the manager renames entry 20 in it, and Dispose removes that list. The
 * caliper and wing checks also need a car from ShopFixture, since the fitted parts are read under
 * that car's name.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Game;

namespace Dromo.Game.Tests.garage;

public sealed class SpecialCarTests : IDisposable
{
    private readonly ShopFixture f = new();
    /// <summary>
    /// Set by the scene's build callback in Load, so it holds a car only once the scene has been
    /// loaded.
    /// </summary>
    private BMWM3GTRManager? m3;

    public SpecialCarTests()
    {
        // The list needs 21 entries for index 20 to exist, and its plain names let a test see
        // whether the manager changed one.
        Dromo_PlayerCars.Instance = new Dromo_PlayerCars
        {
            cars = Enumerable.Range(0, 21).Select(i => new Dromo_PlayerCarEntry { vehicleName = "Car " + i }).ToArray(),
        };
    }

    public void Dispose()
    {
        Dromo_PlayerCars.Instance = null!;
        f.Dispose();
    }

    private static GameObject Template()
    {
        var t = GameObject.CreateTemplate("M3");
        var m = t.AddComponent<BMWM3GTRManager>();
        m.CarCover = new GameObject("Cover", t.Transform);
        // The body starts hidden and the cover shown, so uncovering the car requires both to be
        // switched.
        m.mainCar = new GameObject("Body", t.Transform, active: false);
        m.wheelCalliper = [new GameObject("Caliper FL", t.Transform), new GameObject("Caliper FR", t.Transform)];
        m.defaultSpoiler = new GameObject("Wing", t.Transform);
        var lamp = new GameObject("Brake Light", t.Transform);
        m.brakeLight = lamp.AddComponent<Light>();
        // The lens renderer shares the lamp's object but has a material of its own, whose emission
        // keyword the glow test reads.
        m.M3BrakeLight = lamp.AddComponent<MeshRenderer>();
        m.M3BrakeLight.SharedMaterials = [new Material("lens")];
        return t;
    }

    private BMWM3GTRManager Load(string scene, int completed)
    {
        f.Store.SetInt(PrefsKeys.UrbanLegendCompletedAllLevels, completed);
        var template = Template();
        // The car is created inside the scene's build callback, so the scene being loaded is the
        // one it starts in.
        f.Game.World.Scenes.Register(SceneDefinition.Simple(7, scene, _ => m3 = GameObject.Instantiate(template).GetComponent<BMWM3GTRManager>()));
        f.Game.World.Scenes.LoadScene(7);
        // The load is given a frame to finish and the manager to start before m3 is read.
        f.Game.Step();
        return m3!;
    }

    private static string ListedName => Dromo_PlayerCars.Instance.cars[20].vehicleName;

    /// <summary>
    /// Only the value 1 counts as won. With 0 the car is covered and its listed name masked; with 3
    /// it is covered too, but the name stays "Car 20".
    /// </summary>
    [Theory]
    [InlineData(0, true, "??? ?? ???")]
    [InlineData(1, false, "BMW M3 GTR")]
    [InlineData(3, true, "Car 20")]
    public void In_the_menu_the_car_stays_covered_and_unnamed_until_the_challenge_is_won(int completed, bool covered, string name)
    {
        var car = Load("MainMenu", completed);
        Assert.Equal(covered, car.CarCover!.ActiveSelf);
        Assert.Equal(!covered, car.mainCar!.ActiveSelf);
        Assert.Equal(name, ListedName);
        Assert.Equal(completed == 1, car.isComplete);
        Assert.False(car.DefaultSpoiler);
    }

    /// <summary>
    /// Progress is 0 in both rows, so the game mode alone decides: 2 uncovers the car and 1 does
    /// not. Outside the menu the listed name is left alone, even with progress that would mask it
    /// there.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void In_a_challenge_level_the_cover_comes_off_whatever_the_progress(int gameMode, bool covered)
    {
        f.Store.SetInt(PrefsKeys.GameModeIndex, gameMode);
        var car = Load("Level", 0);
        Assert.Equal(covered, car.CarCover!.ActiveSelf);
        Assert.Equal(!covered, car.mainCar!.ActiveSelf);
        Assert.Equal("Car 20", ListedName);
    }

    [Fact]
    public void Calipers_show_only_with_the_cars_own_wheel_and_the_wing_only_without_a_shop_spoiler()
    {
        var car = Load("MainMenu", 1);
        var shown = f.Car();
        // The keys are built from the garage car's name, not the challenge car's, because the
        // shown car is the one the manager looks up.
        string name = shown.GameObject.Name;
        f.Store.SetInt(name + "SelectedWheel", 1);
        // Saving a key changes nothing on the model by itself, so the manager is called after each
        // write. Wheel 0 is the car's own.
        car.ActiveDeactiveWheelCaliper();
        Assert.All(car.wheelCalliper, c => Assert.False(c!.ActiveSelf));
        f.Store.SetInt(name + "SelectedWheel", 0);
        car.ActiveDeactiveWheelCaliper();
        Assert.All(car.wheelCalliper, c => Assert.True(c!.ActiveSelf));

        f.Store.SetInt(name + "carSpoiler", 2);
        car.SetDefaultSpoiler();
        Assert.False(car.defaultSpoiler!.ActiveSelf);
        f.Store.SetInt(name + "carSpoiler", 0);
        car.SetDefaultSpoiler();
        Assert.True(car.defaultSpoiler.ActiveSelf);
    }

    [Fact]
    public void The_lens_glows_exactly_while_the_brake_light_gives_light()
    {
        var car = Load("MainMenu", 1);
        car.brakeLight!.Intensity = 0f;
        f.Game.Step();
        Assert.False(car.M3BrakeLight!.Material.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        // Any intensity above zero has to light the lens, so a very small one is used. The keyword
        // follows at the next frame, hence a step after each change.
        car.brakeLight.Intensity = 0.01f;
        f.Game.Step();
        Assert.True(car.M3BrakeLight.Material.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        car.brakeLight.Intensity = 0f;
        f.Game.Step();
        Assert.False(car.M3BrakeLight.Material.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
    }

    /// <summary>
    /// There are 15 makes, 0 to 14. Index 15 is the first past the end and -1 lies before the
    /// start, and both must leave the sprite already there.
    /// </summary>
    [Theory]
    [InlineData(0, "logoIkco")]
    [InlineData(10, "logoBMW")]
    [InlineData(14, "logoFordMustang")]
    [InlineData(15, "before")]
    [InlineData(-1, "before")]
    public void The_logo_follows_the_make_index_and_a_make_outside_the_list_leaves_it(int make, string expected)
    {
        var car = f.Car();
        // C# allows a cast to an enum value that is not defined, which is how the two outside
        // indexes get in.
        car.carLogo = (carCategory)make;
        var logo = new GameObject("Car Selection").AddComponent<CarLogoManager>();
        MakeLogos.Fill(logo);
        logo.carLogoImage = GameObject.CreateUI("Logo").AddComponent<Image>();
        logo.carLogoImage.Sprite = new Sprite { Name = "before" };
        f.Game.Step();
        Assert.Same(car, logo.applier);
        Assert.Equal(expected, logo.carLogoImage.Sprite!.Name);
    }

    [Fact]
    public void Every_make_has_its_own_badge()
    {
        var logo = new GameObject("Car Selection").AddComponent<CarLogoManager>();
        MakeLogos.Fill(logo);
        var sprites = logo.Logos;
        Assert.Equal(15, sprites.Length);
        // Distinct catches a badge used for two makes, which the length alone would miss.
        Assert.Equal(15, sprites.Distinct().Count());
        Assert.All(sprites, s => Assert.NotNull(s!.Texture));
    }
}
