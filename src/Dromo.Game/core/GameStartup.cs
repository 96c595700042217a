using Dromo.Engine;
using Dromo.Kits.Localization;

namespace Dromo.Game;

/// <summary>What every start of the game does once, windowed or headless: data, language, scenes.</summary>
public static class GameStartup
{
    /// <summary>Loads the shared data and registers the scenes; a malformed data file stops the start with its name.</summary>
    public static void Initialize(World world, string? language = null)
    {
        GameLayers.Define();
        GameContent.Register();
        LocalizationManager.Load(AssetPaths.Localization, new PrefsLanguageStore());
        if (language != null) LocalizationManager.CurrentLanguage = language;
        SceneCatalog.RegisterAll(world.Scenes);
    }
}
