namespace Dromo.Kits.Cameras;

/// <summary>How a virtual camera places itself relative to its follow target.</summary>
public enum BodyMode
{
    /// <summary>Stays where its object is put.</summary>
    DoNothing,
    /// <summary>Keeps a follow offset from the target in the binding's frame, with damping.</summary>
    Transposer,
    /// <summary>Keeps the camera distance from the target along its own view direction, with damping.</summary>
    FramingTransposer,
    /// <summary>Sits on the target.</summary>
    HardLockToTarget,
}
