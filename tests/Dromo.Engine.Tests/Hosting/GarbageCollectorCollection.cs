namespace Dromo.Engine.Tests.Hosting;

/// <summary>Tests that force full collections and tests that count them run alone: the counts are the process's.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GarbageCollectorCollection
{
    public const string Name = "garbage collector counts";
}
