/*
 * Checks the continue offer made when the player crashes on the last life: the countdown, the
 * rewarded advert and the ways the run ends or goes on. Tests prepare the state with LastLife,
 * call level.Crash, let game time pass with level.Seconds and press the advert button through
 * Watch. The outcome is read from the panel, from the player's fields and from level.Died, the
 * number of times the run ended. The level field is replaced by Use when a test needs other advert
 * settings.
 */
using Dromo.Engine.UI;
using Dromo.Kits.Ads;

namespace Dromo.Game.Tests.run;

[Collection(RunControlsCollection.Name)]
public sealed class ContinueOfferTests : IDisposable
{
    private ResultsLevel level = new();

    public void Dispose() => level.Dispose();

    private void Use(AdSettings ads)
    {
        // The level made by the field initialiser is disposed before its successor is built;
        // Dispose then takes care of the new one.
        level.Dispose();
        level = new ResultsLevel(ads);
    }

    /// <summary>The continue advert has loaded and the player is on the last life.</summary>
    private void LastLife()
    {
        // Gives the advert time to load; without a loaded one the crash would end the run and no
        // panel would open.
        level.Seconds(0.7f);
        Assert.True(level.Chance.IsContinueAdsLoaded);
        level.Player.carLife = 1;
    }

    private string Shown => level.Chance.txt_ChanceTime!.Value;

    private void Watch() => level.Set.ContinuePanel.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Watch Ad Button").Press();

    [Fact]
    public void The_last_life_crash_freezes_the_car_and_counts_down_from_five_to_the_end_of_the_run()
    {
        LastLife();

        level.Crash();
        Assert.True(level.Set.ContinuePanel.ActiveSelf);
        Assert.True(level.Player.rigid!.IsKinematic);
        Assert.Equal("5", Shown);
        var shown = new List<string>();
        for (int s = 0; s < 5; s++)
        {
            level.Seconds(1f);
            shown.Add(Shown);
        }
        // The display reaches 0 at five seconds; the extra time covers the closing of the panel
        // and the end of the run.
        level.Seconds(2f);

        Assert.Equal(["4", "3", "2", "1", "0"], shown);
        Assert.False(level.Set.ContinuePanel.ActiveSelf);
        Assert.Equal(1, level.Died);
        Assert.True(level.Player.gameOver);
    }

    [Fact]
    public void Tapping_the_advert_button_with_one_second_left_freezes_the_countdown_at_one()
    {
        LastLife();
        level.Crash();
        // Four ticks take 5 down to 1, and the extra 0.1 s keeps the reading clear of the tick
        // itself.
        level.Seconds(4.1f);
        Assert.Equal("1", Shown);

        Watch();
        // Longer than the one second left, so a countdown still running would have ended the run
        // by now.
        level.Seconds(3f);

        Assert.True(level.Chance.IsButtonPressed);
        Assert.Equal("1", Shown);
        Assert.True(level.Ad(AdSettings.RewardedAd).IsShowing);
        Assert.Equal(0, level.Died);
    }

    [Fact]
    public void A_granted_reward_releases_the_car_once_more_and_the_run_goes_on()
    {
        LastLife();
        level.Crash();
        level.Seconds(1.5f);
        Watch();
        level.Seconds(5.2f);
        var ad = level.Ad(AdSettings.RewardedAd);
        Assert.True(ad.Overlay!.RewardGranted);

        ad.Overlay.Close();
        level.Seconds(2f);

        Assert.False(level.Player.rigid!.IsKinematic);
        Assert.Equal(1, level.Player.oneChancePanel);
        // The continue is counted in oneChancePanel and gives no extra life, so the next crash is
        // a last-life crash again.
        Assert.Equal(1, level.Player.carLife);
        Assert.False(level.Set.ContinuePanel.ActiveSelf);
        Assert.True(level.Set.Display.AdsIsCompleted);
        Assert.Equal(0, level.Died);
        Assert.False(level.Player.gameOver);
    }

    [Fact]
    public void An_advert_closed_without_reward_ends_the_run_half_a_second_later_once()
    {
        LastLife();
        level.Crash();
        level.Seconds(1f);
        Watch();
        level.Seconds(1f);

        level.Ad(AdSettings.RewardedAd).Overlay!.Close();
        // 0.3 s is short of the half second and the next 0.4 s passes it. The 3 s after that would
        // reveal a second death from the countdown.
        level.Seconds(0.3f);
        Assert.Equal(0, level.Died);
        level.Seconds(0.4f);
        level.Seconds(3f);

        Assert.Equal(1, level.Died);
        Assert.Equal(0, level.Player.oneChancePanel);
    }

    [Fact]
    public void Without_a_ready_advert_the_last_life_crash_ends_the_run_after_its_beat()
    {
        Use(AdSettingsWith(p => p.fill = false));
        level.Seconds(0.7f);
        level.Player.carLife = 1;

        level.Crash();

        Assert.False(level.Chance.IsContinueAdsLoaded);
        Assert.False(level.Set.ContinuePanel.ActiveSelf);
        Assert.Equal(1, level.Died);
    }

    [Fact]
    public void The_panel_opened_without_a_ready_advert_hides_at_once()
    {
        level.Chance.IsContinueRewardedLoaded(false);

        level.Set.ContinuePanel.SetActive(true);

        Assert.False(level.Set.ContinuePanel.ActiveSelf);
    }

    [Fact]
    public void After_five_granted_continues_the_sixth_last_life_crash_ends_the_run_without_the_panel()
    {
        LastLife();
        // Set directly instead of playing five rounds. LastLife has made sure an advert is ready,
        // so only the count can refuse the offer.
        level.Player.oneChancePanel = 5;

        level.Crash();

        Assert.False(level.Set.ContinuePanel.ActiveSelf);
        Assert.Equal(1, level.Died);
    }

    private static AdSettings AdSettingsWith(Action<AdPlacementSettings> change)
    {
        // Changes only the rewarded placement; the others keep their defaults.
        var s = AdSettings.CreateDefault();
        change(s.placements[AdSettings.RewardedAd]);
        return s;
    }
}
