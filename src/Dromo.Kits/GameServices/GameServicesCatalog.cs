/*
 * Checks and holds the declared achievements and leaderboards: the constructor copies both
 * sequences, rejects bad identifiers, and the lookups then scan the copies, giving null for an
 * undeclared identifier.
 */
namespace Dromo.Kits.GameServices;

/// <summary>The achievements and leaderboards the client serves, in the order its screens list them.</summary>
public sealed class GameServicesCatalog
{
    public IReadOnlyList<AchievementInfo> Achievements { get; }
    public IReadOnlyList<LeaderboardInfo> Leaderboards { get; }

    public GameServicesCatalog(IEnumerable<AchievementInfo> achievements, IEnumerable<LeaderboardInfo> leaderboards)
    {
        Achievements = achievements.ToArray();
        Leaderboards = leaderboards.ToArray();
        // One set covers both lists, so an achievement and a leaderboard cannot share an
        // identifier; comparison is ordinal, so "Win" and "win" count as different.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in Achievements.Select(a => a.Id).Concat(Leaderboards.Select(l => l.Id)))
        {
            if (string.IsNullOrEmpty(id)) throw new ArgumentException("every achievement and leaderboard needs an identifier");
            if (!ids.Add(id)) throw new ArgumentException($"identifier '{id}' is declared twice");
        }
    }

    public static GameServicesCatalog Empty { get; } = new([], []);

    public AchievementInfo? Achievement(string id) => Achievements.FirstOrDefault(a => a.Id == id);

    public LeaderboardInfo? Leaderboard(string id) => Leaderboards.FirstOrDefault(l => l.Id == id);
}
