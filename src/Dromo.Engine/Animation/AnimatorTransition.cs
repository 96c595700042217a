namespace Dromo.Engine.Animation;

/// <summary>A move to another state when a trigger is set, from one state or from any state.</summary>
[Serializable]
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves; null for any state.</summary>
    public string? From;
    public string Trigger = "";
    public string To = "";
    /// <summary>For any-state transitions: whether it may re-enter the state it is already in.</summary>
    public bool CanTransitionToSelf;
}
