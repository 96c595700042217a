namespace Dromo.Game.Tests.run;

/// <summary>
/// The run's controls, camera and pause menu talk through static events (player spawned, pause,
/// the settings hub): their tests run one at a time so no other world hears them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunControlsCollection
{
    public const string Name = "Run controls";
}
