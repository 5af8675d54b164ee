// Each test class is its own collection and runs beside the others. The classes that share one of the process's
// engine-wide things (its one scene, clock and fiber scheduler; the shared log; the preferences store) name a
// collection for it and run alone.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 8)]
