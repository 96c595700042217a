using Dromo.Engine.Persistence;
using Dromo.Kits.GameServices;

namespace Dromo.Game;

/// <summary>Puts the game's achievements and leaderboards in front of the local game-services client of the data folder.</summary>
public static class GameServicesSetup
{
    public static GameServicesCatalog Catalog(GameServicesIds ids) => new(
        ids.achievements.Select(e => new AchievementInfo(e.id, e.title, e.description)),
        ids.leaderboards.Select(e => new LeaderboardInfo(e.id, e.title)));

    /// <summary>
    /// The active client when it already serves the saved state's folder (the sign-in outlives a
    /// scene), else a new one for that folder, activated.
    /// </summary>
    public static LocalGamesClient ActivateClient()
    {
        var folder = Prefs.Current?.Folder;
        if (SocialPlatform.Active is LocalGamesClient current && current.Folder == folder) return current;
        (SocialPlatform.Active as IDisposable)?.Dispose();
        return LocalGamesClient.Activate(new LocalGamesClient(Catalog(GPGSIds.Table), folder));
    }
}
