namespace Dromo.Kits.GameServices;

/// <summary>
/// The game's door to the game services: the activated client serves every call. With none
/// activated the player is not signed in and every report answers false.
/// </summary>
public static class SocialPlatform
{
    private static readonly LocalPlayer Nobody = new(null);

    public static ISocialPlatform? Active { get; set; }

    public static LocalPlayer LocalUser => Active?.LocalUser ?? Nobody;

    public static void ReportProgress(string achievementId, double progress, Action<bool>? callback)
    {
        if (Active == null) callback?.Invoke(false);
        else Active.ReportProgress(achievementId, progress, callback);
    }

    public static void ReportScore(long score, string leaderboardId, Action<bool>? callback)
    {
        if (Active == null) callback?.Invoke(false);
        else Active.ReportScore(score, leaderboardId, callback);
    }

    public static void ShowAchievements() => Active?.ShowAchievements();

    public static void ShowLeaderboards() => Active?.ShowLeaderboards();
}
