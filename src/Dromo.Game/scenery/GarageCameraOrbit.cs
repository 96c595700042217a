using System.Collections;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Kits.Cameras;

namespace Dromo.Game;

/// <summary>
/// The showroom's orbit around the shown car: the player drags it only inside the drag area; left
/// alone it turns slowly the way it was last dragged, and the height glides back to the middle
/// rig after a drag. The turning waits while the player does anything (a finger or button held
/// on the car, the mouse moving, a key or gamepad control held) and, once the showroom has been
/// left alone for a few seconds, comes up to its speed gently.
/// </summary>
public sealed class GarageCameraOrbit : Behaviour
{
    public const string HorizontalInput = "Mouse X";
    public const string VerticalInput = "Mouse Y";
    /// <summary>How long after a horizontal drag the height keeps its place.</summary>
    public const float DragHoldSeconds = 10f;
    /// <summary>Seconds without any input before the camera starts turning by itself.</summary>
    public const float IdleSeconds = 3f;
    /// <summary>Seconds the turning takes to come up to speed.</summary>
    public const float EaseInSeconds = 2f;

    public FreeLookCamera? GarageFreeLookCamera;
    public int RotationSpeed = 6;
    public int WaitingTimeRotate = 2;
    public bool isAxisXNag;
    public bool isdrag;

    [NotCopied] private bool inZone;
    [NotCopied] private float idleFor;
    [NotCopied] private Vector2 lastMouse;

    /// <summary>How far the turning is up to its speed, 0 (waiting) .. 1.</summary>
    public float TurnShare => MathUtil.SmoothStep(0f, 1f, (idleFor - IdleSeconds) / EaseInSeconds);

    protected override void OnStart() => GarageFreeLookCamera = GetComponent<FreeLookCamera>();

    // Back in the showroom: the camera holds still until it has been left alone again.
    protected override void OnShown()
    {
        idleFor = 0f;
        lastMouse = GameObject.World.Input.MousePosition;
    }

    /// <summary>The finger came into the drag area: the orbit follows it.</summary>
    public void InCameraZone()
    {
        inZone = true;
        var cam = GarageFreeLookCamera ?? GetComponent<FreeLookCamera>();
        if (cam == null) return;
        cam.XAxis.InputAxisName = HorizontalInput;
        cam.YAxis.InputAxisName = VerticalInput;
    }

    /// <summary>The finger left it: the orbit stops following at once.</summary>
    public void OutCameraZone()
    {
        inZone = false;
        var cam = GarageFreeLookCamera ?? GetComponent<FreeLookCamera>();
        if (cam == null) return;
        cam.XAxis.InputAxisValue = 0f;
        cam.YAxis.InputAxisValue = 0f;
        cam.XAxis.InputAxisName = "";
        cam.YAxis.InputAxisName = "";
    }

    protected override void OnUpdate()
    {
        var cam = GarageFreeLookCamera;
        if (cam == null) return;
        float dt = GameObject.World.Time.DeltaTime;
        idleFor = PlayerActive(cam) ? 0f : idleFor + dt;
        float horizontal = cam.XAxis.InputAxisValue;
        if (horizontal != 0f)
        {
            isdrag = true;
            StartCoroutine(ComebacktooriginalAtate(DragHoldSeconds));
            isAxisXNag = horizontal < 0f;
            return;
        }
        if (cam.YAxis.InputAxisValue != 0f) return;

        double y = cam.YAxis.Value;
        if (y > 0.44 && y < 0.56)
        {
            float step = dt * RotationSpeed * TurnShare;
            cam.XAxis.Value += isAxisXNag ? -step : step;
        }
        else if (!isdrag)
        {
            cam.YAxis.Value += (0.5f - cam.YAxis.Value) * Math.Clamp(dt * WaitingTimeRotate, 0f, 1f);
        }
    }

    /// <summary>Whether the player is doing anything this frame: holding the car, moving the mouse, a key, a button or a stick.</summary>
    private bool PlayerActive(FreeLookCamera cam)
    {
        var input = GameObject.World.Input;
        bool moved = input.MousePosition != lastMouse;
        lastMouse = input.MousePosition;
        if (inZone || moved || cam.XAxis.InputAxisValue != 0f || cam.YAxis.InputAxisValue != 0f) return true;
        if (input.AnyKeyHeld || input.TouchCount > 0 || input.MouseWheel != 0f) return true;
        for (int b = 0; b < 3; b++)
            if (input.IsMouseHeld(b)) return true;
        var pad = input.Gamepad;
        if (!pad.Connected) return false;
        for (var c = GamepadControl.South; c <= GamepadControl.RightStickDown; c++)
            if (pad.IsHeld(c)) return true;
        return false;
    }

    /// <summary>Holds the height for a while after a drag, then lets it glide back.</summary>
    public IEnumerator ComebacktooriginalAtate(float ReturnTime)
    {
        if (GarageFreeLookCamera != null && GarageFreeLookCamera.XAxis.InputAxisValue != 0f) isdrag = true;
        yield return new WaitForSeconds(ReturnTime);
        isdrag = false;
    }
}
