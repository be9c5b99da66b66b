// One runtime exists at a time (it is the process's current one), so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
