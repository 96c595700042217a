namespace Dromo.Engine.Animation;

/// <summary>
/// A named state of an animator. With a duration it ends: into <see cref="Next"/> if set,
/// back to its start if it loops, else it holds at its end. Without one it holds until a trigger.
/// </summary>
[Serializable]
public sealed class AnimatorState
{
    public string Name = "";
    /// <summary>Seconds; 0 or less holds until a trigger moves on.</summary>
    public float Duration;
    /// <summary>The state entered when this one's duration runs out.</summary>
    public string? Next;
    public bool Loop;
    public List<AnimationEvent> Events = new();

    /// <summary>Called on entering and leaving the state (code hooks; not copied into instances).</summary>
    public Action? OnEnter;
    public Action? OnExit;

    /// <summary>Adds a timed event; returns the state to chain more.</summary>
    public AnimatorState AddEvent(float time, string operation, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        if (time < 0 || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), "an event time is 0 or more");
        Events.Add(new AnimationEvent { Time = time, Operation = operation, Argument = argument });
        return this;
    }

    public override string ToString() => Name;
}
