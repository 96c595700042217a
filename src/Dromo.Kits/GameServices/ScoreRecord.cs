namespace Dromo.Kits.GameServices;

/// <summary>One score posted to a leaderboard.</summary>
public sealed record ScoreRecord(string LeaderboardId, long Value, DateTime PostedAt);
