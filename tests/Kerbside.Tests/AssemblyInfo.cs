// The game's shared references are static: engines must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
