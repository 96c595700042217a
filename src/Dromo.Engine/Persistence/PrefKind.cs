namespace Dromo.Engine.Persistence;

/// <summary>The three kinds of value the preferences store holds.</summary>
public enum PrefKind
{
    Int,
    Float,
    String,
}
