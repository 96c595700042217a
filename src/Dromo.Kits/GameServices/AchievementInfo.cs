namespace Dromo.Kits.GameServices;

/// <summary>An achievement the game declares: its identifier and the localization terms of its title and description.</summary>
public sealed record AchievementInfo(string Id, string TitleTerm, string DescriptionTerm);
