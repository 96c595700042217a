using Dromo.Engine;
using Dromo.Engine.Rendering;
using Font = Dromo.Engine.UI.Font;

namespace Dromo.Game;

/// <summary>
/// The faces the road signs are lettered in, read once from the game's fonts: bold Vazirmatn for
/// the Persian line, Exo 2 Bold for the Latin one. A font that cannot be read is reported once and
/// that line falls back to the block letters (Latin) or is left out (Persian).
/// </summary>
internal static class SignFonts
{
    private static readonly Lazy<TextureText?> persian = new(() => Load(Font.VazirmatnBold));
    private static readonly Lazy<TextureText?> latin = new(() => Load(Font.Exo2Bold));

    public static TextureText? Persian => persian.Value;
    public static TextureText? Latin => latin.Value;

    private static TextureText? Load(Font font)
    {
        var text = TextureText.Load(Path.Combine(AssetPaths.Root, font.AssetPath), out var problem);
        if (text == null) Log.Warning($"road signs: the font '{font.Name}' could not be read ({problem})");
        return text;
    }
}
