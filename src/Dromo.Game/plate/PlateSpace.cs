using System.Numerics;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// Positions of plate widgets: a widget's point is its pivot on the canvas, any other object's
/// its world position, so the editor can compare and move its marker either way.
/// </summary>
public static class PlateSpace
{
    /// <summary>The engine's vector equality: squared distance below 1e-10.</summary>
    public static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    public static Vector3 Point(Transform t) =>
        t is RectTransform rt ? new Vector3(rt.CanvasFrame.Origin, 0f) : t.Position;

    /// <summary>Moves an object so that its point lies at <paramref name="point"/>.</summary>
    public static void MoveTo(Transform t, Vector3 point)
    {
        if (t is RectTransform rt)
        {
            var parent = rt.Parent is RectTransform p ? p.CanvasFrame : Engine.UI.UiFrame.Root;
            var now = parent.ToLocal(rt.CanvasFrame.Origin);
            var want = parent.ToLocal(new Vector2(point.X, point.Y));
            rt.AnchoredPosition += want - now;
        }
        else t.Position = point;
    }
}
