// Game sessions and headless runs share the process's saved state and static hubs: one test class at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
