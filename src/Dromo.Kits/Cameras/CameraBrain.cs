using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.Rendering;

namespace Dromo.Kits.Cameras;

/// <summary>
/// Sits on the main camera and shows the live virtual camera: the shown one of highest priority
/// (ties: the most recently activated). When that changes it blends position, rotation and lens
/// over <see cref="DefaultBlendTime"/> along <see cref="DefaultBlendCurve"/>; a blend time of 0 cuts.
/// It moves its object and sets the field of view and clip planes of the camera on it.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>Seconds a change of live camera takes; 0 cuts.</summary>
    public float DefaultBlendTime = 2f;
    public Ease DefaultBlendCurve = Ease.SmoothStep;
    /// <summary>Scaled follows the game clock (blends stop while frozen); unscaled runs on real time.</summary>
    public TimeMode UpdateTime = TimeMode.Scaled;

    [NotCopied] private CameraSwitcher switcher = new();
    [NotCopied] private Camera? camera;

    /// <summary>After the live camera changed: (the new one, the one before).</summary>
    public event Action<VirtualCameraBase?, VirtualCameraBase?>? CameraActivated;

    public VirtualCameraBase? ActiveVirtualCamera => switcher.Active;
    public bool IsBlending => switcher.Blend != null;
    public CameraBlend? ActiveBlend => switcher.Blend;
    /// <summary>The pose and lens shown in the last update.</summary>
    public CameraState CurrentCameraState => switcher.Output;
    public LensSettings Lens => switcher.Output.Lens;
    public float FieldOfView => switcher.HasOutput ? switcher.Output.Lens.FieldOfView : LensSettings.Default.FieldOfView;

    /// <summary>Whether a virtual camera is shown now, alone or as part of a blend.</summary>
    public bool IsLive(VirtualCameraBase camera) => switcher.IsLive(camera);

    protected override void OnLateUpdate()
    {
        var t = GameObject.World.Time;
        ManualUpdate(UpdateTime == TimeMode.Unscaled ? t.UnscaledDeltaTime : t.DeltaTime);
    }

    /// <summary>One step of choosing, blending and placing the camera; the late update calls it each frame.</summary>
    public void ManualUpdate(float deltaTime)
    {
        var wanted = CameraRegistry.Of(GameObject.World).Best();
        if (switcher.Step(wanted, deltaTime, DefaultBlendTime, DefaultBlendCurve, out var previous))
            CameraActivated?.Invoke(wanted, previous);
        if (!switcher.HasOutput) return;
        var s = switcher.Output;
        Transform.SetPositionAndRotation(s.Position, s.FinalRotation);
        if (camera == null || camera.Destroyed) camera = GetComponent<Camera>();
        if (camera == null) return;
        camera.FieldOfView = s.Lens.FieldOfView;
        camera.NearClipPlane = s.Lens.NearClipPlane;
        camera.FarClipPlane = s.Lens.FarClipPlane;
    }
}
