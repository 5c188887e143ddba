// The game's singletons, the data-folder variable and the runtime are process-wide: these tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
