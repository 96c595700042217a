using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// A decal shop item: buys decal <see cref="decalIndex"/> for the shown car, or, once owned, puts
/// it in the decal slot of every body renderer and remembers it as fitted and chosen.
/// </summary>
public sealed class CarDecalManager : Behaviour
{
    public int decalIndex;
    public CarDecals? mainBodyDecals;
    public Sprite? Unselected;
    public Sprite? Selected;
    public ScrollRect? scroll;
    public RectTransform? scrollTransform;
    public bool unlocked;
    public int DecalPrice;
    public Text? priceLabel;
    public Image? priceImage;
    public AudioSource? AS;
    public AudioClip? sfx_carDecals;
    public AudioClip? sfx_ContentUnlocked;
    public AudioClip? sfx_selectedDecal;
    public AudioClip? sfx_LockedContent;

    private static string? CarName => Dromo_ModApplier._instance?.GameObject.Name;

    protected override void OnShown()
    {
        SetLanguageFontChange();
        if (CarName is { } car)
        {
            string key = PrefsKeys.ShopSelectedDecal(car);
            if (Prefs.HasKey(key))
            {
                int s = Prefs.GetInt(key);
                if (s == decalIndex) ShopItemLook.MarkRow(Transform, s, Unselected, Selected);
            }
            else Prefs.SetInt(key, 0);
        }
        BuyCheker();
    }

    public void SetLanguageFontChange() => ShopItemLook.SetCaptionFont(Transform);

    /// <summary>Refreshes ownership for the shown car (a free decal becomes owned) and the price tag.</summary>
    public void BuyCheker()
    {
        if (CarName is not { } car) return;
        string key = PrefsKeys.OwnedDecal(car, decalIndex);
        unlocked = ShopItemLook.RefreshOwnership(DecalPrice, key);
        ShopItemLook.ShowPrice(unlocked, DecalPrice, priceLabel, priceImage);
    }

    public void OnClick()
    {
        if (!unlocked)
        {
            BuyDecal();
            return;
        }
        SetCarDecals();
    }

    /// <summary>Fits the decal on the shown car and marks it as chosen.</summary>
    public void SetCarDecals()
    {
        var applier = Dromo_ModApplier._instance;
        if (applier == null) return;
        var decals = mainBodyDecals?.BodyDecal ?? applier.Bodycardecals?.BodyDecal;
        string car = applier.GameObject.Name;
        foreach (var r in applier.bodyRenderer)
        {
            if (r == null || decals == null || (uint)decalIndex >= (uint)decals.Count) continue;
            var copy = r.SharedMaterials.ToArray();
            if (copy.Length < 2) Array.Resize(ref copy, 2);
            copy[1] = decals[decalIndex];
            r.SharedMaterials = copy;
            Prefs.SetInt(PrefsKeys.CarDecal(car), decalIndex);
        }
        ShopItemLook.MarkRow(Transform, Transform.GetSiblingIndex(), Unselected, Selected);
        Prefs.SetInt(PrefsKeys.ShopSelectedDecal(car), decalIndex);
    }

    public void BuyDecal()
    {
        if (CarName is not { } car) return;
        ShopItemLook.Buy(DecalPrice, PrefsKeys.OwnedDecal(car, decalIndex), AS, sfx_LockedContent, sfx_ContentUnlocked);
        BuyCheker();
    }

    public void CarDecalsSoundManager() =>
        ShopItemLook.ClickSound(Transform, unlocked, Selected, Unselected, AS, sfx_selectedDecal, sfx_carDecals);

    /// <summary>Scrolls the list so the focused item comes into view; the position goes to the log.</summary>
    public void CenterToItem(RectTransform Content)
    {
        if (scroll?.Content == null || scrollTransform == null) return;
        float a = scrollTransform.AnchorMin.Y;
        float c = Content.AnchoredPosition.Y;
        float i = Content.GetSiblingIndex();
        float n = Math.Max(1, scroll.Content.ChildCount);
        float p = Math.Clamp(1f - (a - c + i / n) / 1000f, 0f, 1f);
        scroll.VerticalNormalizedPosition = p;
        Log.Info(p.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
