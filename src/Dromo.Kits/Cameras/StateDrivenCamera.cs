using Dromo.Engine;
using Dromo.Engine.Animation;

namespace Dromo.Kits.Cameras;

/// <summary>
/// A virtual camera made of its child cameras: the animator's current state picks which child is
/// live, with a blend between children. States without an instruction show the first child.
/// </summary>
public sealed class StateDrivenCamera : VirtualCameraBase
{
    public Animator? AnimatedTarget;
    public List<StateCameraInstruction> Instructions = new();
    /// <summary>Seconds to blend between children; 0 cuts.</summary>
    public float DefaultBlendTime = 0.5f;
    public Ease DefaultBlendCurve = Ease.SmoothStep;

    [NotCopied] private readonly List<VirtualCameraBase> children = new();
    [NotCopied] private CameraSwitcher switcher = new();
    [NotCopied] private VirtualCameraBase? pending;
    [NotCopied] private float pendingFor;
    [NotCopied] private float liveFor;

    /// <summary>The shown child cameras, in the order they were shown.</summary>
    public IReadOnlyList<VirtualCameraBase> ChildCameras => children;
    public VirtualCameraBase? LiveChild => switcher.Active;
    public bool IsBlending => switcher.Blend != null;

    /// <summary>Maps an animator state to a child camera.</summary>
    public StateCameraInstruction Map(string state, VirtualCameraBase camera, float activateAfter = 0f, float minDuration = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(state);
        ArgumentNullException.ThrowIfNull(camera);
        var i = new StateCameraInstruction { State = state, Camera = camera, ActivateAfter = activateAfter, MinDuration = minDuration };
        Instructions.Add(i);
        return i;
    }

    internal void AddChild(VirtualCameraBase c)
    {
        if (!children.Contains(c)) children.Add(c);
    }

    internal void RemoveChild(VirtualCameraBase c) => children.Remove(c);

    // Its children hang below it: moving it would drag them along and feed back.
    protected override bool MovesOwnTransform => false;

    protected override LensSettings InitialLens => children.Count > 0 ? children[0].State.Lens : LensSettings.Default;

    public override void OnTransitionFrom(VirtualCameraBase? previous)
    {
        // Going live again starts from the state's camera without a blend between children.
        switcher = new CameraSwitcher();
        pending = null;
    }

    protected override CameraState ComputeState(float deltaTime)
    {
        var wanted = Choose(deltaTime);
        switcher.Step(wanted, deltaTime, switcher.HasOutput ? DefaultBlendTime : 0f, DefaultBlendCurve, out _);
        return switcher.HasOutput ? switcher.Output : new CameraState(Transform.Position, Transform.Rotation, InitialLens);
    }

    private VirtualCameraBase? Choose(float deltaTime)
    {
        var current = switcher.Active;
        string state = AnimatedTarget?.CurrentStateName ?? "";
        StateCameraInstruction? instruction = null;
        foreach (var i in Instructions)
            if (i.State == state && i.Camera is { IsActiveAndEnabled: true } && children.Contains(i.Camera)) { instruction = i; break; }
        VirtualCameraBase? target = instruction?.Camera ?? FirstLiveChild();

        if (current == null || !current.IsActiveAndEnabled || !children.Contains(current))
        {
            pending = null;
            liveFor = 0f;
            return target;
        }

        liveFor += deltaTime;
        if (target == current || target == null)
        {
            pending = null;
            return current;
        }
        if (target != pending)
        {
            pending = target;
            pendingFor = 0f;
        }
        else pendingFor += deltaTime;

        float wait = instruction?.ActivateAfter ?? 0f;
        float hold = MinDurationOf(current);
        if (pendingFor >= wait && liveFor >= hold)
        {
            pending = null;
            liveFor = 0f;
            return target;
        }
        return current;
    }

    private float MinDurationOf(VirtualCameraBase camera)
    {
        foreach (var i in Instructions)
            if (i.Camera == camera) return i.MinDuration;
        return 0f;
    }

    private VirtualCameraBase? FirstLiveChild()
    {
        foreach (var c in children)
            if (c.IsActiveAndEnabled) return c;
        return null;
    }
}
