using Polliva.Game.Tests.TestSupport;

// Each test class is its own collection and runs beside the others, one thread a core (xunit's default): the classes
// that run side by side are short and busy, so more threads than cores only adds switching. A class that shares one
// of the process's one-of-a-kind things (the engine's scene, clock, host and fiber scheduler; the manager repository;
// the logger; the preferences store; the translations) names the collection for it, and those run alone after.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
[assembly: TestCollectionOrderer(SeededOrder.TypeName, SeededOrder.AssemblyName)]
[assembly: TestCaseOrderer(SeededOrder.TypeName, SeededOrder.AssemblyName)]
