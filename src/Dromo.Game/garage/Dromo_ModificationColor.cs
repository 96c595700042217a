using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// One paint swatch of the paint shop. A click on a colour not yet owned for the shown car buys
/// it; a click on an owned one paints the car and marks it chosen.
/// </summary>
public sealed class Dromo_ModificationColor : Behaviour
{
    public int colorIndex;
    public Color pickedColor = Color.White;
    public int colorPrice;
    public bool unlocked;
    public Text? priceLabel;
    public Image? priceImage;
    public Sprite? Unselected;
    public Sprite? Selected;
    public AudioSource? AS;
    public AudioClip? sfx_carPaint;
    public AudioClip? sfx_ContentUnlocked;
    public AudioClip? sfx_selectedColor;
    public AudioClip? sfx_LockedContent;

    private static string? CarName => ShopItemLook.ShownCarName;

    private string? OwnedKey => CarName is { } car ? PrefsKeys.OwnedColor(car, pickedColor) : null;

    protected override void OnShown()
    {
        SetLanguageFontChange();
        int s = CarName is { } car ? Prefs.GetInt(PrefsKeys.ShopSelectedColor(car)) : 0;
        if (colorIndex == s) ShopItemLook.MarkRow(Transform, s, Unselected, Selected);
        BuyCheker();
    }

    public void SetLanguageFontChange() => ShopItemLook.SetCaptionFont(Transform);

    /// <summary>Refreshes ownership (a free colour becomes owned) and the price tag.</summary>
    public void BuyCheker()
    {
        var key = OwnedKey;
        if (key == null) return;
        unlocked = ShopItemLook.RefreshOwnership(colorPrice, key);
        ShopItemLook.ShowPrice(unlocked, colorPrice, priceLabel, priceImage);
    }

    public void OnClick()
    {
        if (!unlocked)
        {
            BuyColor();
            return;
        }
        var car = CarName;
        if (car == null) return;
        ShopItemLook.MarkRow(Transform, Transform.GetSiblingIndex(), Unselected, Selected);
        Prefs.SetInt(PrefsKeys.ShopSelectedColor(car), colorIndex);
        ShopItemLook.Hub?.ChangeChassisColor(pickedColor);
    }

    /// <summary>Pays for the colour when the balance covers it; fitting waits for the next click.</summary>
    public void BuyColor()
    {
        var key = OwnedKey;
        if (key == null) return;
        ShopItemLook.Buy(colorPrice, key, AS, sfx_LockedContent, sfx_ContentUnlocked);
        BuyCheker();
    }

    public void CarPainSoundManager() =>
        ShopItemLook.ClickSound(Transform, unlocked, Selected, Unselected, AS, sfx_selectedColor, sfx_carPaint);
}
