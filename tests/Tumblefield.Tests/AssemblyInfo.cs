// Game and engine keep class-level state for the whole run, so tests must not interleave.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
