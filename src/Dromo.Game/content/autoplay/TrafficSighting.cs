namespace Dromo.Game;

/// <summary>
/// One traffic car as the bot sees it: where its body is, how fast it moves along and across the
/// road, which way it faces (+1 our way, -1 towards us), the speed it is heading for and its top
/// speed for this trip (both along its own way), and whether it was hit and is stopping.
/// </summary>
public readonly record struct TrafficSighting(
    float X, float Z, float SpeedX, float SpeedZ, float HalfLength, float HalfWidth, float Direction, float Desired, float TopSpeed, bool Stopped)
{
    public bool Oncoming => Direction < 0f;
}
