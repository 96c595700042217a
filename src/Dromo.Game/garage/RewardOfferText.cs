using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.Ads;

namespace Dromo.Game;

/// <summary>The free-coins offer says what the rewarded advert pays, each time it is shown.</summary>
public sealed class RewardOfferText : Behaviour
{
    public const string AmountTerm = "Menu.FreeCoinsAmount";
    public const string PlainTerm = "Menu.FreeCoins";

    public AdObject? ad;
    public Text? text;

    protected override void OnShown()
    {
        if (text == null) return;
        int amount = ad != null ? ad.Placement.rewardAmount : 0;
        text.Value = amount > 0 ? LanguageFont.Format(AmountTerm, amount) : LanguageFont.Translate(PlainTerm);
    }
}
