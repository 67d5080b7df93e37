// The game keeps its singletons and battle globals in statics, so game scenes are built one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
