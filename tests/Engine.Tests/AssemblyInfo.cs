// Only one runtime may exist at a time, so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
