using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// What every garage shop item shares: its marker (the image of child 1), its caption (child 0 of
/// child 0) in the language's font, the price tag, the row of markers over its siblings and the
/// payment of an owned-by-key item.
/// </summary>
public static class ShopItemLook
{
    public const string UnlockedText = "UNLOCKED";

    /// <summary>The marker image of an item: the image on its second child.</summary>
    public static Image? Marker(Transform item) =>
        item.ChildCount > 1 ? item.GetChild(1).GameObject.GetComponent<Image>() : null;

    /// <summary>Every sibling unselected, then the sibling at <paramref name="index"/> selected.</summary>
    public static void MarkRow(Transform item, int index, Sprite? unselected, Sprite? selected)
    {
        var parent = item.Parent;
        if (parent == null) return;
        for (int j = 0; j < parent.ChildCount; j++)
            if (Marker(parent.GetChild(j)) is { } m) m.Sprite = unselected;
        if ((uint)index < (uint)parent.ChildCount && Marker(parent.GetChild(index)) is { } chosen) chosen.Sprite = selected;
    }

    /// <summary>The caption takes the fonts of the showroom's make logo ("Car Selection").</summary>
    public static void SetCaptionFont(Transform item)
    {
        var logo = GameObject.Find("Car Selection")?.GetComponent<CarLogoManager>();
        if (item.ChildCount == 0) return;
        var first = item.GetChild(0);
        if (first.ChildCount == 0) return;
        var caption = first.GetChild(0).GameObject.GetComponent<Text>();
        if (caption != null) caption.Font = logo != null ? LanguageFont.Choose(logo.English, logo.Persian) : GarageFonts.Current;
    }

    /// <summary>Owned: the tag hidden and "UNLOCKED"; not owned: the tag shown with the price.</summary>
    public static void ShowPrice(bool owned, int price, Text? priceLabel, Image? priceImage)
    {
        if (owned)
        {
            if (priceImage != null && priceImage.GameObject.ActiveSelf) priceImage.GameObject.SetActive(false);
            if (priceLabel != null && priceLabel.Value != UnlockedText) priceLabel.Value = UnlockedText;
        }
        else
        {
            if (priceImage != null && !priceImage.GameObject.ActiveSelf) priceImage.GameObject.SetActive(true);
            string text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (priceLabel != null && priceLabel.Value != text) priceLabel.Value = text;
        }
    }

    /// <summary>
    /// The buy step: short of money plays the locked clip and raises the money panel; otherwise the
    /// price is taken and the item recorded as owned (through the garage's hub when there is one)
    /// and the unlocked clip played.
    /// </summary>
    public static void Buy(int price, string ownershipKey, AudioSource? source, AudioClip? locked, AudioClip? unlockedClip)
    {
        if (Prefs.GetInt(PrefsKeys.Currency) < price)
        {
            PlayOnce(source, locked);
            GameEvents.Current?.NoEnoughMoneyPanel();
            return;
        }
        if (ShopItems.Hub is { } hub) hub.BuyProperty(price, ownershipKey);
        else Wallet.Pay(price, ownershipKey);
        PlayOnce(source, unlockedClip);
    }

    /// <summary>The click sound of an owned item: the selected clip over a selected marker, else the item's own.</summary>
    public static void ClickSound(Transform item, bool owned, Sprite? selected, Sprite? unselected, AudioSource? source, AudioClip? selectedClip, AudioClip? itemClip)
    {
        if (Prefs.GetInt(PrefsKeys.SettingSFX) != 1 || !owned) return;
        var marker = Marker(item);
        if (marker == null) return;
        if (ReferenceEquals(marker.Sprite, selected)) PlayOnce(source, selectedClip);
        else if (ReferenceEquals(marker.Sprite, unselected)) PlayOnce(source, itemClip);
    }

    public static void PlayOnce(AudioSource? source, AudioClip? clip)
    {
        if (source != null && clip != null && source.IsActiveAndEnabled) source.PlayOneShot(clip);
    }
}
