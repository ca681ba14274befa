// The engine keeps one process-wide runtime, as the game's managers do; tests take turns with it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
