/*
 * Picks the rotation in which cameras measure follow offsets and orbit angles, worked out afresh
 * from the target on every call.
 */
using System.Numerics;
using Dromo.Engine;

namespace Dromo.Kits.Cameras;

internal static class Binding
{
    /// <summary>The rotation of the frame a binding mode measures offsets in.</summary>
    public static Quaternion Frame(BindingMode mode, Transform target)
    {
        switch (mode)
        {
            case BindingMode.LockToTarget: return target.Rotation;
            case BindingMode.LockToTargetWithWorldUp:
                var f = target.Forward;
                f.Y = 0f;
                // A target facing straight up or down, such as (0, 1, 0), flattens to zero length
                // and has no heading, so world axes stand in below a length of 0.0001.
                return f.LengthSquared() < 1e-8f ? Quaternion.Identity : MathUtil.LookRotation(f, Vector3.UnitY);
            default: return Quaternion.Identity;
        }
    }
}
