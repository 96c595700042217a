namespace Dromo.Kits.Cameras;

/// <summary>How a virtual camera turns.</summary>
public enum AimMode
{
    /// <summary>Keeps its object's rotation.</summary>
    DoNothing,
    /// <summary>Turns towards the look-at target with aim damping.</summary>
    Composer,
    /// <summary>Looks straight at the look-at target.</summary>
    HardLookAt,
    /// <summary>Takes the follow target's rotation, with aim damping.</summary>
    SameAsFollowTarget,
}
