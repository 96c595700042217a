namespace Dromo.Kits.Notifications;

/// <summary>Where a sent notification stands.</summary>
public enum NotificationStatus
{
    /// <summary>The scheduler knows nothing of it (cancelled, or never sent).</summary>
    Unknown = 0,
    /// <summary>Pending: it fires at its time.</summary>
    Scheduled = 1,
    /// <summary>Its time came; it is on display.</summary>
    Delivered = 2,
}
