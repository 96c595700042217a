using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Kits.Notifications;

/// <summary>
/// The in-game stand-in for the device's notification shade: delivered notifications slide in at
/// the top of the screen one after another, with their channel, title and text, stay a few
/// seconds (a tap dismisses earlier) and slide out. It looks for due notifications when it is
/// created, before anything in the scene has started, and then about once a second.
/// </summary>
public sealed class NotificationBanner : Behaviour
{
    public const float SlideSeconds = 0.35f;
    public const float PollSeconds = 1f;
    public const float MaxFrameSeconds = 0.1f;

    public RectTransform? Panel;
    public Text? ChannelLabel;
    public Text? TitleLabel;
    public Text? BodyLabel;
    public Font? EnglishFont;
    public Font? PersianFont;
    /// <summary>How long a notification stays fully in view.</summary>
    public float ShowSeconds = 5f;
    /// <summary>Vertical offset of the panel's anchored position when in view and when out of view.</summary>
    public float ShownY = -24f;
    public float HiddenY = 260f;

    [NotCopied] private readonly Queue<SentNotification> queue = new();
    [NotCopied] private NotificationScheduler? scheduler;
    [NotCopied] private SentNotification? showing;
    [NotCopied] private float showingFor;
    [NotCopied] private float sincePoll;
    [NotCopied] private bool dismissed;

    public SentNotification? Showing => showing;
    public int Waiting => queue.Count;

    protected override void OnCreated()
    {
        scheduler = NotificationScheduler.Of(GameObject.World);
        Collect();
    }

    protected override void OnStart()
    {
        if (Panel != null) Panel.GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // A long frame (the scene loading behind it) must not use up the banner's time unseen.
        float dt = MathF.Min(GameObject.World.Time.UnscaledDeltaTime, MaxFrameSeconds);
        sincePoll += dt;
        if (sincePoll >= PollSeconds)
        {
            sincePoll = 0f;
            Collect();
        }
        if (showing == null)
        {
            if (queue.Count == 0) return;
            Present(queue.Dequeue());
        }
        showingFor += dt;
        float total = ShowSeconds + 2 * SlideSeconds;
        if (dismissed && showingFor < total - SlideSeconds) showingFor = total - SlideSeconds;
        if (showingFor >= total)
        {
            showing = null;
            if (Panel != null) Panel.GameObject.SetActive(false);
            return;
        }
        Slide(showingFor, total);
    }

    /// <summary>Ends the notification in view (the panel's tap).</summary>
    public void Dismiss()
    {
        if (showing != null) dismissed = true;
    }

    private void Collect()
    {
        if (scheduler == null) return;
        foreach (var n in scheduler.DeliverDue()) queue.Enqueue(n);
    }

    private void Present(SentNotification n)
    {
        showing = n;
        showingFor = 0f;
        dismissed = false;
        var channel = scheduler?.GetChannel(n.ChannelId);
        bool rtl = RtlFixer.ContainsRightToLeft(n.Notification.Title + n.Notification.Text);
        Put(ChannelLabel, channel?.Name ?? n.ChannelId, false);
        Put(TitleLabel, n.Notification.Title, rtl);
        Put(BodyLabel, n.Notification.Text, rtl);
        if (Panel != null) Panel.GameObject.SetActive(true);
        Slide(0f, ShowSeconds + 2 * SlideSeconds);
    }

    private void Put(Text? label, string value, bool rtl)
    {
        if (label == null) return;
        label.Value = rtl ? RtlFixer.Fix(value) : value;
        label.Font = rtl ? PersianFont ?? label.Font : EnglishFont ?? label.Font;
        label.Alignment = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
    }

    private void Slide(float t, float total)
    {
        if (Panel == null) return;
        float inView = t < SlideSeconds ? t / SlideSeconds : t > total - SlideSeconds ? (total - t) / SlideSeconds : 1f;
        inView = Math.Clamp(inView, 0f, 1f);
        float eased = 1f - (1f - inView) * (1f - inView);
        Panel.AnchoredPosition = new Vector2(Panel.AnchoredPosition.X, HiddenY + (ShownY - HiddenY) * eased);
    }

    /// <summary>A top-most canvas with the banner panel: a cool accent bar, the channel, the title and the text.</summary>
    public static NotificationBanner Build(Transform? parent, Font englishFont, Font persianFont, UiTheme? theme = null)
    {
        theme ??= UiTheme.Default;
        var canvas = Canvas.Create("Notification Banner", 900, parent);
        const float width = 980f;
        // Whole in a tall or narrow window too.
        canvas.KeepWhole(new Vector2(width + 100, 1080));
        var panel = DefaultControls.Panel(canvas.Transform, "Banner", theme.Panel with { A = 0.92f }, theme.CornerRadius);
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, 260), new Vector2(width, 190), new Vector2(0.5f, 1f));
        var button = panel.GameObject.AddComponent<Button>();
        button.TargetGraphic = panel;
        var bar = DefaultControls.Panel(panel.Transform, "Accent", theme.Cool, 6f);
        bar.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(10, 150), new Vector2(0f, 0.5f));
        var channel = DefaultControls.Label(panel.Transform, "Channel", "", 24f, theme.Cool, TextAnchor.MiddleLeft, englishFont);
        channel.RectTransform.TopStretch(12, 34, 48, 28);
        var title = DefaultControls.Label(panel.Transform, "Title", "", 42f, theme.TextColor, TextAnchor.MiddleLeft, englishFont);
        title.RectTransform.TopStretch(48, 60, 48, 28);
        var body = DefaultControls.Label(panel.Transform, "Text", "", 32f, theme.MutedText, TextAnchor.MiddleLeft, englishFont);
        body.RectTransform.TopStretch(112, 58, 48, 28);
        foreach (var t in new[] { channel, title, body }) t.Wrap = false;

        var banner = canvas.GameObject.AddComponent<NotificationBanner>();
        banner.Panel = panel.RectTransform;
        banner.ChannelLabel = channel;
        banner.TitleLabel = title;
        banner.BodyLabel = body;
        banner.EnglishFont = englishFont;
        banner.PersianFont = persianFont;
        button.OnClick.AddListener(banner.Dismiss);
        return banner;
    }
}
