namespace Dromo.Engine.Tests.Persistence;

/// <summary>Tests that swap process-wide hooks (the log sink, the host's store) run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialPersistenceCollection
{
    public const string Name = "persistence, process-wide hooks";
}
