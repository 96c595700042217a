using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Kits.Vehicles;

/// <summary>
/// An on-screen control held with a finger (gas, brake, steering buttons, nitrous, handbrake...):
/// its input rises towards 1 while pressed and falls back to 0 after release, each at its own rate,
/// in real time so a paused game does not hold it.
/// </summary>
public sealed class Torq_PressControl : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>0..1: how far the control is pushed now.</summary>
    public float input;
    /// <summary>Rise per second while pressed.</summary>
    public float sensitivity = 5f;
    /// <summary>Fall per second after release.</summary>
    public float gravity = 5f;

    [NotCopied] private bool pressing;

    public bool IsPressing => pressing;

    public void OnPointerDown(PointerEventData eventData) => Press();
    public void OnPointerUp(PointerEventData eventData) => Release();

    public void Press() => pressing = true;
    public void Release() => pressing = false;

    /// <summary>Moves the input on by a span of real time (done each frame).</summary>
    public void Advance(float seconds)
    {
        input = pressing
            ? MathF.Min(1f, input + sensitivity * seconds)
            : MathF.Max(0f, input - gravity * seconds);
    }

    protected override void OnUpdate() => Advance(GameObject.World.Time.UnscaledDeltaTime);

    protected override void OnHidden()
    {
        pressing = false;
        input = 0f;
    }
}
