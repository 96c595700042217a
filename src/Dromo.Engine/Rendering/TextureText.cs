using System.Numerics;
using Dromo.Engine.UI;

namespace Dromo.Engine.Rendering;

/// <summary>
/// Text drawn straight into a generated texture with a TrueType font: glyph outlines filled by
/// the non-zero rule, smoothed by sampling each pixel row four times and each span to the
/// fraction of a pixel. The text arrives in visual order (Persian already fixed for a
/// left-to-right renderer); sizes are in pixels from ascent to descent, as the window's fonts.
/// </summary>
public sealed class TextureText
{
    private const int RowSamples = 4;

    private readonly TrueTypeMetrics metrics;
    private readonly TrueTypeOutlines outlines;

    public TextureText(byte[] font)
    {
        metrics = new TrueTypeMetrics(font);
        outlines = new TrueTypeOutlines(font);
    }

    /// <summary>Loads a font of the game's assets; null (and why) when it cannot be read.</summary>
    public static TextureText? Load(string path, out string problem)
    {
        try
        {
            problem = "";
            return new TextureText(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Width of a line in pixels at a size.</summary>
    public float Measure(string text, float size)
    {
        float scale = size / metrics.PixelHeightUnits, w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TrueTypeMetrics.NextCodepoint(text, ref i);
            if (TrueTypeMetrics.IsFormat(cp)) continue;
            w += metrics.AdvanceUnits(metrics.GlyphOf(cp)) * scale;
        }
        return w;
    }

    /// <summary>The largest size (at most <paramref name="size"/>) at which the line is no wider than <paramref name="width"/>.</summary>
    public float FitSize(string text, float size, float width)
    {
        float w = Measure(text, size);
        return w <= width || w <= 0 ? size : size * width / w;
    }

    /// <summary>Height of the tops of capital letters above the baseline at a size, in pixels.</summary>
    public float Ascent(float size) => metrics.Ascent * size / metrics.PixelHeightUnits;

    /// <summary>Draws a line centred on <paramref name="centreX"/> with its baseline at <paramref name="baseline"/> (pixels, y down).</summary>
    public void DrawCentered(Texture2D t, string text, float centreX, float baseline, float size, Color ink) =>
        Draw(t, text, centreX - Measure(text, size) * 0.5f, baseline, size, ink);

    /// <summary>Draws a line from <paramref name="left"/> with its baseline at <paramref name="baseline"/> (pixels, y down), blended over the texture.</summary>
    public void Draw(Texture2D t, string text, float left, float baseline, float size, Color ink)
    {
        float scale = size / metrics.PixelHeightUnits;
        var polygons = new List<Vector2[]>();
        float pen = left;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TrueTypeMetrics.NextCodepoint(text, ref i);
            if (TrueTypeMetrics.IsFormat(cp)) continue;
            int glyph = metrics.GlyphOf(cp);
            foreach (var contour in outlines.Contours(glyph))
            {
                var placed = new Vector2[contour.Length];
                for (int k = 0; k < contour.Length; k++) placed[k] = new Vector2(pen + contour[k].X * scale, baseline - contour[k].Y * scale);
                polygons.Add(placed);
            }
            pen += metrics.AdvanceUnits(glyph) * scale;
        }
        Fill(t, polygons, ink);
    }

    /// <summary>Fills the polygons by the non-zero rule, each pixel's coverage blending the ink over it.</summary>
    private static void Fill(Texture2D t, List<Vector2[]> polygons, Color ink)
    {
        if (polygons.Count == 0) return;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in polygons)
            foreach (var v in p) { minY = MathF.Min(minY, v.Y); maxY = MathF.Max(maxY, v.Y); }
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(t.Height - 1, (int)MathF.Ceiling(maxY));
        var coverage = new float[t.Width];
        var crossings = new List<(float X, int Winding)>();
        for (int y = y0; y <= y1; y++)
        {
            Array.Clear(coverage);
            bool any = false;
            for (int s = 0; s < RowSamples; s++)
            {
                float sy = y + (s + 0.5f) / RowSamples;
                crossings.Clear();
                foreach (var p in polygons)
                    for (int k = 0; k < p.Length; k++)
                    {
                        var a = p[k];
                        var b = p[(k + 1) % p.Length];
                        if (a.Y == b.Y || sy < MathF.Min(a.Y, b.Y) || sy >= MathF.Max(a.Y, b.Y)) continue;
                        float x = a.X + (sy - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                        crossings.Add((x, b.Y > a.Y ? 1 : -1));
                    }
                if (crossings.Count < 2) continue;
                crossings.Sort((l, r) => l.X.CompareTo(r.X));
                int winding = 0;
                for (int c = 0; c < crossings.Count - 1; c++)
                {
                    winding += crossings[c].Winding;
                    if (winding == 0) continue;
                    AddSpan(coverage, crossings[c].X, crossings[c + 1].X, 1f / RowSamples);
                    any = true;
                }
            }
            if (!any) continue;
            for (int x = 0; x < t.Width; x++)
            {
                float a = MathF.Min(1f, coverage[x]) * ink.A;
                if (a <= 0.002f) continue;
                var under = t.GetPixel(x, y);
                t.SetPixel(x, y, new Color(under.R + (ink.R - under.R) * a, under.G + (ink.G - under.G) * a, under.B + (ink.B - under.B) * a,
                    MathF.Max(under.A, a)));
            }
        }
    }

    /// <summary>Adds a horizontal span's share to each pixel it covers, partial pixels at its ends in part.</summary>
    private static void AddSpan(float[] coverage, float from, float to, float weight)
    {
        from = Math.Clamp(from, 0, coverage.Length);
        to = Math.Clamp(to, 0, coverage.Length);
        if (to <= from) return;
        int first = (int)from, last = (int)MathF.Min(coverage.Length - 1, MathF.Floor(to));
        if (first == last)
        {
            coverage[first] += (to - from) * weight;
            return;
        }
        coverage[first] += (first + 1 - from) * weight;
        for (int x = first + 1; x < last; x++) coverage[x] += weight;
        if (last < coverage.Length) coverage[last] += (to - last) * weight;
    }
}
