using System.Numerics;

namespace Dromo.Engine.UI;

/// <summary>
/// A scroll view: the content moves inside the viewport by dragging (with inertia after the
/// finger lifts and an elastic pull at the edges) and by the mouse wheel. Positions are in the
/// viewport's units; the content is expected to be a direct child of the viewport.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;
    /// <summary>The visible area (give it a <see cref="RectMask"/>); the scroll view's own rectangle when null.</summary>
    public RectTransform? Viewport;
    public bool Horizontal;
    public bool Vertical = true;
    public ScrollMovementType MovementType = ScrollMovementType.Elastic;
    /// <summary>Seconds the elastic pull takes to bring the content back.</summary>
    public float Elasticity = 0.1f;
    public bool Inertia = true;
    /// <summary>Fraction of the speed left after one second of coasting.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity = 60f;
    public UiEvent<Vector2> OnValueChanged = new();

    [NotCopied] private Vector2 velocity;
    [NotCopied] private bool dragging;
    [NotCopied] private int dragPointer = int.MinValue;
    [NotCopied] private Vector2 pointerStart;
    [NotCopied] private Vector2 contentStart;
    [NotCopied] private Vector2 previousPosition;
    [NotCopied] private bool hasPrevious;

    public Vector2 Velocity { get => velocity; set => velocity = value; }
    public bool IsDragging => dragging;

    private RectTransform ViewRect => Viewport ?? GameObject.RectTransform;

    /// <summary>0 at the bottom of the content, 1 at the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>0 at the left of the content, 1 at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public Vector2 NormalizedPosition => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);

    /// <summary>Stops any coasting and drag.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null || !IsActiveAndEnabled || dragging) return;
        // From where the finger went down, so the content stays under it after the drag threshold.
        if (UiSpace.ScreenToLocal(ViewRect, e.PressPosition, e.ScreenSize) is not { } p) return;
        dragPointer = e.PointerId;
        pointerStart = p;
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || e.PointerId != dragPointer || Content == null) return;
        if (ViewLocal(e) is not { } p) return;
        var position = contentStart + (p - pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = ViewBounds().Size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (e.PointerId != dragPointer) return;
        dragging = false;
        dragPointer = int.MinValue;
    }

    public void OnScroll(PointerEventData e)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        var delta = e.ScrollDelta;
        // The wheel away from the player shows what is above: the content moves down.
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (Horizontal && !Vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = -delta.Y; delta.Y = 0; }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    /// <summary>Scrolls just far enough that a widget inside the content is in view (keyboard focus).</summary>
    public void Reveal(RectTransform child)
    {
        if (Content == null || !child.Transform.IsChildOf(Content.Transform)) return;
        var view = ViewRect.CanvasRect;
        var item = child.CanvasRect;
        var shift = Vector2.Zero;
        if (item.XMin < view.XMin) shift.X = view.XMin - item.XMin;
        else if (item.XMax > view.XMax) shift.X = view.XMax - item.XMax;
        if (item.YMax > view.YMax) shift.Y = view.YMax - item.YMax;
        else if (item.YMin < view.YMin) shift.Y = view.YMin - item.YMin;
        if (shift == Vector2.Zero) return;
        // Canvas units and the content's parent units differ by the parent's scale.
        var parentScale = Content.Transform.Parent?.LossyScale ?? Vector3.One;
        var canvasScale = UiSpace.RootCanvasOf(Content.Transform)?.Transform.LossyScale ?? Vector3.One;
        var position = Content.AnchoredPosition + new Vector2(shift.X * canvasScale.X / parentScale.X, shift.Y * canvasScale.Y / parentScale.Y);
        if (MovementType != ScrollMovementType.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    protected internal override void OnHidden()
    {
        dragging = false;
        dragPointer = int.MinValue;
        velocity = Vector2.Zero;
        hasPrevious = false;
    }

    protected internal override void OnLateUpdate() => Step(GameObject.World.Time.UnscaledDeltaTime);

    /// <summary>One frame of coasting and elastic return (real time, so it works while the game is paused).</summary>
    public void Step(float dt)
    {
        if (Content == null || dt <= 0) return;
        var offset = CalculateOffset(Vector2.Zero);
        var position = Content.AnchoredPosition;
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                if (!AxisEnabled(axis)) { SetAxis(ref velocity, axis, 0); continue; }
                float v = Axis(velocity, axis);
                float p = Axis(position, axis), o = Axis(offset, axis);
                if (MovementType == ScrollMovementType.Elastic && o != 0)
                {
                    p = MathUtil.SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                SetAxis(ref velocity, axis, v);
                SetAxis(ref position, axis, p);
            }
            if (MovementType == ScrollMovementType.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && Inertia && hasPrevious)
        {
            var fresh = (Content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, MathF.Min(1, dt * 10));
        }
        previousPosition = Content.AnchoredPosition;
        hasPrevious = true;
    }

    private bool AxisEnabled(int axis) => axis == 0 ? Horizontal : Vertical;
    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    private static void SetAxis(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private Vector2? ViewLocal(PointerEventData e) => UiSpace.ScreenToLocal(ViewRect, e.Position, e.ScreenSize);

    /// <summary>The viewport's rectangle in its own units.</summary>
    private Rect ViewBounds() => ViewRect.LocalRect;

    /// <summary>The content's rectangle in the viewport's units, grown to the viewport's size when smaller.</summary>
    private Rect ContentBounds()
    {
        if (Content == null) return default;
        var view = ViewRect.CanvasFrame;
        var r = Content.CanvasRect;
        var min = view.ToLocal(r.Min);
        var max = view.ToLocal(r.Max);
        var size = max - min;
        var center = (min + max) * 0.5f;
        var viewSize = ViewBounds().Size;
        var pivot = Content.Pivot;
        if (size.X < viewSize.X) { center.X -= (viewSize.X - size.X) * (pivot.X - 0.5f); size.X = viewSize.X; }
        if (size.Y < viewSize.Y) { center.Y -= (viewSize.Y - size.Y) * (pivot.Y - 0.5f); size.Y = viewSize.Y; }
        return new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to sit inside its limits.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted || Content == null) return offset;
        var view = ViewBounds();
        var content = ContentBounds();
        var min = content.Min + delta;
        var max = content.Max + delta;
        if (Horizontal)
        {
            float maxOffset = view.XMax - max.X, minOffset = view.XMin - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            float maxOffset = view.YMax - max.Y, minOffset = view.YMin - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private float GetNormalized(int axis)
    {
        var view = ViewBounds();
        var content = ContentBounds();
        float cSize = Axis(content.Size, axis), vSize = Axis(view.Size, axis);
        float cMin = Axis(content.Min, axis), vMin = Axis(view.Min, axis);
        if (cSize <= vSize + 0.001f) return vMin > cMin ? 1 : 0;
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        var view = ViewBounds();
        var content = ContentBounds();
        float hidden = Axis(content.Size, axis) - Axis(view.Size, axis);
        float targetMin = Axis(view.Min, axis) - value * hidden;
        float move = targetMin - Axis(content.Min, axis);
        if (MathF.Abs(move) <= 0.01f) return;
        var position = Content.AnchoredPosition;
        SetAxis(ref position, axis, Axis(position, axis) + move);
        Content.AnchoredPosition = position;
        SetAxis(ref velocity, axis, 0);
        OnValueChanged.Invoke(NormalizedPosition);
    }
}
