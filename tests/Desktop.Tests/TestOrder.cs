// One scene is active per process (class-level lookups reach it), so tests that load scenes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
