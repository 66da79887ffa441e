// The game's class-wide values belong to one booted runtime at a time, so tests run one by one.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
