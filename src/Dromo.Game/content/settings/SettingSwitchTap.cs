using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Lies over an on/off switch made of a whole-value slider (0 off, 1 on) and flips it on a tap,
/// wherever the finger lands, instead of letting the slider jump to the pressed end.
/// </summary>
public sealed class SettingSwitchTap : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    public Slider? slider;

    /// <summary>Taken here so the slider below does not move on the press.</summary>
    public void OnPointerDown(PointerEventData e) { }

    public void OnPointerClick(PointerEventData e) => Flip();

    public void Flip()
    {
        if (slider == null || !slider.IsActiveAndEnabled || !slider.IsInteractable()) return;
        slider.Value = slider.Value >= 1f ? 0f : 1f;
    }
}
