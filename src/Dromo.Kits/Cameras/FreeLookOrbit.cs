namespace Dromo.Kits.Cameras;

/// <summary>One rig of a free-look camera: a ring at a height above the target with a radius.</summary>
[Serializable]
public struct FreeLookOrbit(float height, float radius)
{
    public float Height = height;
    public float Radius = radius;

    public static FreeLookOrbit Lerp(FreeLookOrbit a, FreeLookOrbit b, float t) =>
        new(a.Height + (b.Height - a.Height) * t, a.Radius + (b.Radius - a.Radius) * t);
}
