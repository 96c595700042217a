using Dromo.Engine.Persistence;

namespace Dromo.Game;

/// <summary>
/// Which missions and challenge stages are open or completed, and what a success books. Main
/// missions open one at a time in number order ("CompletedLevel"); the five challenge stages
/// likewise ("UrbanLegendUnlockedChallange").
/// </summary>
public static class MissionProgress
{
    /// <summary>Completed missions from which endless play is open.</summary>
    public const int EndlessOpensAt = 4;
    /// <summary>Completed missions from which the Urban Legend challenge is open.</summary>
    public const int ChallengeOpensAt = 50;

    /// <summary>Main missions completed, in order.</summary>
    public static int CompletedLevel => Prefs.GetInt(PrefsKeys.CompletedLevel);

    public static bool IsMissionOpen(int mission) => IsMissionOpen(mission, CompletedLevel);
    public static bool IsMissionCompleted(int mission) => IsMissionCompleted(mission, CompletedLevel);

    /// <summary>Mission n (1-based) is open when n ≤ completed + 1.</summary>
    public static bool IsMissionOpen(int mission, int completed) => mission >= 1 && mission <= completed + 1;

    /// <summary>Mission n is completed when n ≤ completed.</summary>
    public static bool IsMissionCompleted(int mission, int completed) => mission >= 1 && mission <= completed;

    public static bool IsEndlessOpen(int completed) => completed >= EndlessOpensAt;
    public static bool IsChallengeOpen(int completed) => completed >= ChallengeOpensAt;

    /// <summary>An option with its own opening number is open once that many missions are completed.</summary>
    public static bool IsOptionOpen(int openingNumber, int completed) => completed >= openingNumber;

    /// <summary>
    /// Books a success of mission <paramref name="mission"/>: one more completed mission when it was
    /// numbered above the completed count; replaying a completed mission changes nothing.
    /// </summary>
    public static void BookMissionSuccess(int mission)
    {
        int completed = Prefs.GetInt(PrefsKeys.CompletedLevel);
        if (completed < mission) Prefs.SetInt(PrefsKeys.CompletedLevel, completed + 1);
    }

    /// <summary>Stages completed (0 to 5).</summary>
    public static int UnlockedStages => Prefs.GetInt(PrefsKeys.UrbanLegendUnlockedChallange);

    /// <summary>Stage i (0-based) is open when i ≤ unlocked.</summary>
    public static bool IsStageOpen(int stage, int unlocked) => stage >= 0 && stage <= unlocked;

    /// <summary>Stage i is completed when i &lt; unlocked.</summary>
    public static bool IsStageCompleted(int stage, int unlocked) => stage >= 0 && stage < unlocked;

    /// <summary>Whether all five stages are done and the challenge car is won.</summary>
    public static bool ChallengeCompleted => Prefs.GetInt(PrefsKeys.UrbanLegendCompletedAllLevels) == 1;

    /// <summary>
    /// Books a success of the stage numbered <paramref name="stageNumber"/> (1-based, "CurrentULCMission"):
    /// while the challenge is not complete, one more stage when it was numbered above the count; at
    /// five stages the challenge is complete.
    /// </summary>
    public static void BookStageSuccess(int stageNumber) => Prefs.Atomically(() =>
    {
        int unlocked = Prefs.GetInt(PrefsKeys.UrbanLegendUnlockedChallange);
        if (Prefs.GetInt(PrefsKeys.UrbanLegendCompletedAllLevels) == 0 && unlocked < stageNumber)
        {
            unlocked++;
            Prefs.SetInt(PrefsKeys.UrbanLegendUnlockedChallange, unlocked);
        }
        if (unlocked == MissionsDescriptionM3.StageCount) Prefs.SetInt(PrefsKeys.UrbanLegendCompletedAllLevels, 1);
    });
}
