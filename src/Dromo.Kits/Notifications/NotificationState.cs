namespace Dromo.Kits.Notifications;

/// <summary>What the scheduler keeps in the preferences store, as one value so a write is atomic.</summary>
public sealed class NotificationState
{
    public List<NotificationChannel> Channels { get; set; } = new();
    public List<SentNotification> Scheduled { get; set; } = new();
    public List<SentNotification> Displayed { get; set; } = new();
    public int NextId { get; set; } = 1;
}
