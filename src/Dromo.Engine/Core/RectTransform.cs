using System.Numerics;

namespace Dromo.Engine;

/// <summary>
/// The transform of a widget: anchors and pivot in the parent's rectangle (0..1, y up), a position
/// of the pivot relative to the anchors and a size, in canvas reference units.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Anchors the rectangle to fill its parent with the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Places a fixed-size rectangle at an anchor point of the parent.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>The rectangle (x, y of the lower-left corner, width, height) inside a parent rectangle.</summary>
    public (float X, float Y, float W, float H) Resolve((float X, float Y, float W, float H) parentRect)
    {
        float minX = parentRect.X + parentRect.W * AnchorMin.X;
        float maxX = parentRect.X + parentRect.W * AnchorMax.X;
        float minY = parentRect.Y + parentRect.H * AnchorMin.Y;
        float maxY = parentRect.Y + parentRect.H * AnchorMax.Y;
        float w = (maxX - minX) + SizeDelta.X;
        float h = (maxY - minY) + SizeDelta.Y;
        float pivotX = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        float pivotY = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        var s = LocalScale;
        return (pivotX - w * Pivot.X * s.X, pivotY - h * Pivot.Y * s.Y, w * s.X, h * s.Y);
    }
}
