// The engine log is process-wide; tests that read it must not interleave with others.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
