using Dromo.Engine;
using EngineFont = Dromo.Engine.UI.Font;

namespace Dromo.Desktop.UI;

/// <summary>
/// The atlases of the engine's fonts, baked on first use from assets/. A font whose file is
/// missing or broken is reported once and drawn with the default font instead; characters a
/// font lacks are drawn with the default font.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly Dictionary<string, FontAtlas> atlases = new();
    private readonly string assetRoot;
    private FontAtlas? builtIn;

    public FontLibrary(string? assetRoot = null) => this.assetRoot = assetRoot ?? AssetFolder.Root;

    public FontAtlas Get(EngineFont font)
    {
        if (atlases.TryGetValue(font.AssetPath, out var atlas)) return atlas;
        var path = Path.Combine(assetRoot, font.AssetPath);
        try
        {
            atlas = FontAtlas.Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"font '{font.Name}' ({path}) could not be loaded: {e.Message}; drawing with the default font");
            atlas = font == EngineFont.Vazirmatn ? builtIn ??= FontAtlas.BuiltIn() : Get(EngineFont.Vazirmatn);
        }
        atlases[font.AssetPath] = atlas;
        // Every other font borrows the characters it lacks from the Persian and Latin one.
        if (font.AssetPath != EngineFont.Vazirmatn.AssetPath && atlas.Fallback == null)
        {
            var main = Get(EngineFont.Vazirmatn);
            if (main != atlas) atlas.Fallback = main;
        }
        return atlas;
    }

    public void Dispose()
    {
        foreach (var a in atlases.Values.Distinct()) a.Dispose();
        atlases.Clear();
        builtIn = null;
    }
}
