using System.Numerics;
using Dromo.Engine.UI;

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

    /// <summary>The unscaled size: the parent's size between the anchors plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            var parentSize = Parent is RectTransform p ? p.Size : Vector2.Zero;
            return parentSize * (AnchorMax - AnchorMin) + SizeDelta;
        }
    }

    /// <summary>The rectangle in its own local units (origin at the pivot).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>The frame of this rect on its canvas, from the chain of rect transforms above it.</summary>
    public UiFrame CanvasFrame => ChildFrame(Parent is RectTransform p ? p.CanvasFrame : UiFrame.Root);

    /// <summary>The rectangle in canvas units (y up).</summary>
    public Rect CanvasRect => CanvasFrame.CanvasRect;

    /// <summary>This rect's frame given its parent's, for walks that go down the tree once.</summary>
    public UiFrame ChildFrame(UiFrame parent)
    {
        var parentMin = -parent.Size * parent.Pivot;
        var anchorMin = parentMin + parent.Size * AnchorMin;
        var anchorMax = parentMin + parent.Size * AnchorMax;
        var span = anchorMax - anchorMin;
        var size = span + SizeDelta;
        var pivotPoint = anchorMin + span * Pivot + AnchoredPosition;
        var s = LocalScale;
        return new UiFrame(parent.ToCanvas(pivotPoint), parent.Scale * new Vector2(s.X, s.Y), size, Pivot);
    }

    /// <summary>Sets the size along the anchors so the rectangle measures exactly <paramref name="size"/>.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = Parent is RectTransform p ? p.Size : Vector2.Zero;
        SizeDelta = size - parentSize * (AnchorMax - AnchorMin);
    }

    /// <summary>Anchors to the top edge, stretched across, with a height and a distance from the top.</summary>
    public RectTransform TopStretch(float top, float height, float left = 0, float right = 0)
    {
        AnchorMin = new Vector2(0, 1);
        AnchorMax = new Vector2(1, 1);
        Pivot = new Vector2(0.5f, 1);
        SizeDelta = new Vector2(-(left + right), height);
        AnchoredPosition = new Vector2((left - right) * 0.5f, -top);
        return this;
    }

    /// <summary>A point in canvas units, in this rect's local units (origin at the pivot).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) => CanvasFrame.ToLocal(canvasPoint);
}
