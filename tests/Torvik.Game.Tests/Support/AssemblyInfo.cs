// Game components keep process-wide state that each test resets, so tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
