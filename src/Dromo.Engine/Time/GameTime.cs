namespace Dromo.Engine;

/// <summary>The clock of one world: scaled game time, unscaled real time and the fixed step.</summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;
    public const int MaxFixedStepsPerFrame = 8;

    private float timeScale = 1f;
    private double gameTime;
    private double realTime;
    private double levelLoadTime;
    private double fixedTime;
    private double fixedAccumulator;
    private float frameDelta;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more") : value;
    }

    /// <summary>The longest frame the game clock takes; longer stalls are cut so the world does not jump.</summary>
    public float MaximumDeltaTime = 1f / 3f;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime => FixedStep;

    /// <summary>Scaled seconds since start; inside a physics step, the time of that step.</summary>
    public float Time => (float)(InPhysicsStep ? fixedTime : gameTime);
    public double TimeAsDouble => InPhysicsStep ? fixedTime : gameTime;
    public float FixedTime => (float)fixedTime;
    public float TimeSinceLevelLoad => (float)(gameTime - levelLoadTime);
    public float UnscaledTime => (float)realTime;
    public float RealtimeSinceStartup => (float)realTime;
    public double RealtimeAsDouble => realTime;
    public int FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Advances the clocks by one frame and returns how many fixed steps are due.</summary>
    internal int BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0 || float.IsNaN(unscaledDelta)) unscaledDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        realTime += unscaledDelta;
        frameDelta = MathF.Min(unscaledDelta, MaximumDeltaTime) * timeScale;
        gameTime += frameDelta;
        if (timeScale <= 0f) return 0;
        fixedAccumulator += frameDelta;
        int steps = 0;
        while (fixedAccumulator >= FixedStep - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedStep;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && fixedAccumulator > FixedStep) fixedAccumulator = 0;
        return steps;
    }

    internal void AdvanceFixed() => fixedTime += FixedStep;

    internal void MarkLevelLoaded() => levelLoadTime = gameTime;
}
