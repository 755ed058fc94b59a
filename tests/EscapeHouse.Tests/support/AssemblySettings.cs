// Game-wide components keep static instances, as the game's design asks, so tests that build
// scenes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
