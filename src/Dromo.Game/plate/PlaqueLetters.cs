using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>One set of plate glyphs (the digits or the letters); a glyph is kept as its index here.</summary>
public sealed class PlaqueLetters
{
    public List<Sprite> PlateLetter = new();

    /// <summary>The glyph at an index, or null outside the set.</summary>
    public Sprite? Glyph(int index) => (uint)index < (uint)PlateLetter.Count ? PlateLetter[index] : null;
}
