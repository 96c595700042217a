using Dromo.Engine.Animation;

namespace Dromo.Kits.Cameras;

/// <summary>
/// A blend in progress from one camera (or an interrupted blend, or a fixed pose) to another,
/// over a duration along an ease curve. Both ends keep moving while it runs.
/// </summary>
public sealed class CameraBlend
{
    private const int MaxDepth = 4;

    private readonly VirtualCameraBase? fromCamera;
    private readonly CameraBlend? fromBlend;
    private readonly CameraState fromPose;

    public VirtualCameraBase To { get; }
    public float Duration { get; }
    public Ease Curve { get; }
    public float Elapsed => (float)elapsed;

    // Summed in double so a run of frame deltas lands on the duration.
    private double elapsed;

    internal CameraBlend(VirtualCameraBase? fromCamera, CameraBlend? fromBlend, CameraState fromPose, VirtualCameraBase to, float duration, Ease curve)
    {
        // Blends of blends of blends: past a few levels freeze the oldest into a pose.
        if (fromBlend != null && fromBlend.Depth >= MaxDepth)
        {
            fromPose = fromBlend.State;
            fromBlend = null;
        }
        this.fromCamera = fromCamera;
        this.fromBlend = fromBlend;
        this.fromPose = fromPose;
        To = to;
        Duration = duration;
        Curve = curve;
    }

    private int Depth => fromBlend == null ? 1 : fromBlend.Depth + 1;

    /// <summary>The camera blended from, when it was a camera.</summary>
    public VirtualCameraBase? From => fromCamera;

    /// <summary>Un-eased progress 0..1.</summary>
    public float Progress => Duration <= 0f ? 1f : (float)Math.Clamp(elapsed / Duration, 0.0, 1.0);
    /// <summary>The blend weight of the incoming camera, after the curve.</summary>
    public float Weight => Easing.Evaluate(Curve, Progress);
    public bool IsComplete => elapsed >= Duration;

    public CameraState FromState => fromBlend?.State ?? fromCamera?.State ?? fromPose;
    public CameraState State => CameraState.Lerp(FromState, To.State, Weight);

    /// <summary>Whether a camera takes part in the blend at any depth.</summary>
    public bool Uses(VirtualCameraBase camera) => To == camera || fromCamera == camera || (fromBlend?.Uses(camera) ?? false);

    internal void Update(float deltaTime)
    {
        if (fromCamera is { IsActiveAndEnabled: true }) fromCamera.UpdateCameraState(deltaTime);
        fromBlend?.Update(deltaTime);
        if (To.IsActiveAndEnabled) To.UpdateCameraState(deltaTime);
        elapsed += MathF.Max(0f, deltaTime);
    }
}
