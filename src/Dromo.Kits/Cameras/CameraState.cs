using System.Numerics;
using Dromo.Engine;

namespace Dromo.Kits.Cameras;

/// <summary>
/// A camera pose and lens: what a virtual camera wants and what the brain shows. The rotation
/// leaves out the lens roll (dutch), which is blended with the lens and added at the end.
/// </summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, LensSettings Lens)
{
    /// <summary>The rotation with the lens roll about the view direction.</summary>
    public Quaternion FinalRotation => Lens.Dutch == 0f
        ? Rotation
        : Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Lens.Dutch * MathUtil.Deg2Rad);

    public static CameraState Lerp(CameraState a, CameraState b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t)),
        LensSettings.Lerp(a.Lens, b.Lens, t));
}
