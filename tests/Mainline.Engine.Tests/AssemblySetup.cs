// The engine runtime is process-wide; tests in one assembly take turns with it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
