// Each survey already races its courses in child processes, side by side: one survey at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
