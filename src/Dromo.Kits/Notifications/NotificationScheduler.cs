using System.Text.Json;
using Dromo.Engine;
using Dromo.Engine.Persistence;

namespace Dromo.Kits.Notifications;

/// <summary>
/// The local-notification scheduler: channels, pending and displayed notifications, kept in the
/// preferences store so a reminder sent in one session fires in a later one. A pending
/// notification whose time has come is delivered (moved to the displayed ones) when the game
/// next looks, which is how a reminder shows on the next start once due.
/// </summary>
public sealed class NotificationScheduler
{
    public const string StoreKey = "Notifications.State";
    /// <summary>The identifier returned when a notification is refused (unknown channel).</summary>
    public const int Refused = -1;

    private readonly PrefsStore store;
    private readonly Func<DateTime> localNow;
    private readonly NotificationState state;

    /// <summary>Raised for each notification as it is delivered.</summary>
    public event Action<SentNotification>? Delivered;

    public NotificationScheduler(PrefsStore store, Func<DateTime>? localNow = null)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
        this.localNow = localNow ?? (() => DateTime.Now);
        state = Load(store);
    }

    /// <summary>The world's scheduler over the current preferences store (a test may register its own first).</summary>
    public static NotificationScheduler Of(World world) => world.Service(_ => new NotificationScheduler(Prefs.Store));

    public DateTime Now => localNow();
    public IReadOnlyList<NotificationChannel> Channels => state.Channels;
    public IReadOnlyList<SentNotification> Scheduled => state.Scheduled;
    public IReadOnlyList<SentNotification> Displayed => state.Displayed;

    public void CancelAllDisplayedNotifications()
    {
        if (state.Displayed.Count == 0) return;
        state.Displayed.Clear();
        Save();
    }

    /// <summary>Adds a channel, or replaces the one with the same identifier.</summary>
    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        if (string.IsNullOrEmpty(channel.Id)) throw new ArgumentException("a channel needs an identifier", nameof(channel));
        state.Channels.RemoveAll(c => c.Id == channel.Id);
        state.Channels.Add(channel);
        Save();
    }

    public NotificationChannel? GetChannel(string id) => state.Channels.Find(c => c.Id == id);

    /// <summary>Schedules a notification on a registered channel; <see cref="Refused"/> when the channel is unknown.</summary>
    public int SendNotification(GameNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (GetChannel(channelId) == null) return Refused;
        int id = state.NextId++;
        state.Scheduled.Add(new SentNotification(id, channelId, notification));
        Save();
        return id;
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        if (state.Scheduled.Exists(n => n.Id == id)) return NotificationStatus.Scheduled;
        if (state.Displayed.Exists(n => n.Id == id)) return NotificationStatus.Delivered;
        return NotificationStatus.Unknown;
    }

    /// <summary>Cancels every notification, pending and displayed.</summary>
    public void CancelAllNotifications()
    {
        if (state.Scheduled.Count == 0 && state.Displayed.Count == 0) return;
        state.Scheduled.Clear();
        state.Displayed.Clear();
        Save();
    }

    /// <summary>
    /// Delivers every pending notification whose time has come, earliest first; a repeating one
    /// is scheduled again at its next time. Returns the ones delivered now.
    /// </summary>
    public IReadOnlyList<SentNotification> DeliverDue()
    {
        var now = localNow();
        var due = state.Scheduled.Where(n => n.Notification.FireTime <= now)
            .OrderBy(n => n.Notification.FireTime).ThenBy(n => n.Id).ToList();
        if (due.Count == 0) return [];
        foreach (var n in due)
        {
            state.Scheduled.Remove(n);
            state.Displayed.Add(n);
            if (n.Notification.RepeatInterval is { } every && every > TimeSpan.Zero)
            {
                var next = n.Notification.FireTime;
                while (next <= now) next += every;
                state.Scheduled.Add(n with { Id = state.NextId++, Notification = n.Notification with { FireTime = next } });
            }
        }
        Save();
        foreach (var n in due) Delivered?.Invoke(n);
        return due;
    }

    private void Save() => store.SetString(StoreKey, JsonSerializer.Serialize(state, NotificationJson.Default.NotificationState));

    private static NotificationState Load(PrefsStore store)
    {
        var text = store.GetString(StoreKey, "");
        if (text.Length == 0) return new NotificationState();
        try
        {
            var loaded = JsonSerializer.Deserialize(text, NotificationJson.Default.NotificationState);
            if (loaded != null) return loaded;
        }
        catch (JsonException e)
        {
            Log.Warning($"Notifications: the saved notifications could not be read ({e.Message}); starting with none");
        }
        return new NotificationState();
    }
}
