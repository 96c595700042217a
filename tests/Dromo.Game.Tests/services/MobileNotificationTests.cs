/*
 * Checks the reminder that MobileNotification schedules a day ahead when it starts, and how the
 * banner shows one that has come due. Each test owns a ServicesWorld whose clock is set by hand
 * through Now, and Restart plays the part of closing and reopening the game, with scheduled
 * reminders carried over. StartReminder adds the reminder alone, while PlatformServicesHost.Build
 * also brings the banner; either way a step is needed before the results can be read.
 */
using Dromo.Engine;
using Dromo.Kits.Notifications;

namespace Dromo.Game.Tests.services;

public sealed class MobileNotificationTests
{
    private static void StartReminder(ServicesWorld w)
    {
        new GameObject("Reminder").AddComponent<MobileNotification>();
        w.Step();
    }

    /// <summary>
    /// The Kurdish row covers a language with no text of its own, which gets the Persian one, not
    /// the English.
    /// </summary>
    [Theory]
    [InlineData("English", MobileNotification.EnglishTitle, MobileNotification.EnglishText)]
    [InlineData("Persian", MobileNotification.PersianTitle, MobileNotification.PersianText)]
    [InlineData("Kurdish", MobileNotification.PersianTitle, MobileNotification.PersianText)]
    public void Starting_schedules_one_reminder_a_day_ahead_in_the_current_language(string language, string title, string text)
    {
        using var w = new ServicesWorld(language);

        StartReminder(w);

        var pending = Assert.Single(w.Scheduler.Scheduled);
        Assert.Equal(MobileNotification.ChannelId, pending.ChannelId);
        Assert.Equal(title, pending.Notification.Title);
        Assert.Equal(text, pending.Notification.Text);
        Assert.Equal("icon_small", pending.Notification.SmallIcon);
        Assert.Equal("icon_large", pending.Notification.LargeIcon);
        Assert.Equal(ServicesWorld.Start.AddHours(24), pending.Notification.FireTime);
        // The reminder does not repeat by itself; it is each start of the game that schedules the
        // next one.
        Assert.Null(pending.Notification.RepeatInterval);
        Assert.False(pending.Notification.ShouldAutoCancel);
        Assert.False(pending.Notification.ShowTimestamp);
        Assert.Equal("", pending.Notification.Group);
    }

    [Fact]
    public void The_channel_is_registered_as_the_game_defines_it()
    {
        using var w = new ServicesWorld();

        StartReminder(w);

        // Spelled out as literals instead of using the constants, so a changed identifier or text
        // in the game makes this test fail.
        var c = w.Scheduler.GetChannel("channel_id")!;
        Assert.Equal("Notifications Channel", c.Name);
        Assert.Equal("Reminder notifications", c.Description);
        Assert.Equal(3, (int)c.Importance);
        // Joined with "or", so a single flag switched on is enough to fail.
        Assert.False(c.CanBypassDnd || c.CanShowBadge || c.EnableLights || c.EnableVibration);
        Assert.Null(c.VibrationPattern);
        Assert.Equal(0, (int)c.LockScreenVisibility);
    }

    [Fact]
    public void Starting_twice_in_a_day_leaves_one_reminder_due_a_day_after_the_second_start()
    {
        using var w = new ServicesWorld();
        StartReminder(w);

        // The second start is at hour 5, so the one reminder left is due at 5 + 24 = 29 hours. The
        // first, due at hour 24, must be gone.
        w.Now = ServicesWorld.Start.AddHours(5);
        w.Restart();
        StartReminder(w);

        var pending = Assert.Single(w.Scheduler.Scheduled);
        Assert.Equal(ServicesWorld.Start.AddHours(29), pending.Notification.FireTime);
    }

    [Fact]
    public void A_notification_on_display_at_start_is_removed()
    {
        using var w = new ServicesWorld();
        w.Scheduler.RegisterNotificationChannel(MobileNotification.Channel);
        // Due a minute ago, so DeliverDue puts it on display at once. It uses the game's own
        // channel, registered just before.
        w.Scheduler.SendNotification(new GameNotification { Title = "old", FireTime = ServicesWorld.Start.AddMinutes(-1) }, MobileNotification.ChannelId);
        w.Scheduler.DeliverDue();
        Assert.Single(w.Scheduler.Displayed);

        StartReminder(w);

        Assert.Empty(w.Scheduler.Displayed);
        Assert.Single(w.Scheduler.Scheduled);
    }

    [Fact]
    public void The_reminder_shows_on_the_banner_at_the_next_start_once_due()
    {
        using var w = new ServicesWorld("Persian");
        // The first start only leaves a reminder due at 24 hours; nothing is due yet, so the
        // banner is empty.
        PlatformServicesHost.Build();
        w.Step();
        var banner = w.World.FindFirstOfType<NotificationBanner>()!;
        Assert.Null(banner.Showing);

        // Next start, a day and a minute later: the banner takes it before the reminder is renewed.
        w.Now = ServicesWorld.Start.AddHours(24).AddMinutes(1);
        // The clock is moved before the restart, so the new session finds the reminder one minute
        // overdue.
        w.Restart();
        PlatformServicesHost.Build();
        w.Step();

        // Looked up again, because the banner found earlier belongs to the session before the
        // restart.
        banner = w.World.FindFirstOfType<NotificationBanner>()!;
        Assert.Equal(MobileNotification.PersianTitle, banner.Showing!.Notification.Title);
        Assert.Equal("Notifications Channel", banner.ChannelLabel!.Value);
        // The start clears displayed notifications, yet the banner still has its message, because
        // it took it first. The renewed reminder counts from this start, 24 hours after the new
        // Now.
        Assert.Empty(w.Scheduler.Displayed);
        Assert.Equal(w.Now.AddHours(24), Assert.Single(w.Scheduler.Scheduled).Notification.FireTime);
    }

    [Fact]
    public void Before_it_is_due_the_next_start_shows_nothing()
    {
        using var w = new ServicesWorld();
        PlatformServicesHost.Build();
        w.Step();

        // One hour short of due. The ten steps give a banner that wrongly appeared time to show
        // itself.
        w.Now = ServicesWorld.Start.AddHours(23);
        w.Restart();
        PlatformServicesHost.Build();
        w.Step(10);

        Assert.Null(w.World.FindFirstOfType<NotificationBanner>()!.Showing);
    }
}
