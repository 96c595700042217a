using System.Buffers.Binary;

namespace Dromo.Engine.UI;

/// <summary>
/// What a TrueType/OpenType file says about its characters: which code points it maps to glyphs
/// (the Unicode cmap subtables, formats 4 and 12), each glyph's advance (hmtx) and the vertical
/// extent (hhea ascent and descent) that the atlases scale to the font size. Advances are exact
/// here, so measuring does not depend on the rounded advances of any one atlas.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly Dictionary<int, int> glyphOf = new();
    private readonly ushort[] advances;

    public int Ascent { get; }
    public int Descent { get; }
    /// <summary>Font units that one pixel of font size spans (ascent minus descent).</summary>
    public int PixelHeightUnits => Math.Max(1, Ascent - Descent);
    public IReadOnlyCollection<int> Codepoints => glyphOf.Keys;

    public TrueTypeMetrics(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) throw new InvalidDataException("not a font file: too short");
        int cmap = Table(font, "cmap"u8), hhea = Table(font, "hhea"u8), hmtx = Table(font, "hmtx"u8);
        if (cmap < 0 || hhea < 0 || hmtx < 0) throw new InvalidDataException("the font lacks a cmap, hhea or hmtx table");
        Ascent = (short)U16(font, hhea + 4);
        Descent = (short)U16(font, hhea + 6);
        int metrics = U16(font, hhea + 34);
        advances = new ushort[Math.Max(1, metrics)];
        for (int i = 0; i < metrics && hmtx + 4 * i + 2 <= font.Length; i++) advances[i] = (ushort)U16(font, hmtx + 4 * i);
        ReadCmap(font, cmap);
    }

    public bool Has(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>The glyph a code point maps to; 0 (the missing glyph) when the font lacks it.</summary>
    public int GlyphOf(int codepoint) => glyphOf.TryGetValue(codepoint, out int glyph) ? glyph : 0;

    /// <summary>A glyph's advance in font units.</summary>
    public int AdvanceUnits(int glyph) => advances[Math.Clamp(glyph, 0, advances.Length - 1)];

    /// <summary>Advance of a code point in pixels at a font size; null when the font lacks it.</summary>
    public float? Advance(int codepoint, float size)
    {
        if (!glyphOf.TryGetValue(codepoint, out int glyph)) return null;
        // Glyphs past the metrics table share the last advance.
        int units = advances[Math.Min(glyph, advances.Length - 1)];
        return units * size / PixelHeightUnits;
    }

    /// <summary>Joiners, non-joiners and direction marks: they shape and order text but draw nothing.</summary>
    public static bool IsFormat(int cp) => cp is >= 0x200B and <= 0x200F or >= 0x202A and <= 0x202E or >= 0x2066 and <= 0x2069 or 0xFEFF;

    /// <summary>The code point at <paramref name="i"/>, stepping over the second half of a surrogate pair.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    private static int Table(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        int count = U16(font, 4);
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + 16 * i;
            if (rec + 16 > font.Length) break;
            if (font.Slice(rec, 4).SequenceEqual(tag)) return (int)U32(font, rec + 8);
        }
        return -1;
    }

    private void ReadCmap(ReadOnlySpan<byte> font, int cmap)
    {
        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(font, rec), encoding = U16(font, rec + 2);
            if (!(platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10)))) continue;
            int offset = cmap + (int)U32(font, rec + 4);
            if (offset + 2 > font.Length) continue;
            switch (U16(font, offset))
            {
                case 4: ReadFormat4(font, offset); break;
                case 12: ReadFormat12(font, offset); break;
            }
        }
    }

    private void ReadFormat4(ReadOnlySpan<byte> f, int o)
    {
        int segments = U16(f, o + 6) / 2;
        int ends = o + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s);
            int delta = (short)U16(f, deltas + 2 * s), rangeOffset = U16(f, rangeOffsets + 2 * s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = rangeOffsets + 2 * s + rangeOffset + 2 * (c - start);
                    if (at + 2 > f.Length) continue;
                    glyph = U16(f, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) glyphOf.TryAdd(c, glyph);
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> f, int o)
    {
        long groups = U32(f, o + 12);
        for (long g = 0; g < groups; g++)
        {
            int rec = o + 16 + (int)(12 * g);
            if (rec + 12 > f.Length) break;
            long start = U32(f, rec), end = U32(f, rec + 4), glyph = U32(f, rec + 8);
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
            {
                long id = glyph + (c - start);
                if (id != 0) glyphOf.TryAdd((int)c, (int)id);
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.Slice(at, 4));
}
