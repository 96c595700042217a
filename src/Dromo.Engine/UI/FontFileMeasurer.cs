namespace Dromo.Engine.UI;

/// <summary>
/// Measures text with the advances of the fonts' own files, by the rules the window draws with:
/// joiners and direction marks take no room, a character a font lacks takes the default font's
/// advance, and one no font has takes the advance of '?'. Headless layout then matches the
/// window's. A font file that cannot be read is measured as the default font.
/// </summary>
public sealed class FontFileMeasurer : ITextMeasurer
{
    private readonly string fontRoot;
    private readonly Dictionary<string, TrueTypeMetrics?> metrics = new();

    /// <param name="assetRoot">The assets folder the fonts' paths start from.</param>
    public FontFileMeasurer(string assetRoot) => fontRoot = assetRoot;

    public float MeasureWidth(Font font, float size, ReadOnlySpan<char> text)
    {
        var own = Metrics(font);
        var fallback = Metrics(Font.Vazirmatn);
        size *= font.SizeScale;
        float sum = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TrueTypeMetrics.NextCodepoint(text, ref i);
            if (cp is '\n' or '\r' || TrueTypeMetrics.IsFormat(cp)) continue;
            sum += own?.Advance(cp, size) ?? fallback?.Advance(cp, size) ?? (own ?? fallback)?.Advance('?', size) ?? size * 0.5f;
        }
        return sum;
    }

    /// <summary>The window's atlases are baked so ascent to descent spans the size.</summary>
    public float LineHeight(Font font, float size) => size;

    private TrueTypeMetrics? Metrics(Font font)
    {
        if (metrics.TryGetValue(font.AssetPath, out var m)) return m;
        try
        {
            m = new TrueTypeMetrics(File.ReadAllBytes(Path.Combine(fontRoot, font.AssetPath)));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            m = font == Font.Vazirmatn ? null : Metrics(Font.Vazirmatn);
        }
        return metrics[font.AssetPath] = m;
    }
}
