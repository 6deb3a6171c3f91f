// The game's singletons live in static fields, as the game expects: tests that create them run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
