using Dromo.Engine;

namespace Dromo.Game;

/// <summary>Every scene the game can load: the menu and levels by build index, and the tool scenes by name.</summary>
public static class SceneCatalog
{
    /// <summary>Build index of the menu; level of environment e is e + 1.</summary>
    public const int MainMenu = 0;

    private static readonly List<SceneDefinition> definitions = new();

    static SceneCatalog()
    {
        Add(MenuScene.Definition);
        Add(GalleryScene.Definition);
        Add(EnvironmentsScene.Definition);
        Add(TestTrackScene.Definition);
        AutoplayCatalog.Add(TestTrackDriver.Name, TestTrackDriver.Create);
        Add(ModelsScene.Definition);
        Add(SettingsScene.Definition);
        Add(AttendantScene.Definition);
        Add(MapScene.Definition);
        Add(GarageShopsScene.Definition);
        AutoplayCatalog.Add(GarageShopsTour.Name, o => new GarageShopsTour(o));
        Add(CosmeticShopsScene.Definition);
        LevelScene.RegisterAll();
        AutoplayCatalog.Add("endless", o => new EndlessDriver(o));
        AutoplayCatalog.Add("mission", o => new MissionDriver(o));
        AutoplayCatalog.Add("challenge", o => new MissionDriver(o));
        AutoplayCatalog.Add(CampaignDriver.Name, _ => new CampaignDriver());
        AutoplayCatalog.Add(MenuDriver.Name, o => new MenuDriver(o));
        AutoplayCatalog.Add(MenuDriver.TourName, o => new MenuDriver(o));
        AutoplayCatalog.Add(SoakDriver.Name, o => new SoakDriver(o));
        AutoplayCatalog.Add(ShowcaseDriver.Name, _ => new ShowcaseDriver());
    }

    /// <summary>Adds or replaces a scene definition (by build index).</summary>
    public static void Add(SceneDefinition definition)
    {
        definitions.RemoveAll(d => d.BuildIndex == definition.BuildIndex);
        definitions.Add(definition);
    }

    public static IReadOnlyList<SceneDefinition> All => definitions;

    public static void RegisterAll(SceneManager scenes)
    {
        foreach (var d in definitions) scenes.Register(d);
    }
}
