// Framework code shares process-wide state (the engine, the fiber pool, the repository, the logger, the JSON reader's
// last error), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
