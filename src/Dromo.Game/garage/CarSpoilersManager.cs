/*
 * Sells one spoiler as a shop row and fits it to the car currently shown. The car comes from the
 * shared Dromo_ModApplier instance, and its object name keys the stored ownership, choice and
 * fitted spoiler, so these are kept per car. BuyCheker turns stored ownership into the unlocked
 * flag, which OnClick reads to decide between buying and fitting.
 */
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// A spoiler shop item: buys spoiler <see cref="SpoilerIndex"/> for the shown car, or, once owned,
/// shows that mount (0 = none) and remembers it as fitted and chosen.
/// </summary>
public sealed class CarSpoilersManager : Behaviour
{
    public int SpoilerIndex;
    public Sprite? Unselected;
    public Sprite? Selected;
    public bool unlocked;
    public int SpoilerPrice;
    public Text? priceLabel;
    public Image? priceImage;
    public AudioSource? AS;
    public AudioClip? sfx_CarSpoiler;
    public AudioClip? sfx_SelectedSpoiler;
    public AudioClip? sfx_ContentUnlocked;
    public AudioClip? sfx_LockedContent;

    /// <summary>
    /// The name is part of the stored keys, so renaming a car's object cuts it off from its saved
    /// purchases.
    /// </summary>
    private static string? CarName => Dromo_ModApplier._instance?.GameObject.Name;

    protected override void OnShown()
    {
        SetLanguageFontChange();
        if (CarName is { } car)
        {
            string key = PrefsKeys.ShopSelectedSpoiler(car);
            // A car with no stored choice gets 0, and no row is marked in this pass.
            if (Prefs.HasKey(key))
            {
                int s = Prefs.GetInt(key);
                if (s == SpoilerIndex) ShopItemLook.MarkRow(Transform, s, Unselected, Selected);
            }
            else Prefs.SetInt(key, 0);
        }
        BuyCheker();
    }

    protected override void OnStart() => BuyCheker();

    public void SetLanguageFontChange() => ShopItemLook.SetCaptionFont(Transform);

    public void BuyCheker()
    {
        // Without a car, unlocked and the price tag keep their last values.
        if (CarName is not { } car) return;
        string key = PrefsKeys.OwnedSpoiler(car, SpoilerIndex);
        unlocked = ShopItemLook.RefreshOwnership(SpoilerPrice, key);
        ShopItemLook.ShowPrice(unlocked, SpoilerPrice, priceLabel, priceImage);
    }

    public void OnClick()
    {
        if (!unlocked)
        {
            // The click ends with the purchase attempt; fitting a spoiler just bought takes
            // another click.
            BuySpoiler();
            return;
        }
        ShopItemLook.MarkRow(Transform, Transform.GetSiblingIndex(), Unselected, Selected);
        if (CarName is { } car) Prefs.SetInt(PrefsKeys.ShopSelectedSpoiler(car), SpoilerIndex);
        SetCarSpoilers(SpoilerIndex);
    }

    /// <summary>Shows mount <paramref name="index"/> (1-based) of the shown car and hides the others; 0 hides all.</summary>
    public void SetCarSpoilers(int index)
    {
        var applier = Dromo_ModApplier._instance;
        if (applier == null) return;
        var mounts = applier.carSpoilersLocation;
        // Index 2 shows only mounts[1]; an index past the last mount hides them all, yet is still
        // stored.
        for (int i = 0; i < mounts.Length; i++)
            mounts[i]?.GameObject.SetActive(index != 0 && index == i + 1);
        Prefs.SetInt(PrefsKeys.CarSpoiler(applier.GameObject.Name), index);
    }

    public void BuySpoiler()
    {
        if (CarName is not { } car) return;
        ShopItemLook.Buy(SpoilerPrice, PrefsKeys.OwnedSpoiler(car, SpoilerIndex), AS, sfx_LockedContent, sfx_ContentUnlocked);
        // Rereads ownership so that unlocked and the price tag follow the purchase.
        BuyCheker();
    }

    public void CarSpoilersSoundManager() =>
        ShopItemLook.ClickSound(Transform, unlocked, Selected, Unselected, AS, sfx_SelectedSpoiler, sfx_CarSpoiler);
}
