namespace Dromo.Game;

/// <summary>The menu's language choice as the scene records it (the font switch reads the localization package instead).</summary>
public enum GameLanguage
{
    English = 0,
    Persian = 1,
}
