// The candidate-cache switch and the fixtures' construction counters are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
