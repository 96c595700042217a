using System.Collections;
using Dromo.Engine;
using Dromo.Kits.Cameras;

namespace Dromo.Game;

/// <summary>
/// The showroom's orbit around the shown car: the player drags it only inside the drag area; left
/// alone it keeps turning slowly the way it was last dragged, and the height glides back to the
/// middle rig after a drag.
/// </summary>
public sealed class GarageCameraOrbit : Behaviour
{
    public const string HorizontalInput = "Mouse X";
    public const string VerticalInput = "Mouse Y";
    /// <summary>How long after a horizontal drag the height keeps its place.</summary>
    public const float DragHoldSeconds = 10f;

    public FreeLookCamera? GarageFreeLookCamera;
    public int RotationSpeed = 6;
    public int WaitingTimeRotate = 2;
    public bool isAxisXNag;
    public bool isdrag;

    protected override void OnStart() => GarageFreeLookCamera = GetComponent<FreeLookCamera>();

    /// <summary>The finger came into the drag area: the orbit follows it.</summary>
    public void InCameraZone()
    {
        var cam = GarageFreeLookCamera ?? GetComponent<FreeLookCamera>();
        if (cam == null) return;
        cam.XAxis.InputAxisName = HorizontalInput;
        cam.YAxis.InputAxisName = VerticalInput;
    }

    /// <summary>The finger left it: the orbit stops following at once.</summary>
    public void OutCameraZone()
    {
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
            float step = dt * RotationSpeed;
            cam.XAxis.Value += isAxisXNag ? -step : step;
        }
        else if (!isdrag)
        {
            cam.YAxis.Value += (0.5f - cam.YAxis.Value) * Math.Clamp(dt * WaitingTimeRotate, 0f, 1f);
        }
    }

    /// <summary>Holds the height for a while after a drag, then lets it glide back.</summary>
    public IEnumerator ComebacktooriginalAtate(float ReturnTime)
    {
        if (GarageFreeLookCamera != null && GarageFreeLookCamera.XAxis.InputAxisValue != 0f) isdrag = true;
        yield return new WaitForSeconds(ReturnTime);
        isdrag = false;
    }
}
