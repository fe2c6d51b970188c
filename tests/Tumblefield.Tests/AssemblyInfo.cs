// Every test begins a run of its own (GameSession, EngineContext), so test classes run side by side; the few
// that change what the whole process shares are in the ProcessWide collection, which runs alone.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
