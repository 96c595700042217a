namespace Dromo.Kits.Tests.GameServices;

/// <summary>The game-services facade is one shared state: these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServicesCollection
{
    public const string Name = "GameServices";
}
