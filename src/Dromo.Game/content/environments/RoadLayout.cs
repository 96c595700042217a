namespace Dromo.Game;

/// <summary>
/// The measures every road piece shares, so pieces of any environment chain and the game logic
/// (lanes, barriers, traffic) can rely on them.
/// </summary>
public static class RoadLayout
{
    /// <summary>Length of one piece along +z; pieces start at their local z = 0.</summary>
    public const float PieceLength = 60f;

    public const float LaneWidth = 3.6f;
    public const int LaneCount = 4;

    /// <summary>Lane centres from left to right.</summary>
    public static readonly float[] LaneCenters = [-5.4f, -1.8f, 1.8f, 5.4f];

    /// <summary>Outer edge of the outer lanes.</summary>
    public const float CarriagewayHalfWidth = LaneWidth * LaneCount / 2f;

    /// <summary>Inner face of the road-side barriers; the asphalt runs up to it.</summary>
    public const float BarrierX = 8.6f;

    /// <summary>Inner edge of the barrier trigger volumes (they span from here to the barrier).</summary>
    public const float BarrierTriggerInnerX = 7.9f;

    public const float BarrierTriggerHeight = 2f;

    /// <summary>Thickness of the solid barrier collider, outwards from <see cref="BarrierX"/>.</summary>
    public const float BarrierColliderThickness = 0.5f;

    public const float BarrierColliderHeight = 1.4f;

    /// <summary>Width of the flat road collider (a little wider than between the barriers).</summary>
    public const float RoadColliderWidth = 2f * (BarrierX + BarrierColliderThickness);

    public const float RoadColliderDepth = 1f;

    /// <summary>Road markings sit this far above the asphalt so they never flicker into it.</summary>
    public const float MarkingLift = 0.02f;

    public const float MarkingWidth = 0.15f;

    /// <summary>Dash and gap of the lane lines; their period divides the piece length so dashes run on across pieces.</summary>
    public const float DashLength = 4f;
    public const float DashPeriod = 12f;

    /// <summary>Edge lines, just inside the outer lane edge.</summary>
    public const float EdgeLineX = CarriagewayHalfWidth - 0.15f;

    /// <summary>Half the gap between the two lines of the centre line.</summary>
    public const float CentreLineGap = 0.12f;

    /// <summary>How far the scenery reaches out on each side.</summary>
    public const float SceneryReach = 150f;

    public const string AsphaltName = "Asphalt";
    public const string BarrierLeftName = "BarrierLeft";
    public const string BarrierRightName = "BarrierRight";
    public const string BarrierTriggerLeftName = "BarrierTriggerLeft";
    public const string BarrierTriggerRightName = "BarrierTriggerRight";
    public const string TunnelTriggerName = "TunnelTrigger";
    public const string RainObjectName = "Dromo_Rain";
}
