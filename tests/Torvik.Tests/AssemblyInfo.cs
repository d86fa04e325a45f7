// The commands reset process-wide game state for every scene they load, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
