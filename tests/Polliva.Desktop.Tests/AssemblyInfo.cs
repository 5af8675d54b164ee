// The engine keeps one scene, clock and window per process: every test class that runs the game in this process stays
// in the assembly's one collection and runs alone. A class whose programs run as processes of their own, or that runs
// no game, names a collection of its own and runs beside it.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, MaxParallelThreads = 4)]
