namespace Dromo.Game;

/// <summary>What the bot drives for: it changes which lanes it keeps to and how it trades speed for safety.</summary>
public enum DrivingGoal
{
    /// <summary>Far and safe: the fastest lane on its own side of the road.</summary>
    Cruise,
    /// <summary>Overtake close: brush past every car it can.</summary>
    NearMiss,
    /// <summary>Stay on the oncoming half at wrong-way speed, dodging the cars that come at it.</summary>
    WrongWay,
    /// <summary>Keep above the high-speed mark: lanes with room to run.</summary>
    HighSpeed,
    /// <summary>Aim at traffic on purpose.</summary>
    Crash,
}
