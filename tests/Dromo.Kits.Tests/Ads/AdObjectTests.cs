/*
 * Drives placed ads through loading, showing, paying and closing by stepping an `AdsWorld` frame
 * by frame and reading the log of events it keeps. Each test places an ad, advances time with
 * `Step` or `Seconds`, and compares `State`, `Overlay` and the event list. Tests that need other
 * placement settings call `Use` first, because it replaces the world and everything placed in it.
 */
using Dromo.Engine;
using Dromo.Kits.Ads;

namespace Dromo.Kits.Tests.Ads;

public sealed class AdObjectTests : IDisposable
{
    private AdsWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The old world is disposed before the new one is made, so ads placed earlier are gone. Call
    /// this before `Place`.
    /// </summary>
    private void Use(AdSettings settings)
    {
        w.Dispose();
        w = new AdsWorld(settings);
    }

    [Fact]
    public void An_ad_loads_by_itself_after_the_load_time_and_says_so_once()
    {
        var ad = w.Place(AdSettings.RewardedAd, AdFormat.Rewarded);
        // One frame is enough for the automatic load to start, but not for the half second it
        // takes.
        w.Step();
        Assert.Equal(AdState.Loading, ad.State);

        w.Seconds(0.5f);

        Assert.True(ad.IsLoaded);
        Assert.Equal(["Rewarded Ad loaded"], w.Events);
        // Loading an ad that is already loaded must raise no second event, even after a further
        // second.
        ad.LoadAd();
        w.Seconds(1f);
        Assert.Single(w.Events);
    }

    [Fact]
    public void Loading_runs_in_real_time_so_a_frozen_world_still_gets_its_advert()
    {
        var ad = w.Place(AdSettings.RewardedAd, AdFormat.Rewarded);
        // A time scale of zero stops scaled time only; the load must still finish on the real
        // frame time.
        w.World.Time.TimeScale = 0f;

        w.Seconds(0.6f);

        Assert.True(ad.IsLoaded);
    }

    [Fact]
    public void A_placement_without_fill_fails_every_load()
    {
        Use(AdsWorld.With(AdSettings.RewardedAd, p => p.fill = false));
        var ad = w.Place(AdSettings.RewardedAd, AdFormat.Rewarded);
        w.Seconds(1f);
        // The first failure comes from the automatic load and the second from this call, which
        // gives two messages and two counted requests.
        ad.LoadAd();
        w.Seconds(1f);

        Assert.False(ad.IsLoaded);
        Assert.Equal(["Rewarded Ad failed to load: no fill", "Rewarded Ad failed to load: no fill"], w.Events);
        Assert.Equal(2, w.Sdk.LoadRequests(AdSettings.RewardedAd));
    }

    [Fact]
    public void The_first_loads_fail_as_the_settings_say_and_then_fill()
    {
        Use(AdsWorld.With(AdSettings.InterstitialAd, p => (p.fill, p.failFirstLoads) = (true, 2)));
        // Automatic loading is off so that the loop alone makes the requests: the first two use up
        // `failFirstLoads`, and the third fills.
        var ad = w.Place(AdSettings.InterstitialAd, AdFormat.Interstitial, autoLoad: false);
        w.Step();
        var results = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            ad.LoadAd();
            w.Seconds(0.6f);
            results.Add(ad.IsLoaded);
        }

        Assert.Equal([false, false, true], results);
    }

    [Fact]
    public void Showing_before_an_advert_has_loaded_does_nothing()
    {
        var ad = w.Place(AdSettings.RewardedAd, AdFormat.Rewarded, autoLoad: false);
        w.Step();

        ad.ShowAd();
        // Six seconds is longer than a load and a whole rewarded advert take here, so a late load,
        // overlay or payment would show up.
        w.Seconds(6f);

        Assert.Empty(w.Events);
        Assert.Null(ad.Overlay);
        Assert.Empty(w.World.Exceptions);
    }

    [Fact]
    public void A_rewarded_advert_watched_to_the_end_pays_once_as_it_closes_and_loads_again()
    {
        var ad = w.Place(AdSettings.RewardedAd, AdFormat.Rewarded);
        w.Seconds(0.6f);
        ad.ShowAd();
        var overlay = ad.Overlay!;
        Assert.NotNull(w.World.Find("Ad Overlay (Rewarded Ad)"));
        Assert.True(overlay.CanClose);

        // The two waits bracket the reward mark: still unpaid after about 4.8 seconds, granted by
        // about 5.1.
        w.Seconds(4.8f);
        Assert.False(overlay.RewardGranted);
        w.Seconds(0.3f);
        Assert.True(overlay.RewardGranted);
        w.Seconds(2f);
        // `RewardGranted` only records that the reward is due. The event waits for the close, so
        // two more seconds of watching must not raise it.
        Assert.DoesNotContain(w.Events, e => e.Contains("reward"));
        overlay.Close();
        // Closing a second time must not repeat the reward or the closed event.
        overlay.Close();
        w.Step();

        Assert.Equal(["Rewarded Ad loaded", "Rewarded Ad opening", "Rewarded Ad reward 500", "Rewarded Ad closed"], w.Events);
        Assert.Null(w.World.Find("Ad Overlay (Rewarded Ad)"));
        // Closing starts the next load without a call to `LoadAd`.
        Assert.Equal(AdState.Loading, ad.State);
        w.Seconds(0.6f);
        Assert.True(ad.IsLoaded);
    }

    [Fact]
    public void A_rewarded_advert_skipped_early_pays_nothing()
    {
        var ad = w.Place(AdSettings.RewardedAd, AdFormat.Rewarded);
        w.Seconds(0.6f);
        ad.ShowAd();
        w.Seconds(2f);

        ad.Overlay!.Close();
        // The advert was closed about two seconds in, before the reward mark. Running past that
        // mark shows that the closed overlay does not go on counting towards it.
        w.Seconds(5f);

        Assert.DoesNotContain(w.Events, e => e.Contains("reward"));
        Assert.Contains("Rewarded Ad closed", w.Events);
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_only_after_its_wait()
    {
        Use(AdsWorld.With(AdSettings.InterstitialAd, p => p.fill = true));
        var ad = w.Place(AdSettings.InterstitialAd, AdFormat.Interstitial);
        w.Seconds(0.6f);
        ad.ShowAd();
        var overlay = ad.Overlay!;

        w.Seconds(1f);
        // Too early: the close request is ignored, not remembered, so the overlay is still open
        // and needs another `Close` once `CanClose` turns true.
        overlay.Close();
        Assert.False(overlay.CanClose);
        Assert.False(overlay.IsClosed);

        w.Seconds(2.2f);
        Assert.True(overlay.CanClose);
        overlay.Close();
        w.Step();
        Assert.Equal(["Interstitial Ad loaded", "Interstitial Ad opening", "Interstitial Ad closed"], w.Events);
    }

    [Fact]
    public void An_advert_that_fails_to_open_says_so_on_the_next_frame_and_shows_nothing()
    {
        Use(AdsWorld.With(AdSettings.RewardedAd, p => p.showFails = true));
        var ad = w.Place(AdSettings.RewardedAd, AdFormat.Rewarded);
        w.Seconds(0.6f);

        ad.ShowAd();
        // The failure is not reported from inside `ShowAd`. Callers hear of it one frame later,
        // when the ad has already begun to load again.
        Assert.DoesNotContain("Rewarded Ad failed to show", w.Events);
        w.Step();

        Assert.Contains("Rewarded Ad failed to show", w.Events);
        Assert.Null(ad.Overlay);
        Assert.Equal(AdState.Loading, ad.State);
    }

    [Fact]
    public void An_unattended_advert_closes_itself_after_paying()
    {
        Use(AdsWorld.With(AdSettings.RewardedAd, p => p.autoClose = true));
        var ad = w.Place(AdSettings.RewardedAd, AdFormat.Rewarded);
        w.Seconds(0.6f);
        ad.ShowAd();

        // Just past the five-second reward mark, the overlay has paid and closed with no call to
        // `Close`.
        w.Seconds(5.2f);

        Assert.Equal(["Rewarded Ad loaded", "Rewarded Ad opening", "Rewarded Ad reward 500", "Rewarded Ad closed"], w.Events);
    }

    [Fact]
    public void The_network_finds_placed_ads_by_name_while_they_live()
    {
        var rewarded = w.Place(AdSettings.RewardedAd, AdFormat.Rewarded);
        w.Place(AdSettings.InterstitialAd, AdFormat.Interstitial);

        Assert.Same(rewarded, w.Sdk.Find(AdSettings.RewardedAd));
        Assert.Null(w.Sdk.Find("Banner Ad"));
        GameObject.Destroy(rewarded.GameObject);
        // The destroyed object is looked up only after a frame has run, which lets the destruction
        // take effect.
        w.Step();
        Assert.Null(w.Sdk.Find(AdSettings.RewardedAd));
    }

    [Fact]
    public void Initialising_answers_on_the_next_frame()
    {
        var answers = new List<bool>();

        w.Sdk.Initialize(answers.Add);
        // The callback must not run inside `Initialize`, so a caller can finish its own set-up
        // before the answer arrives.
        Assert.Empty(answers);
        w.Step();

        Assert.Equal([true], answers);
        Assert.True(w.Sdk.IsInitialized);
    }
}
