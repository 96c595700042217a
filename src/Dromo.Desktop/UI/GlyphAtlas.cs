using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Dromo.Desktop.UI;

/// <summary>
/// A font's glyphs rasterised at one size into a texture with mipmaps and trilinear filtering,
/// so it stays smooth drawn at that size or smaller.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const int Padding = 4;

    private RlFont font;
    private readonly Dictionary<int, int> index = new();
    private readonly int fallback;
    private readonly bool owned;

    public int BaseSize => font.BaseSize;
    public int GlyphCount => font.GlyphCount;
    public Texture2D Texture => font.Texture;

    private GlyphAtlas(RlFont font, bool owned)
    {
        this.font = font;
        this.owned = owned;
        for (int i = 0; i < font.GlyphCount; i++) index.TryAdd(font.Glyphs[i].Value, i);
        fallback = index.TryGetValue('?', out var q) ? q : 0;
    }

    public static GlyphAtlas Bake(byte[] fontFile, int[] codepoints, int baseSize, string name)
    {
        GlyphInfo* glyphs;
        fixed (byte* d = fontFile)
        fixed (int* c = codepoints)
            glyphs = Raylib.LoadFontData(d, fontFile.Length, baseSize, c, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidDataException($"the glyphs of '{name}' could not be rasterised");
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, Padding, 1);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var font = new RlFont
        {
            BaseSize = baseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = texture,
        };
        return new GlyphAtlas(font, owned: true);
    }

    /// <summary>raylib's own small bitmap font (Latin only), for when a font file cannot be read.</summary>
    public static GlyphAtlas BuiltIn() => new(Raylib.GetFontDefault(), owned: false);

    /// <summary>Advance in pixels at a size, from this atlas's (rounded) metrics.</summary>
    public float Advance(int codepoint, float size)
    {
        int i = index.TryGetValue(codepoint, out var g) ? g : fallback;
        float a = font.Glyphs[i].AdvanceX;
        if (a == 0) a = font.Recs[i].Width;
        return a * size / font.BaseSize;
    }

    /// <summary>Draws one glyph with its pen at <paramref name="x"/> and the top of the line box at <paramref name="top"/>.</summary>
    public void DrawGlyph(int codepoint, float x, float top, float size, RlColor color)
    {
        int i = index.TryGetValue(codepoint, out var g) ? g : fallback;
        var info = font.Glyphs[i];
        var rec = font.Recs[i];
        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(x + (info.OffsetX - pad) * scale, top + (info.OffsetY - pad) * scale,
            (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
        Raylib.DrawTexturePro(font.Texture, src, dst, System.Numerics.Vector2.Zero, 0, color);
    }

    public void Dispose()
    {
        if (!owned || font.Texture.Id == 0) return;
        Raylib.UnloadFont(font);
        font = default;
    }
}
