/*
 * Looks up the advert's words in the localization tables first and in a built-in English
 * dictionary second, so text appears even before the tables load, while one language test picks
 * the font and the callers' word order.
 */
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Kits.Ads;

/// <summary>The overlay's words in the current language, with English when the tables lack them.</summary>
internal static class AdTexts
{
    public const string Title = "Ads.Title";
    public const string Close = "Ads.Close";
    public const string CloseIn = "Ads.CloseIn";
    public const string Skip = "Ads.Skip";
    public const string RewardIn = "Ads.RewardIn";
    public const string RewardEarned = "Ads.RewardEarned";
    public const string HouseTagline = "Ads.HouseAd.Tagline";
    public const string HousePlay = "Ads.HouseAd.Play";

    private static readonly Dictionary<string, string> English = new()
    {
        [Title] = "Advertisement",
        [Close] = "Close",
        [CloseIn] = "Close in",
        [Skip] = "Skip",
        [RewardIn] = "Reward in",
        [RewardEarned] = "Reward earned!",
        [HouseTagline] = "Race the highways of Iran",
        [HousePlay] = "Play now",
    };

    /// <summary>
    /// Unloaded tables count as English, matching what Get then returns; callers put the number
    /// last here ("Close in 5") and first otherwise.
    /// </summary>
    public static bool IsEnglish => !LocalizationManager.IsLoaded || LocalizationManager.CurrentLanguage == Localizer.English;

    public static Font Font => IsEnglish ? Font.Exo2Bold : Font.VazirmatnExtraBold;

    public static string Get(string term)
    {
        if (LocalizationManager.IsLoaded)
        {
            // Getting the term itself back counts as a missing translation and falls through to
            // English.
            var text = LocalizationManager.GetTranslation(term, fixForRtl: true);
            if (text != term) return text;
        }
        // A term absent here too is returned as its own key, never null.
        return English.TryGetValue(term, out var fallback) ? fallback : term;
    }
}
