// Game classes keep their singletons and pools in class-level fields, so scenes must not load side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
