/*
 * Checks that the event hub calls the listeners held in its public delegate fields. Reflection
 * pairs a method such as CarChange with the field onCarChange, so one theory covers the listed
 * events and relies on that naming. A World is created before a hub and disposed at the end of the
 * test.
 */
using Dromo.Engine;
using Dromo.Game;

namespace Dromo.Game.Tests.core;

public class GameEventsTests
{
    private static GameEvents NewHub() => new GameObject("GameEvents").AddComponent<GameEvents>();

    public static TheoryData<string> Events => new()
    {
        "NoEnoughMoneyPanel", "CarPlaqueEditingNumber", "CarPlaqueEditingLetter", "CarPlaqueLetterOrNumberChange",
        "CarPlaqueEditingEnterState", "CarPlaqueEditingExitState", "PlatePaymentStateSuccess", "PlatePaymentStateFailed",
        "CarChange", "GarageBuyCar", "GarageUpgradeCar",
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_raise_calls_its_own_listeners_in_subscription_order(string name)
    {
        using var world = new World();
        var hub = NewHub();
        var field = typeof(GameEvents).GetField("on" + name)!;
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        Action second = () => calls.Add("second");
        field.SetValue(hub, (Action?)field.GetValue(hub) + first + second + first);
        // Another event's listener must not run.
        hub.onGarageBuyCar += name == "GarageBuyCar" ? null : () => calls.Add("wrong");

        typeof(GameEvents).GetMethod(name)!.Invoke(hub, null);
        Assert.Equal(["first", "second", "first"], calls);

        calls.Clear();
        // Removing a delegate takes off its last occurrence: first, second, first becomes first,
        // second.
        field.SetValue(hub, (Action?)field.GetValue(hub) - first);
        typeof(GameEvents).GetMethod(name)!.Invoke(hub, null);
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void Raising_without_listeners_does_nothing_and_the_latest_hub_is_current()
    {
        using var world = new World();
        var first = NewHub();
        Assert.Same(first, GameEvents.Current);
        first.CarChange();
        Action unknown = () => { };
        // Subtracting from a null delegate gives null and does not throw.
        first.onCarChange -= unknown;
        Assert.Null(first.onCarChange);
        var second = NewHub();
        Assert.Same(second, GameEvents.Current);
    }
}
