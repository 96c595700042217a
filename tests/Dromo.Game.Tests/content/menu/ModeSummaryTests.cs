/*
 * Checks the mode panel's summary in the real menu: the car's top speed against the garage's own
 * figure, its make and logo, and the side the reading starts from. The tests reach the panel by
 * pressing buttons by name, except the one that starts on the map and goes back to it.
 */
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Game.Tests.missions;

namespace Dromo.Game.Tests.content.menu;

/// <summary>The mode panel's summary of the car about to drive, in the real menu.</summary>
public sealed class ModeSummaryTests
{
    private static void Press(MenuSceneWorld m, string name)
    {
        var button = m.F.World.FindAllOfType<Button>().First(b => b.Name == name && b.IsActiveAndEnabled);
        button.Press();
        m.F.Seconds(1.2f);
    }

    private static string Shown(MenuSceneWorld m, string text) => m.F.World.Find(text)!.GetComponent<Text>()!.Value;

    [Fact]
    public void The_summary_reads_the_cars_top_speed_with_its_upgrades_as_the_garage_does()
    {
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.Currency, 50_000), language: "English");
        m.F.Seconds(3f);
        Press(m, "Not Now Button");
        Press(m, "Start Button");
        string stock = Shown(m, "Top Speed");
        Press(m, "Upgrade");
        Press(m, "Speed");
        Press(m, "Back");
        string upgraded = Shown(m, "Top Speed");
        // Without a real change in the figure, a summary that ignored upgrades would pass the
        // comparison below.
        Assert.NotEqual(stock, upgraded);

        Press(m, "Play Button");
        Assert.Equal(upgraded + " km/h", Shown(m, "Car Speed"));
    }

    [Fact]
    public void Back_from_the_map_a_won_mission_opened_the_summary_shows_the_cars_make()
    {
        // The menu as a won mission leaves it: straight onto the map, the garage never shown.
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.ShowMap, 1), secondsBefore: 31f, language: "English");
        m.F.Seconds(1f);
        // The test is only worth something if the menu really opened on the map, so that is
        // checked before going back.
        Assert.True(m.Panel.iranMap!.ActiveSelf);
        Press(m, "Back Endless");

        var car = m.Handler.currentCar!.GetComponent<Dromo_ModApplier>()!;
        var logos = m.Handler.carSelection!.GetComponent<CarLogoManager>()!.Logos;
        // Two missing pictures would count as the same one, so the expected logo must exist first.
        Assert.NotNull(logos[(int)car.carLogo]);
        Assert.Same(logos[(int)car.carLogo], m.Panel.carLogo!.Sprite);
        Assert.Equal(m.Handler.vehicleNameText!.Value, m.Panel.carName!.Value);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void The_summary_reads_picture_then_words_from_where_the_language_starts(string language)
    {
        using var m = new MenuSceneWorld(language: language);
        m.F.Seconds(3f);
        Press(m, "Not Now Button");
        Press(m, "Start Button");
        Press(m, "Play Button");
        float X(Graphic g) => g.RectTransform.CanvasRect.Center.X;
        var p = m.Panel;
        // The sign turns both directions into one test: in Persian a name at 300 and a logo at 500
        // give -1 * (300 - 500) = 200, which is above 0 as required.
        int sign = language == "English" ? 1 : -1;
        Assert.True(sign * (X(p.carName!) - X(p.carLogo!)) > 0, $"{language}: the car's name at {X(p.carName!):0} is before its logo at {X(p.carLogo!):0}");
        Assert.True(sign * (X(p.GameModeText!) - X(p.GameModeImage!)) > 0, $"{language}: the mode's name is before its picture");
        var start = language == "English" ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        // Position alone is not enough: the name must also be aligned to the side where reading
        // starts.
        Assert.Equal(start, p.carName!.Alignment);
    }
}
