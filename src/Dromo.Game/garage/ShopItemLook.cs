using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// What every garage shop item shares: siblings in item-index order, its marker (the image of
/// child 1), its caption (child 0 of child 0) in the language's font, the price tag, the row of
/// markers over its siblings, the shown car whose keys it uses and the payment of an
/// owned-by-key item.
/// </summary>
public static class ShopItemLook
{
    public const string UnlockedText = "UNLOCKED";

    /// <summary>The showroom's shown car's object name, or null when there is no showroom or car.</summary>
    public static string? ShownCarName => Dromo_ModHandler.ShownCarName(Dromo_MainMenuHandler.Instance);

    /// <summary>The garage's modification hub, when the scene has one.</summary>
    public static Dromo_ModHandler? Hub => World.Current.FindFirstOfType<Dromo_ModHandler>(includeInactive: true);

    /// <summary>The caption: the text on child 0 of child 0.</summary>
    public static Text? Caption(Transform item) =>
        item.ChildCount > 0 && item.GetChild(0).ChildCount > 0 ? item.GetChild(0).GetChild(0).GameObject.GetComponent<Text>() : null;

    /// <summary>The image on the object or its nearest parent that has one.</summary>
    public static Image? ImageOnOrAbove(Component? c)
    {
        for (var t = c?.Transform; t != null; t = t.Parent)
        {
            var image = t.GameObject.GetComponent<Image>();
            if (image != null) return image;
        }
        return null;
    }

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
        var caption = Caption(item);
        if (caption == null) return;
        var logo = GameObject.Find("Car Selection")?.GetComponent<CarLogoManager>();
        caption.Font = logo != null ? LanguageFont.Choose(logo.English, logo.Persian) : GarageFonts.Current;
    }

    /// <summary>
    /// Whether the shown car owns the item under <paramref name="ownershipKey"/>. A free item is
    /// owned by every car: its key is written for the car shown now whenever it is missing (the
    /// item's own flag may still describe the car shown before).
    /// </summary>
    public static bool RefreshOwnership(int price, string ownershipKey)
    {
        if (price <= 0 && !Prefs.HasKey(ownershipKey)) Prefs.SetInt(ownershipKey, 1);
        return Prefs.HasKey(ownershipKey);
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
            string text = LanguageFont.Number(price);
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
        if (Hub is { } hub) hub.BuyProperty(price, ownershipKey);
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
