namespace Dromo.Engine.UI;

/// <summary>
/// A font the widgets draw with: a name and the TTF file under the assets folder. The backend
/// builds the glyph atlas from the file; the engine only measures through an <see cref="ITextMeasurer"/>.
/// </summary>
public sealed class Font
{
    public string Name { get; }
    /// <summary>Path of the TTF relative to the game's assets folder, e.g. "fonts/Vazirmatn-Regular.ttf".</summary>
    public string AssetPath { get; }
    /// <summary>
    /// How much larger its glyphs are drawn than the size asked, with the line height kept: a face
    /// whose letters sit small in its line box (Persian, with room for its marks) is drawn at this
    /// share to read as large as the Latin display face.
    /// </summary>
    public float SizeScale { get; init; } = 1f;

    public Font(string name, string assetPath)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a font needs a name", nameof(name));
        if (string.IsNullOrWhiteSpace(assetPath)) throw new ArgumentException("a font needs a file", nameof(assetPath));
        Name = name;
        AssetPath = assetPath;
    }

    /// <summary>Persian and Latin, regular weight: the default for every text.</summary>
    public static readonly Font Vazirmatn = new("Vazirmatn", "fonts/Vazirmatn-Regular.ttf");
    /// <summary>Persian and Latin, bold.</summary>
    public static readonly Font VazirmatnBold = new("Vazirmatn Bold", "fonts/Vazirmatn-Bold.ttf");
    /// <summary>
    /// Persian and Latin, extra bold, drawn a fifth larger: the Persian face beside <see cref="Exo2Bold"/>,
    /// as large and as heavy as it.
    /// </summary>
    public static readonly Font VazirmatnExtraBold = new("Vazirmatn ExtraBold", "fonts/Vazirmatn-ExtraBold.ttf") { SizeScale = 1.2f };
    /// <summary>Latin display face for English headings and big numbers; it has no Persian letters.</summary>
    public static readonly Font Exo2Bold = new("Exo 2 Bold", "fonts/Exo2-Bold.ttf");

    public static IReadOnlyList<Font> BuiltIn { get; } = [Vazirmatn, VazirmatnBold, VazirmatnExtraBold, Exo2Bold];

    public override string ToString() => Name;
}
