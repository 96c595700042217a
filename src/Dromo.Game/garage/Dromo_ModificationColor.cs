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

    private static string? CarName => ShopItems.ShownCarName;

    private string? OwnedKey => CarName is { } car ? PrefsKeys.OwnedColor(car, pickedColor) : null;

    protected override void OnShown()
    {
        SetLanguageFontChange();
        int s = CarName is { } car ? Prefs.GetInt(PrefsKeys.ShopSelectedColor(car)) : 0;
        if (colorIndex == s) ShopItems.MarkSelected(GameObject, s, Unselected, Selected);
        BuyCheker();
    }

    public void SetLanguageFontChange() => ShopItems.SetCaptionFont(GameObject);

    /// <summary>Refreshes ownership (a free colour becomes owned) and the price tag.</summary>
    public void BuyCheker()
    {
        var key = OwnedKey;
        if (key == null) return;
        // Ownership is per car: `unlocked` may still describe the car shown before.
        if (colorPrice <= 0 && !(unlocked && Prefs.HasKey(key)))
        {
            Prefs.SetInt(key, 1);
            unlocked = true;
        }
        unlocked = Prefs.HasKey(key);
        ShopItems.ShowPrice(priceLabel, priceImage, unlocked, colorPrice);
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
        ShopItems.MarkSelected(GameObject, Transform.GetSiblingIndex(), Unselected, Selected);
        Prefs.SetInt(PrefsKeys.ShopSelectedColor(car), colorIndex);
        ShopItems.Hub?.ChangeChassisColor(pickedColor);
    }

    /// <summary>Pays for the colour when the balance covers it; fitting waits for the next click.</summary>
    public void BuyColor()
    {
        var key = OwnedKey;
        if (key == null) return;
        if (Prefs.GetInt(PrefsKeys.Currency) < colorPrice)
        {
            AS?.PlayOneShot(sfx_LockedContent);
            GameEvents.Current?.NoEnoughMoneyPanel();
        }
        else
        {
            ShopItems.Hub?.BuyProperty(colorPrice, key);
            AS?.PlayOneShot(sfx_ContentUnlocked);
        }
        BuyCheker();
    }

    public void CarPainSoundManager()
    {
        if (Prefs.GetInt(PrefsKeys.SettingSFX) != 1 || !unlocked) return;
        var marker = ShopItems.Marker(GameObject);
        if (marker == null) return;
        if (marker.Sprite == Selected) AS?.PlayOneShot(sfx_selectedColor);
        else if (marker.Sprite == Unselected) AS?.PlayOneShot(sfx_carPaint);
    }
}
