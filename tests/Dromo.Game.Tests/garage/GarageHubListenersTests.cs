using Dromo.Game;
using Dromo.Game.Tests.missions;

namespace Dromo.Game.Tests.garage;

public sealed class GarageHubListenersTests
{
    private static Delegate?[] Lists(GameEvents hub) =>
    [
        hub.onNoEnoughMoneyPanel, hub.onCarPlaqueEditingNumber, hub.onCarPlaqueEditingLetter, hub.onCarPlaqueLetterOrNumberChange,
        hub.onCarPlaqueEditingEnterState, hub.onCarPlaqueEditingExitState, hub.onPlatePaymentStateSuccess, hub.onPlatePaymentStateFailed,
        hub.onCarChange, hub.onGarageBuyCar, hub.onGarageUpgradeCar,
    ];

    [Theory]
    [InlineData(1)] // on to a level
    [InlineData(SceneCatalog.MainMenu)] // the menu built again (a change of language)
    public void Leaving_the_menu_takes_every_listener_off_the_hub_it_joined(int next)
    {
        using var m = new MenuSceneWorld();
        m.EnterGarage();
        m.Press("Plate", m.Handler.modCarPanel);
        m.F.Seconds(1f);
        var hub = GameEvents.Current!;
        // The showroom, the modification hub, the plate editor and every glyph button shown listen.
        Assert.True(hub.onCarChange!.GetInvocationList().Length >= 3);
        Assert.True(hub.onCarPlaqueEditingNumber!.GetInvocationList().Length > 10);

        m.F.World.Scenes.LoadScene(next);
        m.F.Step();

        Assert.NotSame(hub, GameEvents.Current);
        Assert.All(Lists(hub), list => Assert.Null(list));
        Assert.Empty(m.F.World.Exceptions);
    }
}
