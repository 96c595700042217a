namespace Dromo.Kits.Notifications;

/// <summary>A notification the scheduler holds: its identifier, its channel and the notification.</summary>
public sealed record SentNotification(int Id, string ChannelId, GameNotification Notification);
