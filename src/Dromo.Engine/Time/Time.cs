/*
 * Forwards to the clock of World.Current on each access and stores nothing, so readings follow a
 * change of current world; only TimeScale can be written.
 */
namespace Dromo.Engine;

/// <summary>The current world's clock, for code that reads time the short way.</summary>
public static class Time
{
    private static GameTime Clock => World.Current.Time;

    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    /// <summary>
    /// Gives the fixed step of 0.02 while a physics step runs.
    /// </summary>
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float Now => Clock.Time;
    public static float TimeSinceLevelLoad => Clock.TimeSinceLevelLoad;
    public static float UnscaledTime => Clock.UnscaledTime;
    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;
    public static int FrameCount => Clock.FrameCount;
}
