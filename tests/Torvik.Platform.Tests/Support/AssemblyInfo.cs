// Process-wide state is reset between tests, so tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
