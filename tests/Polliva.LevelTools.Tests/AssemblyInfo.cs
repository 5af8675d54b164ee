// Every play runs on the engine's one headless state (its random source, bus and resource root are shared), so
// the tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
