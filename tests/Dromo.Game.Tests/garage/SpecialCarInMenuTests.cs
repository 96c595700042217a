/*
 * Loads the real menu scene with the challenge car won, owned and selected, and checks how its own
 * wing and brake calipers react to shop parts. Two tests open a shop class through the hub, run a
 * frame, and click items as a player would; the third saves the fitted parts beforehand and checks
 * the state found after startup. In both shops item 0 stands for the car's own part, so fitting it
 * must bring back what a shop part had hidden.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Game;
using Dromo.Game.Tests.missions;

namespace Dromo.Game.Tests.garage;

/// <summary>The real challenge car in the menu, won and bought, with the real shops' buttons.</summary>
public sealed class SpecialCarInMenuTests
{
    private const int Special = Dromo_PlayerCars.ChallengeCarIndex;

    private static MenuSceneWorld ShowroomWithTheSpecialCar(Action<Engine.Persistence.PrefsStore>? fitted = null)
    {
        var m = new MenuSceneWorld(saved: p =>
        {
            // Runs before the fixed keys below, so a test can add fitted parts but cannot undo the
            // win, the ownership or the selection.
            fitted?.Invoke(p);
            p.SetInt(PrefsKeys.UrbanLegendCompletedAllLevels, 1);
            // The key is the name of the created clone, not the asset's, and must match it exactly
            // for the car to count as owned.
            p.SetInt(PrefsKeys.Owned("car20(Clone)"), 1);
            p.SetInt(PrefsKeys.SelectedPlayerCarIndex, Special);
            p.SetInt(PrefsKeys.Currency, 100000);
        });
        m.EnterGarage();
        // The tests index the cars by this number, so a wrong car on show stops them here and not
        // in a puzzling later check.
        Assert.Equal(Special, m.Handler.carIndex);
        return m;
    }

    private static BMWM3GTRManager M3(MenuSceneWorld m) => m.Handler.createdCars[Special].GetComponent<BMWM3GTRManager>()!;

    /// <summary>Clicks an item of a shop twice: the first click buys it, the second fits it.</summary>
    private static void BuyAndFit(MenuSceneWorld m, Behaviour item)
    {
        var button = item.GetComponent<Button>()!;
        button.OnClick.Invoke();
        // A frame runs between the clicks so that the item can take in the purchase before the
        // second click fits it.
        m.F.Step();
        button.OnClick.Invoke();
        m.F.Step();
    }

    [Fact]
    public void Its_race_wing_is_a_part_of_its_own_that_gives_way_to_a_shop_spoiler()
    {
        using var m = ShowroomWithTheSpecialCar();
        var m3 = M3(m);
        var wing = m3.defaultSpoiler;
        Assert.NotNull(wing);
        Assert.True(wing.ActiveInHierarchy);
        // The body and trim end below the wing: it is not drawn with them.
        var model = m.Handler.createdCars[Special].GetComponent<CarModel>()!;
        // Heights are compared on the meshes themselves. Were the wing still part of the body or
        // trim mesh, that mesh would reach as high as the wing and fail the 0.1 margin.
        float wingTop = wing.GetComponent<MeshFilter>()!.Mesh!.Bounds.Max.Y;
        Assert.True(model.Body!.GetComponent<MeshFilter>()!.Mesh!.Bounds.Max.Y < wingTop - 0.1f);
        Assert.True(model.Trim!.GetComponent<MeshFilter>()!.Mesh!.Bounds.Max.Y < wingTop - 0.1f);

        var hub = m.Handler.Dromo_MH!;
        hub.ChooseClass(hub.SpoilerClass);
        m.F.Step();
        var items = hub.SpoilerClass!.GetComponentsInChildren<CarSpoilersManager>();
        BuyAndFit(m, items[2]);
        var applier = m.Handler.currentModAppliers[Special]!;
        // Spoiler numbers start at 1 and mounts at 0, so item 2 shows mount 1.
        Assert.True(applier.carSpoilersLocation[1]!.GameObject.ActiveSelf);
        Assert.False(wing.ActiveSelf);

        BuyAndFit(m, items[0]);
        // Item 0 means no shop spoiler, so each mount is off and the wing returns.
        Assert.All(applier.carSpoilersLocation, mount => Assert.False(mount!.GameObject.ActiveSelf));
        Assert.True(wing.ActiveSelf);
        Assert.Empty(m.F.World.Exceptions);
    }

    [Fact]
    public void Fitting_a_rim_hides_its_calipers_and_its_own_wheel_brings_them_back()
    {
        using var m = ShowroomWithTheSpecialCar();
        var m3 = M3(m);
        Assert.All(m3.wheelCalliper, c => Assert.True(c!.ActiveSelf));
        var hub = m.Handler.Dromo_MH!;
        hub.ChooseClass(hub.wheelClass);
        m.F.Step();
        var rims = hub.wheelClass!.GetComponentsInChildren<Dromo_ModificationWheel>();

        BuyAndFit(m, rims[1]);
        Assert.All(m3.wheelCalliper, c => Assert.False(c!.ActiveSelf));
        // Rim 0 is the car's own wheel, the only choice here that shows the calipers again.
        BuyAndFit(m, rims[0]);
        Assert.All(m3.wheelCalliper, c => Assert.True(c!.ActiveSelf));
        Assert.Empty(m.F.World.Exceptions);
    }

    [Fact]
    public void A_rim_and_a_spoiler_fitted_before_show_from_the_first_frame()
    {
        using var m = ShowroomWithTheSpecialCar(p =>
        {
            // Saved before the scene loads and followed by no clicks, so the hidden calipers, the
            // hidden wing and the mount shown come from startup alone. Spoiler 2 again means mount
            // 1.
            p.SetInt(PrefsKeys.ShopSelectedWheel("car20(Clone)"), 1);
            p.SetInt(PrefsKeys.SelectedWheel("car20(Clone)"), 1);
            p.SetInt(PrefsKeys.CarSpoiler("car20(Clone)"), 2);
        });
        var m3 = M3(m);
        Assert.All(m3.wheelCalliper, c => Assert.False(c!.ActiveSelf));
        Assert.False(m3.defaultSpoiler!.ActiveSelf);
        Assert.True(m.Handler.currentModAppliers[Special]!.carSpoilersLocation[1]!.GameObject.ActiveSelf);
    }
}
