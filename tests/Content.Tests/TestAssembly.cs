// The game's singletons and counters are process-wide: tests that run a game never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
