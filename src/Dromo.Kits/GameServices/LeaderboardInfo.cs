namespace Dromo.Kits.GameServices;

/// <summary>A leaderboard the game declares: its identifier and the localization term of its title.</summary>
public sealed record LeaderboardInfo(string Id, string TitleTerm);
