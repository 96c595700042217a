// Game components share static hubs and events (the run's events, the settings hub, the shared
// data assets), so the game's tests run one class at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
