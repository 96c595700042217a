namespace Dromo.Kits.Notifications;

/// <summary>One local notification: its texts, icons and when it fires. Unset properties stay zero or empty.</summary>
public sealed record GameNotification
{
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    public string SmallIcon { get; init; } = "";
    public string LargeIcon { get; init; } = "";
    /// <summary>Local time at which it fires.</summary>
    public DateTime FireTime { get; init; }
    /// <summary>Null: fires once.</summary>
    public TimeSpan? RepeatInterval { get; init; }
    public int Style { get; init; }
    /// <summary>Hex colour; empty for none.</summary>
    public string Color { get; init; } = "";
    public string Group { get; init; } = "";
    public string SortKey { get; init; } = "";
    public string IntentData { get; init; } = "";
    public bool ShowTimestamp { get; init; }
    public bool ShouldAutoCancel { get; init; }
}
