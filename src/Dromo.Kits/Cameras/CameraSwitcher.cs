using Dromo.Engine.Animation;

namespace Dromo.Kits.Cameras;

/// <summary>
/// Goes live on the camera it is given each frame, blending from the previous one (or cutting when
/// the blend time is 0), and yields the pose to show. Shared by the brain and the state-driven camera.
/// </summary>
internal sealed class CameraSwitcher
{
    public VirtualCameraBase? Active { get; private set; }
    public CameraBlend? Blend { get; private set; }
    public bool HasOutput { get; private set; }
    public CameraState Output { get; private set; }

    public bool IsLive(VirtualCameraBase camera) => Active == camera || (Blend?.Uses(camera) ?? false);

    /// <summary>Returns the camera that was live before when the live camera changed this frame.</summary>
    public bool Step(VirtualCameraBase? wanted, float deltaTime, float blendTime, Ease curve, out VirtualCameraBase? previous)
    {
        previous = Active;
        bool changed = wanted != Active;
        if (changed)
        {
            if (wanted != null)
            {
                if (Active != null && HasOutput && blendTime > 0f)
                    Blend = Blend != null
                        ? new CameraBlend(null, Blend, Output, wanted, blendTime, curve)
                        : new CameraBlend(Active, null, Output, wanted, blendTime, curve);
                else
                    Blend = null;
                wanted.InvalidatePreviousState();
                wanted.OnTransitionFrom(Active);
            }
            else Blend = null;
            Active = wanted;
        }

        if (Blend != null)
        {
            Blend.Update(deltaTime);
            if (Blend.IsComplete) Blend = null;
        }
        if (Active != null)
        {
            Active.UpdateCameraState(deltaTime);
            Output = Blend?.State ?? Active.State;
            HasOutput = true;
        }
        return changed;
    }
}
