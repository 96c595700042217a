/*
 * Sells one garage upgrade and keeps its tag and caption in step with the shown car. OnShown finds
 * the car's Dromo_ModApplier, and OnUpdate derives fullyUpgraded from it each frame, then sets the
 * price tag and the add-on caption from that flag. OnClick relies on the flag and on the tag's
 * visibility: it switches an owned add-on, raises the money panel, or goes through BuyUpgrade,
 * which has the hub change the car and then takes the price. The levels and bought flags live in
 * the applier; this component only reads them.
 */
using System.Globalization;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// One item of the upgrade shop: speed, handling or brake in five levels, or the siren, nitrous
/// or turbo bought once. A bought siren item also switches the siren on and off.
/// </summary>
public sealed class Dromo_ModificationUpgrade : Behaviour
{
    public const string UpgradedText = "UPGRADED";
    public const string AllItemsAchievement = "achievement_all_items_for_m3";
    /// <summary>
    /// BuyUpgrade repeats this limit as "level &lt;= 4", so the two must change together: at level
    /// 4 one more purchase is allowed, and it leads to level 5, where AtTop turns true.
    /// </summary>
    public const int MaxLevel = 5;

    public UpgradeClass upgradeClass;
    public Dromo_ModApplier? applier;
    public int upgradePrice;
    public bool fullyUpgraded;
    public Text? priceLabel;
    public Image? priceImage;
    public AudioSource? AS;
    public AudioClip? sfx_CarUpgrade;
    public AudioClip? sfx_CarFullyUpgrade;
    public AudioClip? sfx_LockedContent;
    public Font? English;
    public Font? Persian;
    public Dromo_MainMenuHandler? Dromo_MMH;

    /// <summary>Child 1's text: the caption, and the on/off state of the add-ons.</summary>
    private Text? CaptionText => Transform.ChildCount > 1 ? Transform.GetChild(1).GameObject.GetComponent<Text>() : null;

    /// <summary>
    /// True when the item sits in a row of exactly three siblings; OnClick then leaves out its
    /// upgrade sounds. Adding or removing an object in the row changes this. The locked sound does
    /// not depend on it.
    /// </summary>
    private bool ClicksSilent => Transform.Parent?.ChildCount == 3;

    protected override void OnCreated()
    {
        // Replaces whatever was assigned to priceImage with the nearest image at or above the
        // label, since that object is the tag which OnUpdate hides and OnClick tests.
        priceImage = ShopItemLook.ImageOnOrAbove(priceLabel);
        Dromo_MMH = Dromo_MainMenuHandler.Instance;
    }

    protected override void OnShown()
    {
        OnLanguageChanges();
        applier = GameObject.World.FindFirstOfType<Dromo_ModApplier>();
    }

    public void OnLanguageChanges()
    {
        // Each face falls back to the garage's shared one on its own, so an item with only one
        // font assigned still has both languages.
        var font = LanguageFont.Choose(English ?? GarageFonts.English, Persian ?? GarageFonts.Persian);
        if (priceLabel != null) priceLabel.Font = font;
        var caption = CaptionText;
        if (caption != null) caption.Font = font;
    }

    /// <summary>The applier's level (upgrades) or bought flag (add-ons) reached its top.</summary>
    private static bool AtTop(Dromo_ModApplier a, UpgradeClass c) => c switch
    {
        UpgradeClass.Speed => a.speedLevel >= MaxLevel,
        UpgradeClass.Handling => a.handlingLevel >= MaxLevel,
        UpgradeClass.Brake => a.brakeLevel >= MaxLevel,
        UpgradeClass.Siren => a.isSirenPurchased,
        UpgradeClass.NOS => a.isNOSPurchased,
        UpgradeClass.Turbo => a.isTurboPurchased,
        _ => false,
    };

    protected override void OnUpdate()
    {
        // Without an applier the flag, tag and caption keep their last state.
        if (applier == null) return;
        fullyUpgraded = AtTop(applier, upgradeClass);
        if (!fullyUpgraded)
        {
            // Tag and texts are compared before they are written, because this runs every frame
            // and nearly always finds them right already.
            if (priceImage != null && !priceImage.GameObject.ActiveSelf) priceImage.GameObject.SetActive(true);
            string price = LanguageFont.Number(upgradePrice);
            if (priceLabel != null && priceLabel.Value != price) priceLabel.Value = price;
        }
        else
        {
            if (priceImage != null && priceImage.GameObject.ActiveSelf) priceImage.GameObject.SetActive(false);
            if (priceLabel != null && priceLabel.Value != UpgradedText) priceLabel.Value = UpgradedText;
        }
        onChangeOnOROffText();
    }

    public void onChangeOnOROffText()
    {
        var caption = CaptionText;
        if (caption == null || applier == null) return;
        // Nitrous and turbo read ON as soon as they are bought, while a bought siren shows whether
        // it is attached. An unbought siren and the three level classes give null, which leaves
        // the caption alone. fullyUpgraded must be current here, so OnUpdate sets it first.
        string? value = upgradeClass switch
        {
            UpgradeClass.NOS or UpgradeClass.Turbo => LanguageFont.Translate(fullyUpgraded ? "UI.Upgrade.ON" : "UI.Upgrade.OFF"),
            UpgradeClass.Siren when applier.isSirenPurchased => LanguageFont.Translate(applier.isSirenAttached ? "UI.Upgrade.ON" : "UI.Upgrade.OFF"),
            _ => null,
        };
        if (value != null && caption.Value != value) caption.Value = value;
    }

    public void OnClick()
    {
        int balance = Prefs.GetInt(PrefsKeys.Currency);
        var hub = ShopItemLook.Hub;
        // An owned add-on goes to the same hub method as its purchase, but without payment. Speed,
        // handling and brake have no branch: at their top a click only brings the sound below.
        if (fullyUpgraded)
        {
            if (upgradeClass == UpgradeClass.Siren) hub?.UpgradeSiren();
            else if (upgradeClass == UpgradeClass.NOS) hub?.UpgradeNOS();
            else if (upgradeClass == UpgradeClass.Turbo) hub?.UpgradeTurbo();
        }
        bool topReached = fullyUpgraded;
        if (balance < upgradePrice)
        {
            // The visible tag tells an item still for sale from one at its top, so only the former
            // gets the locked sound and the money panel.
            if (priceImage != null && priceImage.GameObject.ActiveSelf)
            {
                AS?.PlayOneShot(sfx_LockedContent);
                GameEvents.Current?.NoEnoughMoneyPanel();
                return;
            }
            // The hidden tag means there is nothing left to pay for, so a low balance is no
            // obstacle; setting the flag also keeps this click away from BuyUpgrade.
            topReached = true;
        }
        if (!topReached)
        {
            BuyUpgrade();
            if (!ClicksSilent) AS?.PlayOneShot(sfx_CarUpgrade);
            return;
        }
        if (!ClicksSilent) AS?.PlayOneShot(sfx_CarFullyUpgrade);
    }

    /// <summary>Pays for one level or the add-on; the hub applies and saves the car first.</summary>
    public void BuyUpgrade()
    {
        int balance = Prefs.GetInt(PrefsKeys.Currency);
        // Looked up anew, so the check below uses the applier present at the moment of purchase
        // and not the one stored by OnShown.
        var shown = GameObject.World.FindFirstOfType<Dromo_ModApplier>();
        var hub = ShopItemLook.Hub;
        // Checked again because the method is public and can be called without OnClick; with no
        // hub nothing would be applied, so nothing is charged.
        if (balance < upgradePrice || shown == null || hub == null) return;
        bool upgradable = upgradeClass switch
        {
            UpgradeClass.Speed => shown.speedLevel <= 4,
            UpgradeClass.Handling => shown.handlingLevel <= 4,
            UpgradeClass.Brake => shown.brakeLevel <= 4,
            UpgradeClass.Siren => !shown.isSirenPurchased,
            UpgradeClass.NOS => !shown.isNOSPurchased,
            UpgradeClass.Turbo => !shown.isTurboPurchased,
            _ => false,
        };
        // The car's new level and the payment are saved together.
        if (upgradable) Prefs.Atomically(() =>
        {
            Upgrade(hub);
            Wallet.Add(-upgradePrice);
        });
        // Runs after the saved change, so that the level just bought counts towards the full set.
        LoadAcievement();
    }

    private void Upgrade(Dromo_ModHandler hub)
    {
        switch (upgradeClass)
        {
            case UpgradeClass.Speed: hub.UpgradeSpeed(); break;
            case UpgradeClass.Handling: hub.UpgradeHandling(); break;
            case UpgradeClass.Brake: hub.UpgradeBrake(); break;
            case UpgradeClass.Siren: hub.UpgradeSiren(); break;
            case UpgradeClass.NOS: hub.UpgradeNOS(); break;
            case UpgradeClass.Turbo: hub.UpgradeTurbo(); break;
        }
    }

    /// <summary>Reports the fully equipped special car.</summary>
    public void LoadAcievement()
    {
        // The siren counts when bought, attached or not. All three levels must equal MaxLevel, and
        // only the challenge car qualifies.
        var a = applier;
        if (Dromo_MMH == null || Dromo_MMH.carIndex != Dromo_PlayerCars.ChallengeCarIndex || a == null) return;
        if (a.speedLevel == MaxLevel && a.handlingLevel == MaxLevel && a.brakeLevel == MaxLevel
            && a.isSirenPurchased && a.isNOSPurchased && a.isTurboPurchased)
            Dromo_MainMenuHandler.ReportAchievementProgress?.Invoke(AllItemsAchievement, 100);
    }

    public void CarWheelsUpgradeManager()
    {
        if (Prefs.GetInt(PrefsKeys.SettingSFX) != 1) return;
        AS?.PlayOneShot(fullyUpgraded ? sfx_CarFullyUpgrade : sfx_CarUpgrade);
    }
}
