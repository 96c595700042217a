using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Kits.Localization;

namespace Dromo.Game;

/// <summary>What every start of the game does once, windowed or headless: data, language, scenes.</summary>
public static class GameStartup
{
    /// <summary>Loads the shared data and registers the scenes; a malformed data file stops the start with its name.</summary>
    public static void Initialize(World world)
    {
        GameLayers.Define();
        GameContent.Register();
        LocalizationManager.Load(AssetPaths.Localization, new PrefsLanguageStore());
        CheckDataFiles();
        SceneCatalog.RegisterAll(world.Scenes);
        DisplayPrefs.SaveToggles(world);
        SaveStateNotice.Build(world);
        // The graphics chosen last time hold from the first frame, in the menu or a level.
        GraphicsQuality.Load();
    }

    /// <summary>
    /// Loads every data file now, so a broken one stops the start with its name and field instead
    /// of failing in the middle of a scene that first asks for it.
    /// </summary>
    private static void CheckDataFiles()
    {
        _ = Dromo_DromoProperties.Instance;
        _ = Dromo_PlayerCars.Instance;
        _ = Dromo_Wheels.Instance;
        _ = GPGSIds.Table;
        _ = GameModeSprite.Instance;
        MissionPinCatalogue.Load(MissionsDescription.Instance);
        _ = MissionsDescriptionM3.Instance;
    }
}
