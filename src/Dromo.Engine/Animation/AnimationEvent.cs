namespace Dromo.Engine.Animation;

/// <summary>An operation called by name on the animator's object when a state reaches a time.</summary>
[Serializable]
public sealed class AnimationEvent
{
    /// <summary>Seconds into the state.</summary>
    public float Time;
    public string Operation = "";
    public object? Argument;
}
