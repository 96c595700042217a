using System.Collections;

namespace Dromo.Engine;

/// <summary>A running routine: a stack of enumerators resumed by the loop.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal double Until;
    internal int YieldFrame;
    internal int YieldStep;
    internal Func<bool>? Condition;
    internal Coroutine? Awaited;
    internal IYieldOperation? Operation;

    public bool IsRunning { get; internal set; } = true;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal enum WaitKind { NextFrame, GameTime, RealTime, PhysicsStep, Condition, OtherRoutine, Operation }
}

/// <summary>Something a routine can wait on until it reports done (a scene load, for one).</summary>
public interface IYieldOperation
{
    bool IsDone { get; }
}

/// <summary>Resume after the given seconds of game time; stands still at time scale 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume right after the next physics step.</summary>
public sealed class WaitForPhysicsStep
{
    public static readonly WaitForPhysicsStep Instance = new();
}

/// <summary>Resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
