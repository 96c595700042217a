namespace Dromo.Kits.Localization;

/// <summary>
/// A set of term tables with a current language: translation with right-to-left fixing,
/// fallback to English, the localize event, and the language remembered in a store.
/// </summary>
public sealed class Localizer
{
    public const string English = "English";
    public const string Persian = "Persian";

    private static readonly HashSet<string> RightToLeftLanguages = new(StringComparer.Ordinal)
    {
        Persian, "Arabic", "Urdu", "Hebrew",
    };

    private readonly Dictionary<string, TermTable> _tables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, string>> _fixedTexts = new(StringComparer.Ordinal);
    private readonly ILanguageStore? _store;
    private string _currentLanguage;

    /// <param name="tables">One table per language; English, when present, is the fallback.</param>
    /// <param name="store">Remembers the language; without one the choice lasts this run only.</param>
    /// <param name="defaultLanguage">Used when the store has no known language saved.</param>
    public Localizer(IEnumerable<TermTable> tables, ILanguageStore? store = null, string defaultLanguage = English)
    {
        ArgumentNullException.ThrowIfNull(tables);
        foreach (var table in tables)
        {
            if (!_tables.TryAdd(table.Language, table))
                throw new ArgumentException($"Two term tables for the language \"{table.Language}\".", nameof(tables));
        }
        if (_tables.Count == 0)
            throw new ArgumentException("No term table given.", nameof(tables));
        Languages = _tables.Keys.Order(StringComparer.Ordinal).ToArray();
        _store = store;

        var saved = store?.Load();
        _currentLanguage = saved is not null && _tables.ContainsKey(saved) ? saved
            : _tables.ContainsKey(defaultLanguage) ? defaultLanguage
            : Languages[0];
    }

    /// <summary>Raised after the current language changes, to each subscriber in subscription order.</summary>
    public event Action? OnLocalizeEvent;

    /// <summary>The loaded languages, by name.</summary>
    public IReadOnlyList<string> Languages { get; }

    /// <summary>The current language's name. Setting an unknown language throws.</summary>
    public string CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!_tables.ContainsKey(value))
                throw new ArgumentException($"No term table for the language \"{value}\" (have: {string.Join(", ", Languages)}).", nameof(value));
            if (value == _currentLanguage)
                return;
            _currentLanguage = value;
            _store?.Save(value);
            OnLocalizeEvent?.Invoke();
        }
    }

    public bool IsRight2Left => IsRightToLeft(_currentLanguage);

    public static bool IsRightToLeft(string language) => RightToLeftLanguages.Contains(language);

    public TermTable GetTable(string language) =>
        _tables.TryGetValue(language, out var table) ? table : throw new KeyNotFoundException($"No term table for the language \"{language}\".");

    /// <summary>Whether the current language or the English fallback has the term.</summary>
    public bool HasTerm(string term) => Lookup(term, out _, out _);

    /// <summary>
    /// The term's text in the current language, else in English, else the term itself.
    /// With <paramref name="fixForRtl"/> a right-to-left text comes back shaped and in visual
    /// order; numbers and Latin words keep their reading order.
    /// </summary>
    public string GetTranslation(string term, bool fixForRtl = true)
    {
        ArgumentNullException.ThrowIfNull(term);
        if (!Lookup(term, out var text, out var language))
            return term;
        if (!fixForRtl || !RtlFixer.ContainsRightToLeft(text))
            return text;

        if (!_fixedTexts.TryGetValue(language, out var cache))
            _fixedTexts[language] = cache = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!cache.TryGetValue(term, out var fixedText))
        {
            // A Persian text is a right-to-left line even where it starts with a Latin word;
            // a Persian word inside an English text stays inside a left-to-right line.
            var direction = IsRightToLeft(language) ? TextBaseDirection.RightToLeft : TextBaseDirection.FirstStrong;
            cache[term] = fixedText = RtlFixer.Fix(text, direction);
        }
        return fixedText;
    }

    private bool Lookup(string term, out string text, out string language)
    {
        language = _currentLanguage;
        if (_tables[language].TryGetText(term, out text))
            return true;
        language = English;
        return _tables.TryGetValue(English, out var english) && english.TryGetText(term, out text);
    }

    /// <summary>Loads every "*.json" table of a folder ("English.json", "Persian.json").</summary>
    /// <exception cref="Dromo.Engine.DataAssetException">The folder is missing or has no table, or a table is malformed.</exception>
    public static Localizer LoadFolder(string localizationFolder, ILanguageStore? store = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(localizationFolder);
        if (!Directory.Exists(localizationFolder))
            throw new Dromo.Engine.DataAssetException(localizationFolder, "", "is missing");
        var files = Directory.GetFiles(localizationFolder, "*.json").Order(StringComparer.Ordinal).ToArray();
        if (files.Length == 0)
            throw new Dromo.Engine.DataAssetException(localizationFolder, "", "holds no term table (*.json)");
        return new Localizer(files.Select(TermTable.LoadFile), store);
    }
}
