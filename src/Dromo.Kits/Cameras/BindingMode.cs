namespace Dromo.Kits.Cameras;

/// <summary>The frame a follow offset (or an orbit angle) is measured in.</summary>
public enum BindingMode
{
    /// <summary>World axes: the offset ignores how the target turns.</summary>
    WorldSpace,
    /// <summary>The target's full rotation.</summary>
    LockToTarget,
    /// <summary>The target's heading only (yaw about world up): a chase camera that stays level.</summary>
    LockToTargetWithWorldUp,
}
