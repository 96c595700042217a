using System.Numerics;

namespace Dromo.Engine.UI;

/// <summary>
/// Where a rect transform sits on its canvas: its local frame has the origin at the pivot and is
/// mapped to canvas units by <c>canvas = Origin + local * Scale</c>; Size is the unscaled size.
/// </summary>
public readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    /// <summary>The frame above every canvas root: canvas units themselves, with no size.</summary>
    public static readonly UiFrame Root = new(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>The rectangle in its own local units (relative to the pivot).</summary>
    public Rect LocalRect => new(-Size.X * Pivot.X, -Size.Y * Pivot.Y, Size.X, Size.Y);

    /// <summary>The rectangle in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            var min = ToCanvas(new Vector2(-Size.X * Pivot.X, -Size.Y * Pivot.Y));
            var max = ToCanvas(new Vector2(Size.X * (1 - Pivot.X), Size.Y * (1 - Pivot.Y)));
            return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
        }
    }

    public Vector2 ToCanvas(Vector2 local) => Origin + local * Scale;

    public Vector2 ToLocal(Vector2 canvas) => new(
        Scale.X == 0 ? 0 : (canvas.X - Origin.X) / Scale.X,
        Scale.Y == 0 ? 0 : (canvas.Y - Origin.Y) / Scale.Y);
}
