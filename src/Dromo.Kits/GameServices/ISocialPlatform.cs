namespace Dromo.Kits.GameServices;

/// <summary>What the game asks of a game-services client; every callback arrives on the main loop.</summary>
public interface ISocialPlatform
{
    LocalPlayer LocalUser { get; }

    void Authenticate(Action<bool> callback);

    /// <summary>Progress 0 to 100 on an achievement; 100 unlocks it.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool>? callback);

    void ReportScore(long score, string leaderboardId, Action<bool>? callback);

    void ShowAchievements();

    void ShowLeaderboards();
}
