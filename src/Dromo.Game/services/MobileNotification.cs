using Dromo.Engine;
using Dromo.Kits.Notifications;

namespace Dromo.Game;

/// <summary>Keeps one reminder pending, due a day after the game last started, in the player's language.</summary>
public sealed class MobileNotification : Behaviour
{
    public const string ChannelId = "channel_id";
    public const string EnglishTitle = "We miss you !";
    public const string EnglishText = "It is time to change gear !";
    public const string PersianTitle = "دلمون برات تنگ شده !";
    public const string PersianText = "وقتشه که بزنی به دنده !";
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";
    public static readonly TimeSpan Delay = TimeSpan.FromHours(24);

    public static readonly NotificationChannel Channel = new()
    {
        Id = ChannelId,
        Name = "Notifications Channel",
        Description = "Reminder notifications",
        Importance = NotificationImportance.Default,
        CanBypassDnd = false,
        CanShowBadge = false,
        EnableLights = false,
        EnableVibration = false,
        VibrationPattern = null,
        LockScreenVisibility = LockScreenVisibility.Private,
    };

    protected override void OnStart()
    {
        var scheduler = NotificationScheduler.Of(GameObject.World);
        scheduler.CancelAllDisplayedNotifications();
        scheduler.RegisterNotificationChannel(Channel);
        var reminder = BuildReminder(scheduler.Now);
        int id = scheduler.SendNotification(reminder, ChannelId);
        if (scheduler.CheckScheduledNotificationStatus(id) == NotificationStatus.Scheduled)
        {
            // Drops the reminders of earlier starts along with this one, then sends this one again.
            scheduler.CancelAllNotifications();
            scheduler.SendNotification(reminder, ChannelId);
        }
    }

    /// <summary>The reminder in the current language (Persian for anything but English), firing a day from <paramref name="now"/>.</summary>
    public static GameNotification BuildReminder(DateTime now)
    {
        bool english = LanguageFont.IsEnglish;
        return new GameNotification
        {
            Title = english ? EnglishTitle : PersianTitle,
            Text = english ? EnglishText : PersianText,
            SmallIcon = SmallIcon,
            LargeIcon = LargeIcon,
            FireTime = now + Delay,
        };
    }
}
