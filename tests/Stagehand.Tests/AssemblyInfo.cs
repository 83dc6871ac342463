// The engine is one process-wide instance: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
