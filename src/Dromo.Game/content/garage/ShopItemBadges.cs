using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The owned and locked marks of a shop item: the item hides its price tag once owned, so the
/// marks follow the tag (check while it is hidden, padlock while it shows).
/// </summary>
public sealed class ShopItemBadges : Behaviour
{
    public Image? priceTag;
    public GameObject? ownedMark;
    public GameObject? lockedMark;

    protected override void OnLateUpdate()
    {
        if (priceTag == null) return;
        bool owned = !priceTag.GameObject.ActiveSelf;
        if (ownedMark != null && ownedMark.ActiveSelf != owned) ownedMark.SetActive(owned);
        if (lockedMark != null && lockedMark.ActiveSelf == owned) lockedMark.SetActive(!owned);
    }
}
