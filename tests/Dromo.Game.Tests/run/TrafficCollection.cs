namespace Dromo.Game.Tests.run;

/// <summary>
/// Traffic tests read the level's shared controller and pool; they run on their own so no other
/// test's controller stands in for theirs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TrafficCollection
{
    public const string Name = "Traffic";
}
