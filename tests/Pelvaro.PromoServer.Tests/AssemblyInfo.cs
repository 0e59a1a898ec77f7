// The promotion client keeps its run in statics, and the game's runtime is per thread.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
