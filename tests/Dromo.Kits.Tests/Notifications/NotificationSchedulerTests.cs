/*
 * Follows notifications through the scheduler, from being sent to being delivered, repeated or
 * cancelled, and across a restart on the same store. The scheduler reads the time through a
 * function, so a test moves the clock by assigning a local variable. Nothing is delivered until
 * DeliverDue is called, and a channel has to be registered before anything is sent on it.
 */
using Dromo.Kits.Notifications;

namespace Dromo.Kits.Tests.Notifications;

public sealed class NotificationSchedulerTests
{
    private static readonly DateTime Start = new(2026, 3, 20, 18, 30, 0, DateTimeKind.Local);
    private static readonly NotificationChannel Channel = new() { Id = "c", Name = "Channel C", Description = "d" };

    /// <summary>
    /// The text is derived from the title, so tests can tell notes apart by title alone.
    /// </summary>
    private static GameNotification Note(string title, DateTime at) => new() { Title = title, Text = title + " text", FireTime = at };

    [Fact]
    public void A_sent_notification_is_scheduled_until_its_time_then_delivered()
    {
        using var temp = new TempStore();
        var now = Start;
        // The lambda captures the variable itself, so each later assignment to now is seen by the
        // scheduler.
        var s = new NotificationScheduler(temp.Store, () => now);
        s.RegisterNotificationChannel(Channel);
        int id = s.SendNotification(Note("a", Start.AddHours(24)), "c");

        now = Start.AddHours(23.9);
        Assert.Empty(s.DeliverDue());
        Assert.Equal(NotificationStatus.Scheduled, s.CheckScheduledNotificationStatus(id));

        // The limit is inclusive: a note is due at exactly its fire time, while at 23.9 hours it
        // was still held back.
        now = Start.AddHours(24);
        var delivered = Assert.Single(s.DeliverDue());
        Assert.Equal(id, delivered.Id);
        Assert.Equal(NotificationStatus.Delivered, s.CheckScheduledNotificationStatus(id));
        // Delivery moves the note from Scheduled to Displayed, so it is found in one list only.
        Assert.Single(s.Displayed);
        Assert.Empty(s.Scheduled);
    }

    [Fact]
    public void Notifications_and_channels_outlive_the_session_in_the_store()
    {
        using var temp = new TempStore();
        var s = new NotificationScheduler(temp.Store, () => Start);
        s.RegisterNotificationChannel(Channel with { Importance = NotificationImportance.Default, LockScreenVisibility = LockScreenVisibility.Private });
        s.SendNotification(Note("later", Start.AddDays(1)), "c");

        // Reopen disposes the first store and opens the same folder again, so this scheduler can
        // know only what was saved. Its clock is two days on, past the note's fire time.
        var next = new NotificationScheduler(temp.Reopen(), () => Start.AddDays(2));

        Assert.Equal(Channel.Name, next.GetChannel("c")!.Name);
        var n = Assert.Single(next.DeliverDue());
        Assert.Equal("later", n.Notification.Title);
        // DateTime equality compares ticks and ignores the kind, so this shows that the clock time
        // survived saving without a shift.
        Assert.Equal(Start.AddDays(1), n.Notification.FireTime);
    }

    [Fact]
    public void Due_notifications_are_delivered_earliest_first_and_only_once()
    {
        using var temp = new TempStore();
        var now = Start;
        var s = new NotificationScheduler(temp.Store, () => now);
        s.RegisterNotificationChannel(Channel);
        // Sent later-first on purpose: if delivery kept the order of sending, the titles below
        // would come out reversed.
        s.SendNotification(Note("second", Start.AddHours(2)), "c");
        s.SendNotification(Note("first", Start.AddHours(1)), "c");
        s.SendNotification(Note("not yet", Start.AddHours(9)), "c");

        now = Start.AddHours(3);
        Assert.Equal(["first", "second"], s.DeliverDue().Select(n => n.Notification.Title));
        Assert.Empty(s.DeliverDue());
    }

    [Fact]
    public void Cancelling_displayed_keeps_pending_and_cancelling_all_drops_both()
    {
        using var temp = new TempStore();
        var now = Start;
        var s = new NotificationScheduler(temp.Store, () => now);
        s.RegisterNotificationChannel(Channel);
        // Its fire time equals the clock, so it is already due when DeliverDue runs; the other is
        // a day away and stays scheduled.
        int shown = s.SendNotification(Note("shown", Start), "c");
        int pending = s.SendNotification(Note("pending", Start.AddDays(1)), "c");
        s.DeliverDue();

        s.CancelAllDisplayedNotifications();
        // A cancelled note is forgotten altogether, so its id gives the same status as one that
        // was never issued.
        Assert.Equal(NotificationStatus.Unknown, s.CheckScheduledNotificationStatus(shown));
        Assert.Equal(NotificationStatus.Scheduled, s.CheckScheduledNotificationStatus(pending));

        s.CancelAllNotifications();
        Assert.Equal(NotificationStatus.Unknown, s.CheckScheduledNotificationStatus(pending));
        Assert.Empty(s.Scheduled);
    }

    [Fact]
    public void A_notification_on_an_unknown_channel_is_refused()
    {
        using var temp = new TempStore();
        var s = new NotificationScheduler(temp.Store, () => Start);

        int id = s.SendNotification(Note("x", Start), "nowhere");

        // Refusal is reported by a special id and not by an exception, so callers have to compare
        // the result with it.
        Assert.Equal(NotificationScheduler.Refused, id);
        Assert.Equal(NotificationStatus.Unknown, s.CheckScheduledNotificationStatus(id));
        Assert.Empty(s.Scheduled);
    }

    [Fact]
    public void A_repeating_notification_is_scheduled_again_after_delivery()
    {
        using var temp = new TempStore();
        var now = Start;
        var s = new NotificationScheduler(temp.Store, () => now);
        s.RegisterNotificationChannel(Channel);
        s.SendNotification(Note("daily", Start.AddHours(1)) with { RepeatInterval = TimeSpan.FromDays(1) }, "c");

        // Fifty hours on, the daily note has passed its times at 1, 25 and 49 hours.
        now = Start.AddHours(50);
        // The missed repeats fold into a single delivery instead of three.
        Assert.Single(s.DeliverDue());

        var again = Assert.Single(s.Scheduled);
        // The next time stays on the original rhythm, 1 + 3 × 24 = 73 hours, and is not counted
        // from the late delivery at 50.
        Assert.Equal(Start.AddHours(73), again.Notification.FireTime);
    }

    [Fact]
    public void An_unreadable_saved_state_starts_empty()
    {
        using var temp = new TempStore();
        // Has to be stored before the scheduler is built, so that it meets the broken text when it
        // loads its state.
        temp.Store.SetString(NotificationScheduler.StoreKey, "{not json");

        var s = new NotificationScheduler(temp.Store, () => Start);

        Assert.Empty(s.Scheduled);
        Assert.Empty(s.Channels);
    }
}
