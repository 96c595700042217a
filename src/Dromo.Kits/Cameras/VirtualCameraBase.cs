using Dromo.Engine;

namespace Dromo.Kits.Cameras;

/// <summary>
/// A camera the brain can show: it works out a wanted pose and lens each frame it is live. Shown
/// cameras compete by priority (ties: the most recently activated); cameras under a
/// state-driven camera are chosen by it instead.
/// </summary>
public abstract class VirtualCameraBase : Behaviour
{
    public int Priority = 10;
    public Transform? Follow;
    public Transform? LookAt;

    [NotCopied] private int lastUpdateFrame = -1;
    [NotCopied] private bool hasState;
    [NotCopied] private CameraState state = new(default, System.Numerics.Quaternion.Identity, LensSettings.Default);
    [NotCopied] internal long ActivationSequence;

    /// <summary>False right after a cut or activation: damping snaps instead of trailing from a stale pose.</summary>
    [NotCopied] protected bool PreviousStateIsValid;

    /// <summary>The pose and lens worked out in the last update (its object's pose before the first).</summary>
    public CameraState State => hasState ? state : new CameraState(Transform.Position, Transform.Rotation, InitialLens);

    /// <summary>The state-driven camera this one belongs to, if any.</summary>
    public StateDrivenCamera? ParentCamera { get; private set; }

    /// <summary>The follow target, or the parent camera's when this one has none.</summary>
    public Transform? EffectiveFollow => Follow ?? ParentCamera?.EffectiveFollow;
    public Transform? EffectiveLookAt => LookAt ?? ParentCamera?.EffectiveLookAt;

    protected virtual LensSettings InitialLens => LensSettings.Default;

    /// <summary>Works out the state for this frame; a camera used twice in a frame is worked out once.</summary>
    public void UpdateCameraState(float deltaTime)
    {
        int frame = GameObject.World.Time.FrameCount;
        if (frame == lastUpdateFrame) return;
        lastUpdateFrame = frame;
        var s = ComputeState(deltaTime);
        state = s;
        hasState = true;
        PreviousStateIsValid = true;
        if (MovesOwnTransform) Transform.SetPositionAndRotation(s.Position, s.Rotation);
    }

    /// <summary>Whether the state is written back to the camera's object (so things parented to it follow).</summary>
    protected virtual bool MovesOwnTransform => true;

    protected abstract CameraState ComputeState(float deltaTime);

    /// <summary>Forget the last pose: the next update snaps to the wanted pose.</summary>
    public void InvalidatePreviousState() => PreviousStateIsValid = false;

    /// <summary>Called when this camera goes live, with the one that was live before.</summary>
    public virtual void OnTransitionFrom(VirtualCameraBase? previous) { }

    /// <summary>Wins ties of priority from now on, as if just activated.</summary>
    public void MoveToTopOfPrioritySubqueue() => ActivationSequence = CameraRegistry.Of(GameObject.World).NextSequence();

    protected override void OnShown()
    {
        ParentCamera = Transform.Parent?.GameObject.GetComponentInParent<StateDrivenCamera>();
        var registry = CameraRegistry.Of(GameObject.World);
        ActivationSequence = registry.NextSequence();
        PreviousStateIsValid = false;
        if (ParentCamera != null) ParentCamera.AddChild(this);
        else registry.Add(this);
    }

    protected override void OnHidden()
    {
        ParentCamera?.RemoveChild(this);
        GameObject.World.FindService<CameraRegistry>()?.Remove(this);
    }
}
