// The engine keeps one scene and clock per process, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
