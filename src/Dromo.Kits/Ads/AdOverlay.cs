using System.Globalization;
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Kits.Ads;

/// <summary>
/// A playing advert: counts down in real time (it plays over a frozen world too), offers the
/// close button once the placement allows it, and closes by the button, by Esc or, when the
/// placement says so, by itself. A rewarded advert that has played to the end pays once as it
/// closes, so whatever the reward does happens where the player can see it.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public Text? countdown;
    public GameObject? closeButton;
    public Text? closeLabel;
    public GameObject? rewardBanner;
    public Image? progress;

    [NotCopied] private AdObject? owner;
    [NotCopied] private AdPlacementSettings settings = new();
    [NotCopied] private double elapsed;
    [NotCopied] private int shownSeconds = int.MinValue;
    [NotCopied] private bool played;
    [NotCopied] private bool closed;

    public AdObject? Owner => owner;
    public float Elapsed => (float)elapsed;
    public float Remaining => MathF.Max(0f, settings.durationSeconds - (float)elapsed);
    public bool HasPlayed => played;
    public bool RewardGranted { get; private set; }
    public bool CanClose => closeButton is { ActiveSelf: true };
    public bool IsClosed => closed;

    internal void Begin(AdObject ad, AdPlacementSettings placement)
    {
        owner = ad;
        settings = placement;
        AdsSdk.Of(GameObject.World).Opened(this);
        Refresh();
    }

    protected override void OnDestroyed() => AdsSdk.Of(GameObject.World).Gone(this);

    protected override void OnUpdate()
    {
        if (closed || owner == null) return;
        elapsed += GameObject.World.Time.UnscaledDeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        if (!played && elapsed >= settings.durationSeconds)
        {
            played = true;
            if (settings.IsRewarded)
            {
                RewardGranted = true;
                rewardBanner?.SetActive(true);
            }
        }
        if (closeButton != null && !closeButton.ActiveSelf && elapsed >= settings.closeAfterSeconds) closeButton.SetActive(true);
        if (closeLabel != null) closeLabel.Value = AdTexts.Get(settings.IsRewarded && !played ? AdTexts.Skip : AdTexts.Close);
        int seconds = (int)MathF.Ceiling(Remaining);
        if (seconds != shownSeconds && countdown != null)
        {
            shownSeconds = seconds;
            var n = Numerals.Of(seconds);
            string term = settings.IsRewarded ? AdTexts.RewardIn : AdTexts.CloseIn;
            countdown.Value = played
                ? (settings.IsRewarded ? AdTexts.Get(AdTexts.RewardEarned) : "")
                : AdTexts.IsEnglish ? AdTexts.Get(term) + " " + n : n + " " + AdTexts.Get(term);
            // An empty pill says nothing: it goes with its text.
            var pill = countdown.Transform.Parent?.GameObject;
            if (pill != null && pill != GameObject) pill.SetActive(countdown.Value.Length > 0);
        }
        if (progress != null) progress.FillAmount = settings.durationSeconds <= 0f ? 1f : Math.Clamp((float)elapsed / settings.durationSeconds, 0f, 1f);
        if (played && settings.autoClose) Close();
    }

    /// <summary>The close button: ends the advert (a rewarded one closed early pays nothing).</summary>
    public void Close()
    {
        if (closed) return;
        if (!played && elapsed < settings.closeAfterSeconds) return;
        closed = true;
        GameObject.Destroy(GameObject);
        if (RewardGranted) owner?.OverlayRewarded(settings.rewardAmount);
        owner?.OverlayClosed(this);
    }
}
