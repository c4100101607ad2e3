// One scene is active per process (loading one unloads any other host's), so test hosts must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
