namespace Dromo.Desktop.Rendering;

/// <summary>Near to far for opaque surfaces (hidden pixels are skipped early), far to near for blended ones.</summary>
internal sealed class DrawItemOrder(bool farFirst) : IComparer<DrawItem>
{
    public static readonly DrawItemOrder NearFirst = new(false);
    public static readonly DrawItemOrder FarFirst = new(true);

    public int Compare(DrawItem a, DrawItem b) => farFirst ? b.Distance2.CompareTo(a.Distance2) : a.Distance2.CompareTo(b.Distance2);
}
