namespace Dromo.Engine;

/// <summary>A field left at its default in an instantiated copy (run-time state, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
