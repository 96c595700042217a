namespace Dromo.Engine.Animation;

/// <summary>Shapes of motion over normalised time.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    /// <summary>Slow start and end: 3t² − 2t³.</summary>
    SmoothStep,
    /// <summary>Overshoots a little past the end and settles back: lively slide-ins.</summary>
    OutBack,
    InBack,
    OutElastic,
    OutBounce,
}
