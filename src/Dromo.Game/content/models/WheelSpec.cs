using Dromo.Engine;

namespace Dromo.Game;

/// <summary>One wheel's make-up: tyre size, rim size, design and finish.</summary>
public sealed record WheelSpec(RimDesign Design, float Radius, float Width, float RimFraction, Color RimColor, int Segments = 18);
