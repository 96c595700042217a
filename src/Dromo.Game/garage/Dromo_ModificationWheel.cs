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

    private static string? CarName => ShopItemLook.ShownCarName;

    protected override void OnStart()
    {
        priceLabel = GetComponentInChildren<Text>(includeInactive: true);
        priceImage = ShopItemLook.ImageOnOrAbove(priceLabel);
        unlocked = Entry?.unlocked ?? false;
    }

    protected override void OnShown()
    {
        ShopItemLook.SetCaptionFont(Transform);
        int s = CarName is { } car ? Prefs.GetInt(PrefsKeys.ShopSelectedWheel(car)) : 0;
        if (wheelIndex == s) ShopItemLook.MarkRow(Transform, s, Unselected, Selected);
    }

    protected override void OnUpdate()
    {
        var car = CarName;
        if (car == null) return;
        // A rim the catalogue gives every car needs no key of its own.
        unlocked = (Entry?.unlocked ?? false) || ShopItemLook.RefreshOwnership(wheelPrice, PrefsKeys.OwnedWheel(car, wheelIndex));
        ShopItemLook.ShowPrice(unlocked, wheelPrice, priceLabel, priceImage);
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
        ShopItemLook.Hub?.ChangeWheels(wheelIndex);
        ShopItemLook.MarkRow(Transform, Transform.GetSiblingIndex(), Unselected, Selected);
        Prefs.SetInt(PrefsKeys.ShopSelectedWheel(car), wheelIndex);
    }

    /// <summary>Pays for the rim when the balance covers it; the next frame marks it owned.</summary>
    public void BuyWheel()
    {
        var car = CarName;
        if (car == null) return;
        ShopItemLook.Buy(wheelPrice, PrefsKeys.OwnedWheel(car, wheelIndex), AS, sfx_LockedContent, sfx_ContentUnlocked);
    }

    public void CarWheelsSoundManager() =>
        ShopItemLook.ClickSound(Transform, unlocked, Selected, Unselected, AS, sfx_selectedWheel, sfx_carWheels);
}
