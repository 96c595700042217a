namespace Dromo.Kits.Cameras;

/// <summary>What a virtual camera sees through: vertical field of view, clip planes, roll.</summary>
[Serializable]
public struct LensSettings
{
    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView;
    public float NearClipPlane;
    public float FarClipPlane;
    /// <summary>Roll about the view direction, in degrees.</summary>
    public float Dutch;

    public LensSettings(float fieldOfView, float near = 0.3f, float far = 1000f, float dutch = 0f)
    {
        FieldOfView = fieldOfView;
        NearClipPlane = near;
        FarClipPlane = far;
        Dutch = dutch;
    }

    public static LensSettings Default => new(60f);

    public static LensSettings Lerp(LensSettings a, LensSettings b, float t) => new(
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t,
        a.NearClipPlane + (b.NearClipPlane - a.NearClipPlane) * t,
        a.FarClipPlane + (b.FarClipPlane - a.FarClipPlane) * t,
        a.Dutch + (b.Dutch - a.Dutch) * t);
}
