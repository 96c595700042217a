using System.Numerics;

namespace Dromo.Game;

/// <summary>Where things are on the proving ground: a straight four-lane road along +z.</summary>
public static class TestTrackLayout
{
    public const float LaneWidth = 3.5f;
    public const int Lanes = 4;
    public const float RoadHalfWidth = LaneWidth * Lanes * 0.5f;
    public const float Start = -100f;
    public const float Length = 6000f;
    /// <summary>The ground (road and verges) the physics stands on.</summary>
    public const float GroundHalfWidth = 40f;

    /// <summary>Parked boxes standing in the second lane from the left, waiting to be hit.</summary>
    public static readonly float[] CrashBoxZ = [1500f, 1800f, 2100f, 2600f, 3200f];
    public static readonly Vector3 CrashBoxSize = new(1.8f, 1.5f, 4.2f);
    public const float CrashBoxMass = 1100f;

    /// <summary>Boxes parked on the verges, for scale.</summary>
    public static readonly Vector3[] VergeBoxes = [new(-9.5f, 0f, 400f), new(9.5f, 0f, 900f), new(-9.5f, 0f, 1600f), new(9.5f, 0f, 2500f)];

    /// <summary>Centre of a lane, 0 being the leftmost.</summary>
    public static float LaneCentre(int lane) => -RoadHalfWidth + LaneWidth * (lane + 0.5f);

    public static float CrashLaneX => LaneCentre(1);
    public static Vector3 CarStart => new(LaneCentre(2), 0.05f, 0f);
    /// <summary>The proving-ground car is a stock one: top speed 180 km/h.</summary>
    public const float CarTopSpeed = 180f;
}
