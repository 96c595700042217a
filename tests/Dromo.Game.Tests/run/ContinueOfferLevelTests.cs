using Dromo.Engine.Input;
using Dromo.Engine.UI;
using Dromo.Kits.Ads;

namespace Dromo.Game.Tests.run;

/// <summary>The continue offer of the real level, taken and refused more than once in a run.</summary>
[Collection(RunControlsCollection.Name)]
public sealed class ContinueOfferLevelTests : IDisposable
{
    private RealLevel level = new();

    public void Dispose() => level.Dispose();

    private AdObject Continue => level.Ad(AdSettings.RewardedAd);

    /// <summary>Opens the offer on the last life and starts its advert with the watch button.</summary>
    private void OpenAndWatch()
    {
        level.F.Seconds(0.7f);
        Assert.True(Continue.IsLoaded, "the continue advert never loaded");
        level.CrashOnTheLastLife();
        Assert.True(level.ContinuePanel.ActiveSelf, "no continue offer on the last life");
        level.F.Seconds(0.5f);
        level.Click(level.Button("Watch Ad Button").GameObject);
        Assert.NotNull(Continue.Overlay);
    }

    private void TakeOneContinue(float thenWait = 1f)
    {
        OpenAndWatch();
        level.F.Seconds(Continue.Placement.durationSeconds + 0.2f);
        // Played out, but the car waits under the advert until the player is back on the road.
        Assert.True(Continue.Overlay!.RewardGranted);
        Assert.True(level.Player.rigid!.IsKinematic);
        // What it earns is the continue, not the coins of the garage's advert.
        Assert.DoesNotContain("+", Continue.Overlay.rewardBanner!.GetComponentInChildren<Text>()!.Value);
        level.Click(Continue.Overlay.closeButton!);
        level.F.Seconds(thenWait);
        Assert.False(level.Player.rigid!.IsKinematic);
        Assert.False(level.ContinuePanel.ActiveSelf);
        Assert.False(level.Player.gameOver);
        Assert.Equal(1, level.Player.oneChancePanel);
    }

    [Theory]
    [InlineData("advert closed before its reward")]
    [InlineData("countdown run out")]
    [InlineData("no thanks")]
    public void After_one_granted_continue_a_refused_offer_ends_the_run_and_its_panel_goes(string refusal)
    {
        TakeOneContinue();

        if (refusal == "countdown run out")
        {
            level.CrashOnTheLastLife();
            Assert.True(level.ContinuePanel.ActiveSelf);
            level.F.Seconds(ChanceManager.CountdownSeconds + 1f);
        }
        else if (refusal == "no thanks")
        {
            level.CrashOnTheLastLife();
            level.F.Seconds(0.5f);
            level.Click(level.Button("No Thanks Button").GameObject);
            Assert.False(level.ContinuePanel.ActiveSelf);
        }
        else
        {
            OpenAndWatch();
            level.F.Seconds(1f);
            level.Click(Continue.Overlay!.closeButton!);
            level.F.Seconds(1f);
        }
        level.F.Seconds(1.5f);

        Assert.True(level.Player.gameOver, "the run goes on with the car frozen");
        Assert.False(level.ContinuePanel.ActiveSelf);
        Assert.True(level.Results.ActiveSelf);
        Assert.Equal(1, level.Player.oneChancePanel);
        Assert.Empty(level.World.Exceptions);
    }

    [Fact]
    public void A_crash_just_after_a_granted_continue_gets_a_whole_new_offer()
    {
        // An advert that reloads at once, so the next crash can come before the last one's close has settled.
        level.Dispose();
        level = new RealLevel(adsJson: """{ "placements": { "Rewarded Ad": { "format": "Rewarded", "loadSeconds": 0, "durationSeconds": 2 } } }""");
        TakeOneContinue(thenWait: 0.1f);

        level.CrashOnTheLastLife();
        level.F.Seconds(2f);

        Assert.True(level.ContinuePanel.ActiveSelf);
        Assert.False(level.Player.gameOver);
        Assert.Equal("3", level.ContinuePanel.GetComponent<ChanceManager>()!.txt_ChanceTime!.Value);
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("Esc")]
    public void After_mission_failed_and_retry_the_continue_advert_closes_by_mouse_and_by_esc_and_nothing_else_hears_it(string how)
    {
        level.F.Seconds(0.7f);
        // No continue on offer this time: the last-life crash fails the mission at once.
        level.ContinuePanel.GetComponent<ChanceManager>()!.IsContinueRewardedLoaded(false);
        level.CrashOnTheLastLife();
        level.F.Seconds(2f);
        Assert.True(level.Results.ActiveSelf);
        level.Click(level.Button("Restart Button", "Endless Buttons").GameObject);
        level.F.Step(2);
        level.WaitForControl();
        Assert.False(level.Results.ActiveSelf);

        OpenAndWatch();
        level.F.Seconds(1f);
        if (how == "mouse") level.Click(Continue.Overlay!.closeButton!);
        else level.Press(Key.Escape);
        level.F.Step();

        Assert.Null(Continue.Overlay);
        level.F.Seconds(1.5f);
        Assert.False(level.Controller.paused, "the Esc that closed the advert paused the run too");
        Assert.True(level.Player.gameOver);
        Assert.Empty(level.World.Exceptions);
    }

    [Fact]
    public void Up_held_from_driving_moves_no_focus_over_the_continue_offer_or_the_result_screen_until_a_fresh_press()
    {
        var focus = EventSystem.For(level.World).Navigator;
        level.F.Seconds(0.7f);
        level.World.Input.SetKey(Key.Up, true);
        level.F.Seconds(1f);
        level.CrashOnTheLastLife();
        Assert.True(level.ContinuePanel.ActiveSelf);
        level.F.Seconds(2f);
        Assert.False(focus.Visible, $"the held Up moved the focus to {focus.Focused?.Name}");
        // Another arrow pressed meanwhile shows the focus on the offer's answer.
        level.Press(Key.Down);
        Assert.Equal("Watch Ad Button", focus.Focused?.Name);
        focus.Focus(null);

        // The offer runs out under the held key: the result screen comes up.
        level.F.Seconds(ChanceManager.CountdownSeconds + 1.5f);
        Assert.True(level.Results.ActiveSelf);
        level.F.Seconds(2f);
        Assert.False(focus.Visible, $"the held Up moved the focus to {focus.Focused?.Name}");

        level.World.Input.SetKey(Key.Up, false);
        level.Press(Key.Down);
        Assert.True(focus.Visible);
        Assert.True(focus.Focused!.Transform.IsChildOf(level.Results.Transform), $"the focus is on {focus.Focused.Name}");
        // On the run's primary answer.
        Assert.Equal("Restart Button", focus.Focused.Name);
    }
}
