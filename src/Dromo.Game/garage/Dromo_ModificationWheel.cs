using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// One rim of the wheel shop. Price and the free-from-start flag come from the wheel catalogue;
/// ownership is refreshed every frame, and an owned rim is fitted through the hub.
/// </summary>
public sealed class Dromo_ModificationWheel : Behaviour
{
    public int wheelIndex;
    public bool unlocked;
    public Text? priceLabel;
    public Image? priceImage;
    public Sprite? Unselected;
    public Sprite? Selected;
    public AudioSource? AS;
    public AudioClip? sfx_carWheels;
    public AudioClip? sfx_ContentUnlocked;
    public AudioClip? sfx_LockedContent;
    public AudioClip? sfx_selectedWheel;

    private Dromo_WheelEntry? Entry
    {
        get
        {
            var wheels = Dromo_Wheels.Instance.wheels;
            return (uint)wheelIndex < (uint)wheels.Length ? wheels[wheelIndex] : null;
        }
    }

    /// <summary>The catalogue price of this rim.</summary>
    public int wheelPrice => Entry?.price ?? 0;

    private static string? CarName => ShopItems.ShownCarName;

    protected override void OnStart()
    {
        priceLabel = GetComponentInChildren<Text>(includeInactive: true);
        priceImage = ShopItems.ImageOnOrAbove(priceLabel);
        unlocked = Entry?.unlocked ?? false;
    }

    protected override void OnShown()
    {
        ShopItems.SetCaptionFont(GameObject);
        int s = CarName is { } car ? Prefs.GetInt(PrefsKeys.ShopSelectedWheel(car)) : 0;
        if (wheelIndex == s) ShopItems.MarkSelected(GameObject, s, Unselected, Selected);
    }

    protected override void OnUpdate()
    {
        var car = CarName;
        if (car == null) return;
        var key = PrefsKeys.OwnedWheel(car, wheelIndex);
        if (wheelPrice <= 0 && !unlocked)
        {
            Prefs.SetInt(key, 1);
            unlocked = true;
        }
        unlocked = Prefs.HasKey(key) || (Entry?.unlocked ?? false);
        ShopItems.ShowPrice(priceLabel, priceImage, unlocked, wheelPrice);
    }

    public void OnClick()
    {
        if (!unlocked)
        {
            BuyWheel();
            return;
        }
        var car = CarName;
        if (car == null) return;
        ShopItems.Hub?.ChangeWheels(wheelIndex);
        ShopItems.MarkSelected(GameObject, Transform.GetSiblingIndex(), Unselected, Selected);
        Prefs.SetInt(PrefsKeys.ShopSelectedWheel(car), wheelIndex);
    }

    /// <summary>Pays for the rim when the balance covers it; the next frame marks it owned.</summary>
    public void BuyWheel()
    {
        var car = CarName;
        if (car == null) return;
        if (Prefs.GetInt(PrefsKeys.Currency) < wheelPrice)
        {
            AS?.PlayOneShot(sfx_LockedContent);
            GameEvents.Current?.NoEnoughMoneyPanel();
            return;
        }
        ShopItems.Hub?.BuyProperty(wheelPrice, PrefsKeys.OwnedWheel(car, wheelIndex));
        AS?.PlayOneShot(sfx_ContentUnlocked);
    }

    public void CarWheelsSoundManager()
    {
        if (Prefs.GetInt(PrefsKeys.SettingSFX) != 1 || !unlocked) return;
        var marker = ShopItems.Marker(GameObject);
        if (marker == null) return;
        if (marker.Sprite == Selected) AS?.PlayOneShot(sfx_selectedWheel);
        else if (marker.Sprite == Unselected) AS?.PlayOneShot(sfx_carWheels);
    }
}
