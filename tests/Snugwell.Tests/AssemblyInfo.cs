// The game's managers are single instances; tests that build scenes must not run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
