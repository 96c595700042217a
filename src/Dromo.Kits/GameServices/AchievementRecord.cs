namespace Dromo.Kits.GameServices;

/// <summary>An achievement's stored state: progress 0 to 100 and when it was unlocked (reached 100).</summary>
public sealed record AchievementRecord(string Id, double Progress, DateTime? UnlockedAt)
{
    public bool Unlocked => UnlockedAt != null;
}
