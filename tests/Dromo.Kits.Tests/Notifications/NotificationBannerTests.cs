/*
 * Runs the notification banner inside a test world, frame by frame, with no real time passing.
 * Each test first puts a scheduler with overdue notifications into the world, then builds the
 * banner and advances frames, which is when the banner picks up what is due. The checks read the
 * banner's labels, its panel and its queue.
 */
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;
using Dromo.Kits.Notifications;

namespace Dromo.Kits.Tests.Notifications;

public sealed class NotificationBannerTests
{
    /// <summary>
    /// The scheduler's clock stands still at this moment; only the frame steps move the banner
    /// along.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 20, 9, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Registers the channel before sending, because the scheduler refuses a notification on a
    /// channel it does not know. Call it before the banner is built.
    /// </summary>
    private static NotificationScheduler SchedulerWithDue(World world, TempStore temp, params (string title, string text)[] notes)
    {
        var s = world.Service(_ => new NotificationScheduler(temp.Store, () => Start));
        s.RegisterNotificationChannel(new NotificationChannel { Id = "channel_id", Name = "Notifications Channel" });
        // A fire time five minutes before the fixed clock makes each note due on the first
        // delivery.
        foreach (var (title, text) in notes) s.SendNotification(new GameNotification { Title = title, Text = text, FireTime = Start.AddMinutes(-5) }, "channel_id");
        return s;
    }

    [Fact]
    public void Due_notifications_show_one_after_another_with_channel_and_texts()
    {
        using var temp = new TempStore();
        using var world = new World();
        SchedulerWithDue(world, temp, ("We miss you !", "It is time to change gear !"), ("Second", "two"));

        var banner = NotificationBanner.Build(null, Font.Exo2Bold, Font.VazirmatnBold);
        world.Frame(1f / 60f);

        Assert.True(banner.Panel!.GameObject.ActiveSelf);
        Assert.Equal("Notifications Channel", banner.ChannelLabel!.Value);
        Assert.Equal("We miss you !", banner.TitleLabel!.Value);
        Assert.Equal("It is time to change gear !", banner.BodyLabel!.Value);
        // Both notes were delivered together: the first is showing, so only the second still
        // waits.
        Assert.Equal(1, banner.Waiting);

        // 360 frames of 1/60 second make six seconds, enough for the first banner to finish and
        // the second to take its place.
        for (int i = 0; i < 60 * 6; i++) world.Frame(1f / 60f);
        Assert.Equal("Second", banner.TitleLabel.Value);

        for (int i = 0; i < 60 * 6; i++) world.Frame(1f / 60f);
        Assert.Null(banner.Showing);
        Assert.False(banner.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_persian_notification_is_shaped_in_the_persian_font_and_right_aligned()
    {
        using var temp = new TempStore();
        using var world = new World();
        const string title = "دلمون برات تنگ شده !";
        SchedulerWithDue(world, temp, (title, "وقتشه که بزنی به دنده !"));

        var banner = NotificationBanner.Build(null, Font.Exo2Bold, Font.VazirmatnBold);
        world.Frame(1f / 60f);

        // The label holds the shaped, visually ordered text, so it is compared with the fixer's
        // output and not with the title as written.
        Assert.Equal(RtlFixer.Fix(title), banner.TitleLabel!.Value);
        Assert.Same(Font.VazirmatnBold, banner.TitleLabel.Font);
        Assert.Equal(TextAnchor.MiddleRight, banner.TitleLabel.Alignment);
        // The font is chosen per label: the channel name is Latin and keeps the first font
        // although the title uses the second.
        Assert.Same(Font.Exo2Bold, banner.ChannelLabel!.Font);
    }

    [Fact]
    public void A_long_first_frame_does_not_use_up_the_banner()
    {
        using var temp = new TempStore();
        using var world = new World();
        SchedulerWithDue(world, temp, ("Slow start", "after a heavy load"));
        var banner = NotificationBanner.Build(null, Font.Exo2Bold, Font.VazirmatnBold);

        // Eight seconds is longer than a banner stays up, so counting this whole step as display
        // time would end the banner before anyone saw it.
        world.Frame(8f);
        world.Frame(1f / 60f);

        Assert.Equal("Slow start", banner.Showing!.Notification.Title);
    }

    [Fact]
    public void A_tap_dismisses_the_banner_early()
    {
        using var temp = new TempStore();
        using var world = new World();
        SchedulerWithDue(world, temp, ("Only", "one"));
        var banner = NotificationBanner.Build(null, Font.Exo2Bold, Font.VazirmatnBold);
        world.Frame(1f / 60f);

        banner.Dismiss();
        // Half a second of frames lets the dismissal play out, far less than the time the banner
        // would need to go by itself.
        for (int i = 0; i < 30; i++) world.Frame(1f / 60f);

        Assert.Null(banner.Showing);
    }
}
