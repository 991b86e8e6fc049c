// Game classes keep class-wide state (as the game's design asks), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
