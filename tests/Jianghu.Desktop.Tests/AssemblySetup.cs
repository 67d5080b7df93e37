// The program keeps the game's statics; runs of it in one test process go one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
