/*
 * Pins down the rules that turn two stored counts, missions completed and stages unlocked, into
 * what is open, what is done and what a win adds. The rules come as pure functions of a count and
 * as versions that read the store. The Book methods write the store, so those tests set it up,
 * book a win and read it back. Missions are numbered from 1 and stages from 0, except when a stage
 * win is booked.
 */
using Dromo.Engine.Persistence;

namespace Dromo.Game.Tests.missions;

public sealed class MissionProgressTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case and disposed after it, so counts stored by one case don't reach
    /// the next.
    /// </summary>
    private readonly PrefsFixture prefs = new();

    public void Dispose() => prefs.Dispose();

    /// <summary>
    /// Mission 0 is neither open nor completed even at a count of 0, so being at or below the count
    /// isn't enough; the number must also be at least 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, false)]
    [InlineData(2, 0, false, false)]
    [InlineData(0, 0, false, false)]
    [InlineData(3, 3, true, true)]
    [InlineData(4, 3, true, false)]
    [InlineData(5, 3, false, false)]
    [InlineData(50, 50, true, true)]
    public void A_mission_is_open_up_to_one_past_the_completed_count_and_completed_up_to_it(int mission, int completed, bool open, bool done)
    {
        Assert.Equal(open, MissionProgress.IsMissionOpen(mission, completed));
        Assert.Equal(done, MissionProgress.IsMissionCompleted(mission, completed));
        Prefs.SetInt(PrefsKeys.CompletedLevel, completed);
        Assert.Equal(open, MissionProgress.IsMissionOpen(mission));
        Assert.Equal(done, MissionProgress.IsMissionCompleted(mission));
    }

    [Fact]
    public void Exactly_one_uncompleted_mission_is_open_at_a_time()
    {
        for (int completed = 0; completed <= 50; completed++)
        {
            // Looks up to 60, well past the highest expected mission of 51, so a second open one
            // beyond it would be seen.
            var openNotDone = Enumerable.Range(1, 60).Where(n => MissionProgress.IsMissionOpen(n, completed) && !MissionProgress.IsMissionCompleted(n, completed));
            Assert.Equal([completed + 1], openNotDone);
        }
    }

    /// <summary>
    /// Each limit is tried from both sides: 3 and 4 for endless play, 49 and 50 for the challenge.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    [InlineData(49, true, false)]
    [InlineData(50, true, true)]
    public void Endless_play_opens_at_four_and_the_challenge_at_fifty(int completed, bool endless, bool challenge)
    {
        Assert.Equal(endless, MissionProgress.IsEndlessOpen(completed));
        Assert.Equal(challenge, MissionProgress.IsChallengeOpen(completed));
    }

    /// <summary>
    /// With 7 completed, winning mission 3 or 7 again leaves 7, while winning mission 8 gives 8.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(2, 3, 3)]
    [InlineData(7, 3, 7)]
    [InlineData(7, 7, 7)]
    [InlineData(7, 8, 8)]
    public void A_success_counts_one_more_mission_only_when_numbered_above_the_count(int? completed, int mission, int expected)
    {
        // The null row leaves the key unset, which must count as 0.
        if (completed is { } c) Prefs.SetInt(PrefsKeys.CompletedLevel, c);
        MissionProgress.BookMissionSuccess(mission);
        Assert.Equal(expected, Prefs.GetInt(PrefsKeys.CompletedLevel));
    }

    /// <summary>
    /// With 3 unlocked, stage 3 is open but not completed, since stages count from 0; mission 3 at
    /// a count of 3 would be completed.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, false)]
    [InlineData(1, 0, false, false)]
    [InlineData(2, 3, true, true)]
    [InlineData(3, 3, true, false)]
    [InlineData(4, 5, true, true)]
    public void A_stage_is_open_up_to_the_unlocked_count_and_completed_below_it(int stage, int unlocked, bool open, bool done)
    {
        Assert.Equal(open, MissionProgress.IsStageOpen(stage, unlocked));
        Assert.Equal(done, MissionProgress.IsStageCompleted(stage, unlocked));
    }

    /// <summary>
    /// The stage number counts from 1 here. Winning number 3 with 2 unlocked gives 3, replays
    /// change nothing, and number 5 also sets the completed flag, which later replays leave set.
    /// </summary>
    [Theory]
    // unlocked, all done, stage number won -> unlocked, all done
    [InlineData(0, 0, 1, 1, 0)]
    [InlineData(2, 0, 3, 3, 0)]
    [InlineData(2, 0, 2, 2, 0)]
    [InlineData(2, 0, 1, 2, 0)]
    [InlineData(4, 0, 5, 5, 1)]
    [InlineData(5, 1, 5, 5, 1)]
    [InlineData(5, 1, 3, 5, 1)]
    public void A_stage_success_unlocks_the_next_and_the_fifth_completes_the_challenge(int unlocked, int all, int stageNumber, int expectedUnlocked, int expectedAll)
    {
        Prefs.SetInt(PrefsKeys.UrbanLegendUnlockedChallange, unlocked);
        Prefs.SetInt(PrefsKeys.UrbanLegendCompletedAllLevels, all);
        MissionProgress.BookStageSuccess(stageNumber);
        Assert.Equal(expectedUnlocked, Prefs.GetInt(PrefsKeys.UrbanLegendUnlockedChallange));
        Assert.Equal(expectedAll, Prefs.GetInt(PrefsKeys.UrbanLegendCompletedAllLevels));
        Assert.Equal(expectedAll == 1, MissionProgress.ChallengeCompleted);
    }

    [Fact]
    public void An_empty_store_leaves_only_mission_one_open_and_both_other_kinds_closed()
    {
        // Nothing is written first, so these reads rely on missing keys counting as 0.
        int completed = MissionProgress.CompletedLevel;
        Assert.Equal(0, completed);
        Assert.True(MissionProgress.IsMissionOpen(1));
        Assert.False(MissionProgress.IsMissionOpen(2));
        Assert.False(MissionProgress.IsEndlessOpen(completed));
        Assert.False(MissionProgress.IsChallengeOpen(completed));
        Assert.Equal(0, MissionProgress.UnlockedStages);
    }
}
