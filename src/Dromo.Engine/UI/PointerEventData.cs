using System.Numerics;

namespace Dromo.Engine.UI;

/// <summary>
/// One pointer (the mouse, or a finger) as the event system tracks it between frames. Positions
/// are window pixels, y down.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The mouse's left button.</summary>
    public const int MousePointerId = -1;

    public int PointerId { get; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel movement this frame (y positive away from the player).</summary>
    public Vector2 ScrollDelta { get; internal set; }
    public Vector2 ScreenSize { get; internal set; }

    /// <summary>The top-most graphic's object under the pointer.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
    /// <summary>The object that received enter and not yet exit.</summary>
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The object that took the press (down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object the press hit, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    /// <summary>The object that takes drags from this press.</summary>
    public GameObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>Whether a release over the pressed object still counts as a click.</summary>
    public bool EligibleForClick { get; set; }
    /// <summary>Set false (from an initialise-drag handler) for drags that start at once, like sliders.</summary>
    public bool UseDragThreshold { get; set; } = true;
    public int ClickCount { get; internal set; }
    public float ClickTime { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Every object between <see cref="PointerEnter"/> and its root that has had enter.</summary>
    public List<GameObject> Hovered { get; } = new();

    /// <summary>Whether a handler marked this event as dealt with.</summary>
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;

    public PointerEventData(int pointerId) => PointerId = pointerId;

    public bool IsMouse => PointerId == MousePointerId;

    public override string ToString() => $"pointer {PointerId} at {Position}";
}
