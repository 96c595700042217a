namespace Dromo.Tests;

/// <summary>Game sessions share the process's saved-state store and world: their tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSessionCollection
{
    public const string Name = "Game sessions";
}
