using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Lies over an on/off switch made of a whole-value slider (0 off, 1 on): a tap anywhere flips
/// it, and sliding the finger sideways pushes the knob that way, instead of letting the slider
/// jump to the end that was pressed.
/// </summary>
public sealed class SettingSwitchTap : Behaviour, IPointerDownHandler, IPointerClickHandler, IDragHandler
{
    /// <summary>Window pixels a finger must slide before it counts as pushing the knob.</summary>
    public const float SlideDistance = 24f;

    public Slider? slider;

    [NotCopied] private bool slid;

    /// <summary>Taken here so the slider below neither moves nor takes the drag.</summary>
    public void OnPointerDown(PointerEventData e) => slid = false;

    public void OnDrag(PointerEventData e)
    {
        float dx = e.Position.X - e.PressPosition.X;
        if (MathF.Abs(dx) < SlideDistance) return;
        slid = true;
        Set(dx > 0 ? 1f : 0f);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!slid) Flip();
    }

    public void Flip()
    {
        if (slider != null) Set(slider.Value >= 1f ? 0f : 1f);
    }

    private void Set(float value)
    {
        if (slider == null || !slider.IsActiveAndEnabled || !slider.IsInteractable()) return;
        slider.Value = value;
    }
}
