using System.Collections;
using Dromo.Engine;
using Dromo.Engine.Physics;

namespace Dromo.Game;

/// <summary>
/// Sits on a car's hood camera point: shows the cockpit-only objects while the run camera is in
/// the hood view and the outside-only ones otherwise. Does nothing in the menu scene.
/// </summary>
public sealed class Torq_HoodCamera : Behaviour
{
    public const string MenuSceneName = "MainMenu";

    public List<GameObject> ObjectsInHoodMode = new();
    public List<GameObject> ObjectsOutHoodMode = new();
    /// <summary>The run camera.</summary>
    public Dromo_CarCamera? CC;

    private bool InMenu => (GameObject.Scene?.Name ?? GameObject.World.Scenes.ActiveScene?.Name) == MenuSceneName;

    protected override void OnCreated()
    {
        if (!InMenu) CC = FindRunCamera();
    }

    protected override void OnUpdate()
    {
        if (InMenu) return;
        // A car spawned before the camera existed finds it later.
        if (CC is null or { Destroyed: true }) CC = FindRunCamera();
        if (CC == null) return;
        bool hood = CC.cameraMode == CameraMode.FPS;
        SetAll(ObjectsInHoodMode, hood);
        SetAll(ObjectsOutHoodMode, !hood);
    }

    /// <summary>Turns the car body's interpolation off for a physics step and back on, to settle a jittering view.</summary>
    public void FixShake()
    {
        var body = GetComponentInParent<Rigidbody>();
        if (body != null) StartCoroutine(FixShakeRoutine(body));
    }

    private static IEnumerator FixShakeRoutine(Rigidbody body)
    {
        yield return WaitForPhysicsStep.Instance;
        body.Interpolation = RigidbodyInterpolation.None;
        yield return WaitForPhysicsStep.Instance;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
    }

    private Dromo_CarCamera? FindRunCamera() =>
        GameObject.World.Find(Dromo_CarCamera.ObjectName)?.GetComponent<Dromo_CarCamera>();

    private static void SetAll(List<GameObject> objects, bool active)
    {
        foreach (var go in objects)
            if (go is { Destroyed: false } && go.ActiveSelf != active) go.SetActive(active);
    }
}
