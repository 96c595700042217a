namespace Dromo.Kits.Localization;

/// <summary>Where the chosen language is remembered between launches.</summary>
public interface ILanguageStore
{
    /// <summary>The language saved last, or null when none was saved.</summary>
    string? Load();

    void Save(string language);
}
