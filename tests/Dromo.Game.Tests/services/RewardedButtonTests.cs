/*
 * Checks that activating the rewarded advert button sets its animator trigger only while fewer
 * than three adverts were shown today, and clears the menu handler's loaded flag otherwise. The
 * constructor builds the handler before the button exists.
 */
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.Persistence;

namespace Dromo.Game.Tests.services;

public sealed class RewardedButtonTests : IDisposable
{
    private readonly GameFixture f = new();
    private readonly Dromo_MainMenuHandler showroom;

    public RewardedButtonTests()
    {
        // The object stays inactive until its fields are set, so code that runs on activation
        // finds the limit of 3.
        var go = new GameObject("Showroom", active: false);
        showroom = go.AddComponent<Dromo_MainMenuHandler>();
        showroom.playerCars = new Dromo_PlayerCars();
        showroom.maximunAdsShowPerDay = 3;
        showroom.RewardedIsLoaded = true;
        go.SetActive(true);
    }

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(null, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    public void The_button_lights_up_only_while_todays_adverts_are_not_used_up(int? shownToday, bool lights)
    {
        // A null case leaves the key unwritten, which must count as no adverts shown.
        if (shownToday is { } n) Prefs.SetInt(PrefsKeys.AdsShowNumber, n);
        var button = new GameObject("Rewarded Video Button", active: false);
        var animator = button.AddComponent<Animator>();
        button.AddComponent<AdsManamgerOnRewardedButton>();

        button.SetActive(true);

        Assert.Equal(lights, animator.IsTriggerSet(Dromo_MainMenuHandler.RewardedAvailable));
        Assert.Equal(!lights, showroom.RewardedIsLoaded);
    }
}
