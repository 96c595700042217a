/*
 * Checks that the load and show calls of GoogleAdsManager reach the AdObject that carries the
 * matching name in the world. Each test puts its adverts there with Place, steps the world, calls
 * the manager and then looks at the adverts or at the events list, to which their listeners add a
 * line for each opening and reward. Loading takes simulated time, so a test waits before it shows
 * an advert.
 */
using Dromo.Engine;
using Dromo.Kits.Ads;

namespace Dromo.Game.Tests.services;

public sealed class GoogleAdsManagerTests : IDisposable
{
    private readonly GameFixture f = new();
    private readonly GoogleAdsManager manager;
    private readonly List<string> events = new();

    public GoogleAdsManagerTests()
    {
        manager = new GameObject("Ads").AddComponent<GoogleAdsManager>();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The object's name is what the manager finds it by. With autoLoad off, the advert stays
    /// unloaded until a test asks for it.
    /// </summary>
    private AdObject Place(string name, AdFormat format, bool autoLoad = true)
    {
        var ad = new GameObject(name).AddComponent<AdObject>();
        ad.format = format;
        ad.autoLoad = autoLoad;
        ad.OnAdOpening.AddListener(() => events.Add(name + " shown"));
        ad.OnUserEarnedReward.AddListener(n => events.Add($"{name} reward {n}"));
        return ad;
    }

    [Fact]
    public void The_settings_come_from_the_data_folder()
    {
        // Written before this test steps the world, so the SDK starts with it. IsInitialized below
        // then shows that the advert is missing because it was not filled, not because the SDK
        // never started.
        File.WriteAllText(AdSettingsFile.PathIn(f.Prefs.Store.Folder), """{ "placements": { "Rewarded Ad": { "fill": false } } }""");
        var ad = Place(GoogleAdsManager.RewardedAdName, AdFormat.Rewarded);

        f.Seconds(1f);
        manager.ShowRewardedAd();

        Assert.True(AdsSdk.Of(f.World).IsInitialized);
        Assert.False(ad.IsLoaded);
        Assert.Empty(events);
    }

    [Fact]
    public void Asking_to_show_any_advert_before_one_has_loaded_does_nothing()
    {
        // Two adverts are present but not loaded and the third is not placed at all, so the show
        // calls meet both situations.
        Place(GoogleAdsManager.RewardedAdName, AdFormat.Rewarded, autoLoad: false);
        Place(GoogleAdsManager.InterstitialAdName, AdFormat.Interstitial, autoLoad: false);
        f.Step();

        manager.ShowRewardedAd();
        manager.ShowInterstitialAd();
        manager.ShowRewardedInterstitialAd();
        f.Seconds(1f);

        Assert.Empty(events);
        Assert.Empty(f.World.Exceptions);
        Assert.Null(manager.RewardedInterstitialAd);
        Assert.NotNull(manager.RewardedAd);
    }

    [Fact]
    public void Loading_and_showing_go_to_the_ad_object_of_that_name_found_again_each_time()
    {
        var first = Place(GoogleAdsManager.RewardedAdName, AdFormat.Rewarded, autoLoad: false);
        f.Step();
        manager.LoadRewardedAd();
        Assert.Same(first, manager.RewardedAd);
        // The replacement has the same name, and the step lets the destruction finish. A manager
        // that kept its first reference would then fail the check for the second object.
        GameObject.Destroy(first.GameObject);
        var second = Place(GoogleAdsManager.RewardedAdName, AdFormat.Rewarded, autoLoad: false);
        f.Step();

        manager.LoadRewardedAd();
        // Long enough for the requested load to finish; showing sooner would do nothing.
        f.Seconds(0.6f);
        manager.ShowRewardedAd();

        Assert.Same(second, manager.RewardedAd);
        Assert.True(second.IsShowing);
        Assert.Equal(["Rewarded Ad shown"], events);
    }

    [Fact]
    public void Each_placement_is_shown_by_its_own_operation()
    {
        // Makes the interstitial placement fill before its advert is created, since this test
        // needs it to load.
        AdsSdk.Of(f.World).Settings.placements[AdSettings.InterstitialAd].fill = true;
        var interstitial = Place(GoogleAdsManager.InterstitialAdName, AdFormat.Interstitial);
        var bonus = Place(GoogleAdsManager.RewardedInterstitialAdName, AdFormat.RewardedInterstitial);
        f.Seconds(0.6f);

        manager.ShowInterstitialAd();
        manager.ShowRewardedInterstitialAd();

        Assert.True(interstitial.IsShowing);
        Assert.True(bonus.IsShowing);
        Assert.Same(interstitial, manager.interstitialAd);
        Assert.Same(bonus, manager.RewardedInterstitialAd);
    }
}
