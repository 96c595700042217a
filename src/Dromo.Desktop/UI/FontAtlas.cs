using System.Numerics;
using RlColor = Raylib_cs.Color;
using TrueTypeMetrics = Dromo.Engine.UI.TrueTypeMetrics;

namespace Dromo.Desktop.UI;

/// <summary>
/// One font ready to draw: its exact metrics from the file, and glyph atlases baked on demand at
/// a few sizes (every code point the game shows that the font has). A line draws from the
/// smallest atlas at least as large as the text, so small labels and big read-outs both stay
/// crisp; pen positions come from the file's advances, so measuring matches drawing whatever
/// atlas is used, and joining marks and ZWNJ take no room.
/// </summary>
public sealed class FontAtlas : IDisposable
{
    /// <summary>Sizes (pixels) the glyphs are rasterised at.</summary>
    public static readonly int[] TierSizes = [48, 128];

    private readonly byte[]? file;
    private readonly int[] codepoints = [];
    private readonly TrueTypeMetrics? metrics;
    private readonly GlyphAtlas?[] tiers = new GlyphAtlas?[TierSizes.Length];
    private readonly GlyphAtlas? builtIn;

    public string Name { get; }
    public int GlyphCount => codepoints.Length;

    /// <summary>Draws the characters this font lacks (Persian digits in a Latin display face).</summary>
    public FontAtlas? Fallback { get; set; }

    private FontAtlas(string name, byte[] file, TrueTypeMetrics metrics)
    {
        Name = name;
        this.file = file;
        this.metrics = metrics;
        codepoints = GlyphRanges.For(metrics);
    }

    private FontAtlas(GlyphAtlas builtIn)
    {
        Name = "raylib default";
        this.builtIn = builtIn;
    }

    /// <summary>Reads a TTF/OTF file; atlases are baked later, on the window's GL context.</summary>
    public static FontAtlas Load(string path)
    {
        var data = File.ReadAllBytes(path);
        return new FontAtlas(Path.GetFileNameWithoutExtension(path), data, new TrueTypeMetrics(data));
    }

    public static FontAtlas BuiltIn() => new(GlyphAtlas.BuiltIn());

    public bool Has(int codepoint) => metrics?.Has(codepoint) ?? codepoint is >= 32 and < 127;

    /// <summary>Advance in pixels at a size; joiners and direction marks are zero, missing glyphs advance like '?'.</summary>
    public float Advance(int codepoint, float size)
    {
        if (TrueTypeMetrics.IsFormat(codepoint)) return 0;
        if (metrics == null) return builtIn!.Advance(codepoint, size);
        if (metrics.Advance(codepoint, size) is { } own) return own;
        if (Fallback != null && Fallback != this && Fallback.Has(codepoint)) return Fallback.Advance(codepoint, size);
        return metrics.Advance('?', size) ?? size * 0.5f;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float sum = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TrueTypeMetrics.NextCodepoint(text, ref i);
            if (cp is '\n' or '\r') continue;
            sum += Advance(cp, size);
        }
        return sum;
    }

    /// <summary>Bakes every atlas now (a loading screen can do this so the first big number does not stall a frame).</summary>
    public void Warm()
    {
        while (WarmNext()) { }
    }

    /// <summary>Bakes the next atlas not baked yet; false once all are (a loading screen's step).</summary>
    public bool WarmNext()
    {
        if (builtIn != null) return false;
        for (int i = 0; i < TierSizes.Length; i++)
            if (tiers[i] == null)
            {
                Tier(i);
                return true;
            }
        return false;
    }

    /// <summary>The atlas a line of this pixel size draws from.</summary>
    internal GlyphAtlas AtlasFor(float size)
    {
        if (builtIn != null) return builtIn;
        int tier = TierSizes.Length - 1;
        for (int i = 0; i < TierSizes.Length; i++)
            if (TierSizes[i] >= size * 0.95f) { tier = i; break; }
        return Tier(tier);
    }

    private GlyphAtlas Tier(int i) => tiers[i] ??= GlyphAtlas.Bake(file!, codepoints, TierSizes[i], Name);

    /// <summary>Draws one line with the top of its line box at <paramref name="topLeft"/> (window pixels).</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float size, RlColor color)
    {
        var atlas = AtlasFor(size);
        float x = topLeft.X;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TrueTypeMetrics.NextCodepoint(text, ref i);
            if (cp is '\n' or '\r') continue;
            if (cp != ' ' && cp != '\t' && !TrueTypeMetrics.IsFormat(cp))
            {
                if (!Has(cp) && Fallback != null && Fallback != this && Fallback.Has(cp))
                    Fallback.AtlasFor(size).DrawGlyph(cp, x, topLeft.Y, size, color);
                else atlas.DrawGlyph(cp, x, topLeft.Y, size, color);
            }
            x += Advance(cp, size);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < tiers.Length; i++)
        {
            tiers[i]?.Dispose();
            tiers[i] = null;
        }
        builtIn?.Dispose();
    }
}
