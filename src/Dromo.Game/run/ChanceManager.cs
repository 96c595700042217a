using System.Globalization;
using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The continue offer on the last car life: a five-second countdown that ends the run unless
/// the player taps the advert button; a granted reward releases the frozen car. The panel is
/// offered only while a continue advert is ready. Each offer starts clean, and the panel goes
/// with the run once it has ended (a refused advert, the countdown run out).
/// </summary>
public sealed class ChanceManager : Behaviour, IContinueOffer
{
    public const int CountdownSeconds = 5;

    public Font? English;
    public Font? Persian;
    public int chanceTime;
    public Text? txt_ChanceTime;
    public Torq_UIDashboardDisplay? Torq_UIDD;
    /// <summary>A rewarded continue advert is ready; the player handler reads it before opening the panel.</summary>
    public bool IsContinueAdsLoaded;
    /// <summary>The player chose to watch the advert.</summary>
    public bool IsButtonPressed;

    [NotCopied] private Action<Dromo_PlayerHandler>? diedHook;

    bool IContinueOffer.IsContinueAdsLoaded => IsContinueAdsLoaded;

    protected override void OnShown()
    {
        if (!IsContinueAdsLoaded)
        {
            GameObject.SetActive(false);
            return;
        }
        chanceTime = CountdownSeconds;
        ShowTime();
        IsButtonPressed = false;
        // A continue granted earlier in the run must not count for this offer.
        Torq_UIDD?.ResetContinueOffer();
        SetLanguageFontChange();
        InvokeRepeating(ChanceTimeDecrement, 1f, 1f);
        diedHook ??= _ => GameObject.SetActive(false);
        Dromo_PlayerHandler.OnPlayerDied += diedHook;
    }

    protected override void OnHidden() => Dromo_PlayerHandler.OnPlayerDied -= diedHook;

    /// <summary>The continue advert's ready (true) and failed (false) notifications.</summary>
    public void IsContinueRewardedLoaded(bool Loaded) => IsContinueAdsLoaded = Loaded;

    /// <summary>The watch button: the countdown freezes while the advert plays.</summary>
    public void ButtonAdsPressed() => IsButtonPressed = true;

    /// <summary>The reward: the car drops back into the simulation where it stopped; lives are not restored.</summary>
    public void GetOneMoreChance()
    {
        var player = Player;
        if (player == null) return;
        if (player.rigid != null) player.rigid.IsKinematic = false;
        player.oneChancePanel += 1;
    }

    public void ChanceTimeDecrement()
    {
        if (IsButtonPressed)
        {
            CancelInvoke(nameof(ChanceTimeDecrement));
            return;
        }
        chanceTime -= 1;
        ShowTime();
        if (chanceTime > 0) return;
        EndRun();
    }

    /// <summary>The no-thanks button (and Esc): the offer is refused at once, as if the countdown had run out.</summary>
    public void Refuse()
    {
        if (IsButtonPressed || !GameObject.ActiveSelf) return;
        EndRun();
    }

    private void EndRun()
    {
        CancelInvoke(nameof(ChanceTimeDecrement));
        GameObject.SetActive(false);
        Player?.OnGameOver(0.5f);
    }

    public void SetLanguageFontChange() => LanguageFont.Apply(English, Persian, txt_ChanceTime);

    private Dromo_PlayerHandler? Player =>
        Torq_UIDD?.player ?? GameObject.World.FindFirstOfType<Dromo_PlayerHandler>();

    private void ShowTime()
    {
        if (txt_ChanceTime != null) txt_ChanceTime.Value = LanguageFont.Number(chanceTime);
    }
}
