/*
 * Finds the wording, font and word order for the game-services screens. Get asks the localization
 * tables first, once they are loaded, then the English dictionary, and finally returns the term
 * itself. IsEnglish drives both the title font and the order in WithFigure, so text and figure
 * follow the same language choice.
 */
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Kits.GameServices;

/// <summary>The screens' words in the current language, with English when the tables lack them.</summary>
internal static class ServicesTexts
{
    /// <summary>
    /// These constants are keys into both the localization tables and the English dictionary, so
    /// changing a value here also means changing it in the tables.
    /// </summary>
    public const string AchievementsTitle = "Achievements.Title";
    public const string Unlocked = "Achievements.Unlocked";
    public const string UnlockedCount = "Achievements.UnlockedCount";
    public const string Done = "Achievements.Done";
    public const string LeaderboardsTitle = "Leaderboards.Title";
    public const string YourBest = "Leaderboards.YourBest";
    public const string Empty = "Leaderboards.Empty";
    public const string Posted = "Leaderboards.Posted";
    public const string SignInTitle = "Services.SignIn.Title";
    public const string SignInBody = "Services.SignIn.Body";
    public const string SignInRequired = "Services.SignInRequired";
    public const string SignIn = "Services.SignIn.Button";
    public const string NotNow = "Services.SignIn.NotNow";
    public const string SignedInAs = "Services.SignedInAs";
    public const string Close = "Common.Close";

    /// <summary>
    /// A term added above needs an entry here too, or Get shows its raw key when the tables lack
    /// it.
    /// </summary>
    private static readonly Dictionary<string, string> English = new()
    {
        [AchievementsTitle] = "Achievements",
        [Unlocked] = "Achievement unlocked!",
        [UnlockedCount] = "unlocked",
        [Done] = "Done",
        [LeaderboardsTitle] = "Leaderboards",
        [YourBest] = "Your best",
        [Empty] = "No scores yet",
        [Posted] = "Scores posted",
        [SignInTitle] = "Dromo Games",
        [SignInBody] = "Sign in to keep your achievements and best scores",
        [SignInRequired] = "Sign in to see achievements and leaderboards",
        [SignIn] = "Sign in",
        [NotNow] = "Not now",
        [SignedInAs] = "Signed in as",
        [Close] = "Close",
    };

    /// <summary>
    /// Counts as English until localization is loaded, matching Get, which uses only the English
    /// dictionary until then.
    /// </summary>
    public static bool IsEnglish => !LocalizationManager.IsLoaded || LocalizationManager.CurrentLanguage == Localizer.English;

    public static Font Font => IsEnglish ? Font.Exo2Bold : Font.VazirmatnExtraBold;

    /// <summary>Longer lines: the text face in both languages.</summary>
    public static Font BodyFont => Font.Vazirmatn;

    public static string Get(string term)
    {
        if (LocalizationManager.IsLoaded)
        {
            var text = LocalizationManager.GetTranslation(term, fixForRtl: true);
            // A result equal to the term counts as missing, so "Common.Close" coming back
            // unchanged falls through to "Close".
            if (text != term) return text;
        }
        return English.TryGetValue(term, out var fallback) ? fallback : term;
    }

    /// <summary>A label and a figure in reading order: after it in English, before it (read last) in a right-to-left line.</summary>
    public static string WithFigure(string label, string figure) => IsEnglish ? label + " " + figure : figure + " " + label;
}
