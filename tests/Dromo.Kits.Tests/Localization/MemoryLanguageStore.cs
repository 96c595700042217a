/*
 * Keeps the saved language in memory and counts the saves, so a test can check both without
 * touching disk.
 */
using Dromo.Kits.Localization;

namespace Dromo.Kits.Tests.Localization;

internal sealed class MemoryLanguageStore(string? saved = null) : ILanguageStore
{
    public string? Saved { get; private set; } = saved;

    public int Saves { get; private set; }

    public string? Load() => Saved;

    public void Save(string language)
    {
        Saved = language;
        Saves++;
    }
}
