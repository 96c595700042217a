namespace Dromo.Engine;

/// <summary>A call to make once or repeatedly after a delay in game time.</summary>
internal sealed class DelayedCall(Behaviour owner, Action call, double due, float period, string name)
{
    public readonly Behaviour Owner = owner;
    public readonly Action Call = call;
    public readonly float Period = period;
    public readonly string Name = name;
    public double Due = due;
    public bool Cancelled;
}
