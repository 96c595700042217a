using System.Numerics;

namespace Dromo.Engine.Input;

/// <summary>One finger (or the mouse as the first finger) in window pixels, y down.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
