// The game's managers are single scene objects reached through static members, so tests
// that build a game must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
