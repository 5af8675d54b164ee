// The engine keeps one scene, clock and input state per process, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
