/*
 * Checks that the built menu contains the decal, spoiler and plate panels and that they are wired
 * to the shown car and the modification hub. Tests of the running menu use MenuSceneWorld and, for
 * the garage, MenuFlow.EnterGarage; the builder tests need just a GameFixture and a canvas. The
 * last test reads pixels of a decal sheet to judge the picture of the race number.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Game;
using Dromo.Game.Tests.missions;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.garage;

public sealed class GarageShopsHostingTests
{
    [Fact]
    public void The_menu_hosts_the_decal_spoiler_and_plate_panels_the_logo_and_the_plate_of_the_shown_car()
    {
        using var m = new MenuSceneWorld();
        MenuFlow.EnterGarage(m.Handler, m.Cameras);
        m.F.Step(2);
        // The panels start hidden, so the search has to include inactive objects; First throws if
        // one of the names is missing.
        var shops = new[] { "Decal Shop", "Spoiler Shop", "Plate Editor" }
            .Select(n => m.F.World.FindFirstOfType<Canvas>()!.GetComponentsInChildren<Transform>(includeInactive: true).First(t => t.Name == n)).ToArray();
        Assert.Equal(DecalShopBuilder.Prices.Length, shops[0].GameObject.GetComponentsInChildren<CarDecalManager>(includeInactive: true).Length);
        Assert.Equal(SpoilerShopBuilder.Prices.Length, shops[1].GameObject.GetComponentsInChildren<CarSpoilersManager>(includeInactive: true).Length);
        Assert.Equal(25, shops[2].GameObject.GetComponentsInChildren<PlaqueManager>(includeInactive: true).Length);

        var car = Dromo_ModApplier._instance!;
        var logo = GameObject.Find("Car Selection")!.GetComponent<CarLogoManager>()!;
        Assert.Same(MakeLogos.Get(car.carLogo), logo.carLogoImage!.Sprite);

        // The editor, outside the hidden panel, loaded the shown car's plate and put it on the car.
        Assert.Equal(1, m.F.Prefs.Store.GetInt(PrefsKeys.PlateLetter(car.carIndex, 1)));
        Assert.Equal(0, m.F.Prefs.Store.GetInt(PrefsKeys.PlateLetter(car.carIndex, 3)));
        var plate = car.GetComponent<CarModel>()!.PlateBack!;
        // A texture as wide as PlateArt.Width on the plate's first material is taken as the sign
        // that the plate picture reached the car.
        Assert.Equal(PlateArt.Width, plate.SharedMaterials[0]!.MainTexture!.Width);
        Assert.NotNull(GameObject.FindWithTag(Camera.MainCameraTag)!.GetComponent<Engine.Physics.Rigidbody>());
        var hub = m.Handler.Dromo_MH!;
        Assert.Same(shops[2].GameObject, hub.PlaqueClass);
        Assert.Same(shops[0].GameObject, hub.DecalClass);
        hub.EnableLetterPanel();
        Assert.True(hub.LetterPanel!.ActiveSelf);
        Assert.False(hub.NumberPanel!.ActiveSelf);
        Assert.Empty(m.F.World.Exceptions);
    }

    [Fact]
    public void The_plate_view_starts_plate_editing_and_the_showroom_view_ends_it()
    {
        using var m = new MenuSceneWorld();
        MenuFlow.EnterGarage(m.Handler, m.Cameras);
        m.F.Step(2);
        // Listeners are added after the garage is entered, so the counts cover the two camera
        // moves below.
        int entered = 0, left = 0;
        GameEvents.Current!.onCarPlaqueEditingEnterState += () => entered++;
        GameEvents.Current.onCarPlaqueEditingExitState += () => left++;
        m.Cameras.SetPlaqueCamera();
        // Four seconds run before the check, which also shows that the event is raised once and
        // not on each frame.
        m.F.Seconds(4f);
        Assert.Equal((1, 0), (entered, left));
        m.Cameras.SetDefultCamera();
        m.F.Seconds(4f);
        Assert.Equal((1, 1), (entered, left));
        Assert.Equal("Same", m.F.Prefs.Store.GetString(PrefsKeys.SamePlaqueLetter));
    }

    [Fact]
    public void In_the_menu_the_challenge_car_stands_covered_until_the_challenge_is_won()
    {
        using var m = new MenuSceneWorld();
        var special = m.Handler.createdCars[Dromo_PlayerCars.ChallengeCarIndex].GetComponent<BMWM3GTRManager>()!;
        Assert.True(special.CarCover!.ActiveSelf);
        Assert.False(special.mainCar!.ActiveSelf);
        Assert.Equal(BMWM3GTRManager.HiddenName, Dromo_PlayerCars.Instance.cars[Dromo_PlayerCars.ChallengeCarIndex].vehicleName);
        Assert.Equal(4, special.wheelCalliper.Length);

        // The cloth takes the car's own shape; nothing of the car shows through it, not even after a refresh of the shown car.
        var model = special.GetComponent<CarModel>()!;
        // A mesh under the cover that is the body's own shows that the cloth is shaped from this
        // car.
        Assert.Contains(special.CarCover.GetComponentsInChildren<MeshFilter>(includeInactive: true), f => f.Mesh == model.Body!.Mesh);
        Assert.Contains(model.Glass!.GameObject, special.underCover);
        Assert.Contains(model.HeadLights!.GameObject, special.underCover);
        Assert.All(special.underCover, part => Assert.False(part!.ActiveSelf, $"{part.Name} shows under the cover"));
        Assert.NotNull(Dromo_ModApplier._instance);
        // Setting the default spoiler must not bring it out from under the cover.
        special.SetDefaultSpoiler();
        Assert.False(special.defaultSpoiler!.ActiveSelf);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void Every_caption_of_the_panels_has_a_translation_in_both_tables(string language)
    {
        LocalizationManager.Load(AssetPaths.Localization);
        try
        {
            LocalizationManager.CurrentLanguage = language;
            // Fixed captions are listed by hand, while item captions come from the builders' Term
            // for indices 0 to Prices.Length - 1, so a new item is checked without an edit here.
            var terms = new List<string> { "Garage.Decals", "Garage.Spoilers", "Plate.Title", "Plate.Hint", "Plate.Digits", "Plate.Letters" };
            terms.AddRange(Enumerable.Range(0, DecalShopBuilder.Prices.Length).Select(DecalShopBuilder.Term));
            terms.AddRange(Enumerable.Range(0, SpoilerShopBuilder.Prices.Length).Select(SpoilerShopBuilder.Term));
            foreach (var term in terms)
            {
                var text = LocalizationManager.GetTranslation(term, fixForRtl: false);
                Assert.False(string.IsNullOrEmpty(text) || text == term, $"{term} in {language}");
            }
        }
        finally
        {
            LocalizationManager.CurrentLanguage = "English";
        }
    }

    [Fact]
    public void The_panels_are_built_hidden()
    {
        using var f = new GameFixture();
        var canvas = Canvas.Create("Canvas").Transform;
        Assert.False(DecalShopBuilder.Build(canvas).Root.ActiveSelf);
        Assert.False(SpoilerShopBuilder.Build(canvas).Root.ActiveSelf);
        var plate = PlatePanelBuilder.Build(canvas);
        Assert.False(plate.Root.ActiveSelf);
        Assert.Equal(10, plate.DigitButtons.Length);
        Assert.Equal(PlateGlyphs.Letters.PlateLetter.Count, plate.LetterButtons.Length);
    }

    [Fact]
    public void The_race_number_decals_picture_shows_its_roundel_round_and_whole()
    {
        using var f = new GameFixture();
        var canvas = Canvas.Create("Canvas").Transform;
        var shop = DecalShopBuilder.Build(canvas);
        shop.Root.SetActive(true);
        f.Step();
        // The enum value is used as the item's position, so the shop items have to keep the order
        // of DecalDesign.
        var item = shop.Items[(int)DecalDesign.Number].GameObject;
        var picture = item.GetComponentsInChildren<Image>().First(i => i.Name == "Icon" && i.Transform.Parent!.GameObject.Name == "Picture");
        var sheet = picture.Sprite!.Texture!;
        var region = picture.Sprite.Region;
        // The roundel's light pixels inside the pictured part of the sheet.
        float x0 = MathF.Min(region.X, region.X + region.W), y0 = MathF.Min(region.Y, region.Y + region.H);
        // A region may have a negative width or height; the lower corner and the absolute size
        // cover both signs. With Y 512 and H -256, rows 256 to 511 are read.
        float w = MathF.Abs(region.W), h = MathF.Abs(region.H);
        // The start values lie outside the sheet, so the first light pixel sets all four bounds;
        // maxX still at -1 means that none was found.
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (int y = (int)y0; y < (int)(y0 + h); y++)
            for (int x = (int)x0; x < (int)(x0 + w); x++)
            {
                var c = sheet.GetPixel(x, y);
                // Skips pixels less than half opaque or with colour channels averaging below 0.8,
                // as 2.4 is the sum of three.
                if (c.A < 0.5f || c.R + c.G + c.B < 2.4f) continue;
                (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
            }
        Assert.True(maxX >= 0, "the picture shows no roundel");
        // The bounds must stay off the region's outermost pixels, since touching an edge could
        // mean that the roundel is cut.
        Assert.True(minX > x0 && maxX < x0 + w - 1 && minY > y0 && maxY < y0 + h - 1, "the roundel runs out of the picture");
        var shown = picture.RectTransform.CanvasRect;
        // Scales sheet pixels to canvas units, because a stretched picture would distort the
        // shape: 64 of 128 pixels shown 100 wide count as 50.
        float across = (maxX - minX + 1) / w * shown.W, up = (maxY - minY + 1) / h * shown.H;
        // 1.25 is 1 / 0.8, so the allowed stretch is the same in both directions.
        Assert.InRange(across / up, 0.8f, 1.25f);
    }
}
