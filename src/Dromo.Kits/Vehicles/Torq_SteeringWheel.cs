using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Kits.Vehicles;

/// <summary>
/// The on-screen steering wheel: turn it with a finger around its centre; its input is the
/// wheel's angle over the largest angle, -1 (left) .. 1 (right). Let go and it returns to centre.
/// The picture on <see cref="wheelGraphic"/> turns with it.
/// </summary>
public sealed class Torq_SteeringWheel : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>-1..1.</summary>
    public float input;
    /// <summary>Degrees either way at full lock.</summary>
    public float maximumSteeringAngle = 270f;
    /// <summary>Degrees per second the wheel turns back once released.</summary>
    public float returnSpeed = 450f;
    /// <summary>The picture that turns with the wheel; this object when unset.</summary>
    public Transform? wheelGraphic;

    [NotCopied] private bool held;
    [NotCopied] private float angle;
    [NotCopied] private float lastPointerAngle;
    [NotCopied] private Vector2 centre;

    public bool IsHeld => held;
    /// <summary>The wheel's turn in degrees, positive clockwise as seen on screen.</summary>
    public float WheelAngle => angle;

    public void OnPointerDown(PointerEventData eventData)
    {
        var rt = Transform as RectTransform;
        var c = rt != null ? UiSpace.ScreenCenter(rt, eventData.ScreenSize) : null;
        Grab(eventData.Position, c ?? eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => Turn(eventData.Position);
    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>A finger lands at a screen point (pixels, y down) on a wheel centred at <paramref name="wheelCentre"/>.</summary>
    public void Grab(Vector2 pointer, Vector2 wheelCentre)
    {
        held = true;
        centre = wheelCentre;
        lastPointerAngle = PointerAngle(pointer);
    }

    /// <summary>The finger moved: the wheel turns by the angle it swept round the centre.</summary>
    public void Turn(Vector2 pointer)
    {
        if (!held) return;
        if (Vector2.DistanceSquared(pointer, centre) < 1f) return;
        float a = PointerAngle(pointer);
        float delta = MathUtil.Wrap180(a - lastPointerAngle);
        lastPointerAngle = a;
        angle = Math.Clamp(angle + delta, -maximumSteeringAngle, maximumSteeringAngle);
        Apply();
    }

    public void Release() => held = false;

    /// <summary>Returns the released wheel towards centre over a span of real time.</summary>
    public void Advance(float seconds)
    {
        if (held) return;
        angle = MathUtil.MoveTowards(angle, 0f, returnSpeed * seconds);
        Apply();
    }

    protected override void OnUpdate() => Advance(GameObject.World.Time.UnscaledDeltaTime);

    protected override void OnHidden()
    {
        held = false;
        angle = 0f;
        Apply();
    }

    // Screen y points down, so this angle grows clockwise as seen by the player.
    private float PointerAngle(Vector2 p) => MathF.Atan2(p.Y - centre.Y, p.X - centre.X) * MathUtil.Rad2Deg;

    private void Apply()
    {
        input = maximumSteeringAngle > 0f ? angle / maximumSteeringAngle : 0f;
        var g = wheelGraphic ?? Transform;
        g.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle * MathUtil.Deg2Rad);
    }
}
