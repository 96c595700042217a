using Dromo.Engine.Persistence;
using Dromo.Kits.Localization;

namespace Dromo.Game;

/// <summary>Keeps the chosen language in the saved state, under a key of the localization kit's own.</summary>
public sealed class PrefsLanguageStore : ILanguageStore
{
    public const string Key = "LocalizationCurrentLanguage";

    public string? Load() => Prefs.HasKey(Key) ? Prefs.GetString(Key) : null;

    public void Save(string language) => Prefs.SetString(Key, language);
}
