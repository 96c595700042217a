using System.Numerics;

namespace Dromo.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (optionally whole numbers) set by pressing or dragging
/// along it; the fill grows to the value and the handle sits at it. The finger that pressed it
/// drives it until it lifts.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float value;

    /// <summary>Stretched from the start to the value inside its parent.</summary>
    public RectTransform? FillRect;
    /// <summary>Placed at the value inside its parent (the area the pointer maps onto).</summary>
    public RectTransform? HandleRect;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public UiEvent<float> OnValueChanged = new();

    [NotCopied] private Vector2 grabOffset;
    [NotCopied] private int activePointer = int.MinValue;

    public float Value
    {
        get => WholeNumbers ? MathF.Round(value) : value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>The value as 0..1 between the minimum and the maximum.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(MaxValue - MinValue) < 1e-6f ? 0 : Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0f, 1f);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Clamp(float v)
    {
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Clamp(v);
        if (v == value) { UpdateVisuals(); return; }
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnShown()
    {
        base.OnShown();
        value = Clamp(value);
        UpdateVisuals();
    }

    /// <summary>Moves the fill's and the handle's anchors to the value.</summary>
    public void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (FillRect != null)
        {
            var min = FillRect.AnchorMin;
            var max = FillRect.AnchorMax;
            if (Reversed) { Set(ref min, axis, 1 - n); Set(ref max, axis, 1); }
            else { Set(ref min, axis, 0); Set(ref max, axis, n); }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            var min = HandleRect.AnchorMin;
            var max = HandleRect.AnchorMax;
            float p = Reversed ? 1 - n : n;
            Set(ref min, axis, p);
            Set(ref max, axis, p);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }

    /// <summary>The rectangle the pointer maps onto: the handle's parent, else the fill's, else the slider.</summary>
    private RectTransform Track =>
        HandleRect?.Parent as RectTransform ?? FillRect?.Parent as RectTransform ?? GameObject.RectTransform;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable() || activePointer != int.MinValue) return;
        activePointer = e.PointerId;
        grabOffset = Vector2.Zero;
        if (HandleRect != null && UiSpace.ScreenToLocal(HandleRect, e.Position, e.ScreenSize) is { } inHandle
            && HandleRect.LocalRect.Contains(inHandle))
        {
            // Grabbing the handle keeps it under the finger instead of jumping its centre there.
            grabOffset = inHandle - HandleRect.LocalRect.Center;
        }
        else UpdateDrag(e);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (e.PointerId == activePointer) activePointer = int.MinValue;
    }

    protected internal override void OnHidden()
    {
        base.OnHidden();
        activePointer = int.MinValue;
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (e.PointerId == activePointer) UpdateDrag(e);
    }

    private void UpdateDrag(PointerEventData e)
    {
        if (!IsInteractable()) return;
        var track = Track;
        if (UiSpace.ScreenToLocal(track, e.Position, e.ScreenSize) is not { } local) return;
        var r = track.LocalRect;
        local -= grabOffset;
        float n = Horizontal
            ? (r.W <= 0 ? 0 : (local.X - r.X) / r.W)
            : (r.H <= 0 ? 0 : (local.Y - r.Y) / r.H);
        n = Math.Clamp(n, 0f, 1f);
        NormalizedValue = Reversed ? 1 - n : n;
    }
}
