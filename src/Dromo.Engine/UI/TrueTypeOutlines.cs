/*
 * Decodes glyph shapes on demand from the raw bytes of a font. The constructor locates the tables,
 * and Contours then decodes a glyph on first request and caches the result. Append looks up the
 * glyph's data and hands it to the simple or the composite reader; the composite reader calls
 * Append again for its components, passing down a combined transform, so the polygons of nested
 * parts land in one list. Simple contours go through Flatten, which replaces curves by short
 * straight segments.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Dromo.Engine.UI;

/// <summary>
/// The outlines of a TrueType font's glyphs (the glyf and loca tables), simple and composite,
/// flattened into closed polygons in font units with y up. Enough to rasterise text into a
/// generated texture where the window's font atlases are out of reach.
/// </summary>
public sealed class TrueTypeOutlines
{
    /// <summary>
    /// Straight segments per quadratic curve; raising it gives smoother outlines at the cost of
    /// more vertices in each cached polygon.
    /// </summary>
    private const int CurveSteps = 6;
    /// <summary>
    /// Ends the recursion for a composite glyph that refers to itself, directly or through others.
    /// </summary>
    private const int MaxCompositeDepth = 8;

    private readonly byte[] font;
    private readonly int glyf, loca, glyphCount;
    private readonly bool longOffsets;
    private readonly Dictionary<int, IReadOnlyList<Vector2[]>> cache = new();

    public TrueTypeOutlines(byte[] font)
    {
        // The array is kept, not copied, and read as glyphs are requested, so it must stay
        // unchanged while this object is in use.
        this.font = font;
        int head = Table("head"u8), maxp = Table("maxp"u8);
        glyf = Table("glyf"u8);
        loca = Table("loca"u8);
        if (head < 0 || maxp < 0 || glyf < 0 || loca < 0) throw new InvalidDataException("the font has no TrueType outlines (head, maxp, glyf, loca)");
        longOffsets = S16(head + 50) != 0;
        glyphCount = U16(maxp + 4);
    }

    /// <summary>The closed polygons of a glyph (empty for a blank one, such as the space).</summary>
    public IReadOnlyList<Vector2[]> Contours(int glyph)
    {
        if (cache.TryGetValue(glyph, out var found)) return found;
        var list = new List<Vector2[]>();
        try
        {
            Append(glyph, Matrix3x2.Identity, list, 0);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A glyph whose data runs past the table: drawn as blank rather than failing the texture.
            list.Clear();
        }
        // Blank results are cached too, so a glyph is not decoded again. Later callers receive the
        // same list and must not alter its arrays.
        return cache[glyph] = list;
    }

    private void Append(int glyph, Matrix3x2 transform, List<Vector2[]> into, int depth)
    {
        if (glyph < 0 || glyph >= glyphCount || depth > MaxCompositeDepth) return;
        // A glyph's data ends where the next one starts, so loca holds one entry more than there
        // are glyphs. Equal offsets mean a glyph with no outline.
        int start = Offset(glyph), end = Offset(glyph + 1);
        if (end <= start) return;
        int at = glyf + start;
        // A negative count marks a composite. The count and the bounding box fill the first 10
        // bytes, which both readers skip.
        int contours = S16(at);
        if (contours >= 0) AppendSimple(at, contours, transform, into);
        else AppendComposite(at + 10, transform, into, depth);
    }

    /// <summary>
    /// The short format stores half the offset, so a stored 300 means byte 600.
    /// </summary>
    private int Offset(int glyph) => longOffsets ? (int)U32(loca + 4 * glyph) : 2 * U16(loca + 2 * glyph);

    private void AppendSimple(int at, int contourCount, Matrix3x2 transform, List<Vector2[]> into)
    {
        if (contourCount == 0) return;
        var ends = new int[contourCount];
        for (int i = 0; i < contourCount; i++) ends[i] = U16(at + 10 + 2 * i);
        // Contours share one run of points, and each end is the index of a contour's last point;
        // ends of 3 and 7 mean 8 points.
        int points = ends[^1] + 1;
        int p = at + 10 + 2 * contourCount;
        // Steps over the hinting instructions and their two-byte length to reach the flags.
        p += 2 + U16(p);

        var flags = new byte[points];
        for (int i = 0; i < points;)
        {
            byte f = font[p++];
            flags[i++] = f;
            // Bit 8 says that the next byte counts extra copies: a count of 3 fills four entries.
            // The bound on i stops a count that runs past the last point.
            if ((f & 8) != 0)
                for (int r = font[p++]; r > 0 && i < points; r--) flags[i++] = f;
        }
        var xs = new int[points];
        var ys = new int[points];
        // The x values are stored before the y values and have no fixed length, so the y pass must
        // start where this one stopped.
        p = ReadCoordinates(p, flags, xs, shortBit: 2, sameBit: 16);
        ReadCoordinates(p, flags, ys, shortBit: 4, sameBit: 32);

        int first = 0;
        foreach (int last in ends)
        {
            if (last >= first)
            {
                var polygon = Flatten(xs, ys, flags, first, last, transform);
                if (polygon.Length >= 3) into.Add(polygon);
            }
            first = last + 1;
        }
    }

    private int ReadCoordinates(int p, byte[] flags, int[] values, int shortBit, int sameBit)
    {
        // Coordinates are stored as differences from the previous point, so v carries the running
        // total.
        int v = 0;
        for (int i = 0; i < flags.Length; i++)
        {
            byte f = flags[i];
            if ((f & shortBit) != 0)
            {
                // For a one-byte difference sameBit gives the sign: 50 adds 50 when it is set and
                // subtracts 50 when clear. Without shortBit, a set sameBit repeats the previous
                // value and a clear one means a signed two-byte difference.
                int d = font[p++];
                v += (f & sameBit) != 0 ? d : -d;
            }
            else if ((f & sameBit) == 0)
            {
                v += S16(p);
                p += 2;
            }
            values[i] = v;
        }
        return p;
    }

    /// <summary>One contour of on-curve points and quadratic control points as a polygon.</summary>
    private static Vector2[] Flatten(int[] xs, int[] ys, byte[] flags, int first, int last, Matrix3x2 transform)
    {
        int n = last - first + 1;
        // Indices wrap around the contour, so callers can step past its last point to close it.
        Vector2 P(int k) => new(xs[first + (k % n + n) % n], ys[first + (k % n + n) % n]);
        bool On(int k) => (flags[first + (k % n + n) % n] & 1) != 0;

        // Start at an on-curve point, or between two control points when there is none.
        int s = 0;
        while (s < n && !On(s)) s++;
        Vector2 start = s < n ? P(s) : (P(0) + P(1)) * 0.5f;
        if (s == n) s = 0;

        var output = new List<Vector2> { start };
        var current = start;
        // Runs through n so that the walk returns to the start; the last vertex therefore repeats
        // the first.
        for (int k = 1; k <= n; k++)
        {
            int i = s + k;
            var point = P(i);
            if (On(i))
            {
                output.Add(point);
                current = point;
                continue;
            }
            // Two control points in a row imply an on-curve point halfway between them: (0, 10)
            // and (10, 10) give (5, 10).
            var next = On(i + 1) ? P(i + 1) : (point + P(i + 1)) * 0.5f;
            for (int step = 1; step <= CurveSteps; step++)
            {
                float t = step / (float)CurveSteps, u = 1 - t;
                // From (0, 0) with control (10, 20) to (20, 0), the third step has t = 0.5 and
                // gives (10, 10).
                output.Add(u * u * current + 2 * u * t * point + t * t * next);
            }
            current = next;
            // The curve has already added this on-curve point, so it is skipped to avoid a
            // duplicate vertex.
            if (On(i + 1)) k++;
        }
        var result = new Vector2[output.Count];
        for (int i = 0; i < output.Count; i++) result[i] = Vector2.Transform(output[i], transform);
        return result;
    }

    private void AppendComposite(int p, Matrix3x2 transform, List<Vector2[]> into, int depth)
    {
        const int ArgsAreWords = 1, ArgsAreOffsets = 2, HasScale = 8, MoreComponents = 0x20, HasXYScale = 0x40, HasTwoByTwo = 0x80;
        int flags;
        do
        {
            flags = U16(p);
            int glyph = U16(p + 2);
            p += 4;
            float dx, dy;
            // The arguments are consumed even when they are not offsets, as the scale values
            // follow them.
            if ((flags & ArgsAreWords) != 0) { dx = S16(p); dy = S16(p + 2); p += 4; }
            else { dx = (sbyte)font[p]; dy = (sbyte)font[p + 1]; p += 2; }
            // Components placed by matching points are rare; they are put at the origin.
            if ((flags & ArgsAreOffsets) == 0) dx = dy = 0;
            float a = 1, b = 0, c = 0, d = 1;
            if ((flags & HasScale) != 0) { a = d = F2Dot14(p); p += 2; }
            else if ((flags & HasXYScale) != 0) { a = F2Dot14(p); d = F2Dot14(p + 2); p += 4; }
            else if ((flags & HasTwoByTwo) != 0) { a = F2Dot14(p); b = F2Dot14(p + 2); c = F2Dot14(p + 4); d = F2Dot14(p + 6); p += 8; }
            var local = new Matrix3x2(a, b, c, d, dx, dy);
            // The component's own scale and offset apply first, then the parent's transform;
            // swapping the factors would misplace nested parts.
            Append(glyph, local * transform, into, depth + 1);
        }
        while ((flags & MoreComponents) != 0);
    }

    /// <summary>
    /// Searches the 16-byte records after the 12-byte header and returns the table's offset from
    /// the start of the font, or -1 if it is absent.
    /// </summary>
    private int Table(ReadOnlySpan<byte> tag)
    {
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + 16 * i;
            if (rec + 16 > font.Length) break;
            if (font.AsSpan(rec, 4).SequenceEqual(tag)) return (int)U32(rec + 8);
        }
        return -1;
    }

    /// <summary>
    /// Signed fixed point with 14 fraction bits: 24576 reads as 1.5, and values run from -2 to just
    /// under 2.
    /// </summary>
    private float F2Dot14(int at) => S16(at) / 16384f;
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at, 2));
    private short S16(int at) => BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(at, 2));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at, 4));
}
