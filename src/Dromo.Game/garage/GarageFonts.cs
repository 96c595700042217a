using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The two faces the garage's shop items write in. The make-logo component on "Car Selection"
/// will carry them in the scene; until it does, the items take them from here.
/// </summary>
public static class GarageFonts
{
    public static Font English => Font.Exo2Bold;
    public static Font Persian => Font.VazirmatnExtraBold;

    /// <summary>The face for the running language.</summary>
    public static Font Current => LanguageFont.IsEnglish ? English : Persian;
}
