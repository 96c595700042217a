namespace Dromo.Kits.Localization;

/// <summary>
/// The localization package as the game uses it: one set of term tables loaded at start-up,
/// the current language, translations and the localize event.
/// </summary>
public static class LocalizationManager
{
    private static Localizer? _localizer;

    /// <summary>
    /// Raised after the current language changes, to each subscriber in subscription order.
    /// Subscriptions outlive a reload of the tables.
    /// </summary>
    public static event Action? OnLocalizeEvent;

    public static bool IsLoaded => _localizer is not null;

    /// <summary>Loads the tables of a folder and restores the language the store remembers.</summary>
    public static void Load(string localizationFolder, ILanguageStore? store = null) =>
        Use(Localizer.LoadFolder(localizationFolder, store));

    /// <summary>Makes an already built set of tables the package's own.</summary>
    public static void Use(Localizer localizer)
    {
        ArgumentNullException.ThrowIfNull(localizer);
        if (_localizer is not null)
            _localizer.OnLocalizeEvent -= RaiseLocalize;
        _localizer = localizer;
        _localizer.OnLocalizeEvent += RaiseLocalize;
    }

    /// <summary>Forgets the loaded tables (the subscriptions stay).</summary>
    public static void Unload()
    {
        if (_localizer is not null)
            _localizer.OnLocalizeEvent -= RaiseLocalize;
        _localizer = null;
    }

    public static Localizer Current =>
        _localizer ?? throw new InvalidOperationException("Localization tables are not loaded: call LocalizationManager.Load at start-up.");

    public static IReadOnlyList<string> Languages => Current.Languages;

    public static string CurrentLanguage
    {
        get => Current.CurrentLanguage;
        set => Current.CurrentLanguage = value;
    }

    public static bool IsRight2Left => Current.IsRight2Left;

    public static string GetTranslation(string term, bool fixForRtl = true) => Current.GetTranslation(term, fixForRtl);

    private static void RaiseLocalize() => OnLocalizeEvent?.Invoke();
}
