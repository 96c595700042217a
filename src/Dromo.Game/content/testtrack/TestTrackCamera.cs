/*
 * Places the camera once per late update from the active player car, in one of three views that a
 * key press cycles. Two views chase a target point with smoothing, and the hood view is fixed
 * rigidly to the car.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>A plain chase camera for the proving ground: behind and above the player car, C changes view.</summary>
public sealed class TestTrackCamera : Behaviour
{
    public float distance = 7.5f;
    public float height = 2.8f;

    private int view;
    private Vector3 smoothed;
    private bool placed;

    protected override void OnLateUpdate()
    {
        var world = GameObject.World;
        var car = Torq_SceneManager.Existing(world)?.activePlayerVehicle;
        if (car == null) return;
        if (Torq_KeyboardInput.ChangeCameraPressed(world.Input, Torq_Settings.Of(world))) view = (view + 1) % 3;

        var ct = car.Transform;
        // The heading is flattened so that pitch and roll do not swing the camera; a car pointing
        // straight up or down has no heading, and world Z stands in.
        var flatFwd = new Vector3(ct.Forward.X, 0f, ct.Forward.Z);
        flatFwd = flatFwd.LengthSquared() > 1e-6f ? Vector3.Normalize(flatFwd) : Vector3.UnitZ;
        Vector3 target;
        Vector3 look;
        switch (view)
        {
            // A view whose camera point is missing falls through to the default chase position.
            case 1 when car.thirdPersonCameraPoint != null:
                target = car.thirdPersonCameraPoint.Transform.Position;
                look = ct.Position + flatFwd * 10f + Vector3.UnitY;
                break;
            case 2 when car.hoodCameraPoint != null:
                Transform.SetPositionAndRotation(car.hoodCameraPoint.Position, ct.Rotation);
                // Makes the next chase view start at its target, not glide there from an old
                // position.
                placed = false;
                return;
            default:
                target = ct.Position - flatFwd * distance + Vector3.UnitY * height;
                look = ct.Position + Vector3.UnitY * 1f + flatFwd * 4f;
                break;
        }
        float dt = world.Time.DeltaTime;
        // The step is capped at 1 so a slow frame cannot overshoot: at 60 frames a second it
        // closes about 13 percent of the gap, and from 0.125 s up all of it.
        smoothed = placed ? Vector3.Lerp(smoothed, target, MathF.Min(1f, dt * 8f)) : target;
        placed = true;
        Transform.Position = smoothed;
        Transform.LookAt(look);
    }
}
