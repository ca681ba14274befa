// The engine keeps one process-wide runtime, as the game's managers do; tests take turns with it.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
