// The game keeps process-wide state (its static state record, the log, the current world): one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
