/*
 * Times building a container over the 2,000 generated types, after the setup has checked the
 * fixture's size, so that a changed fixture fails instead of being measured.
 */
using BenchmarkDotNet.Attributes;
using CorvaneModules.DI;

namespace Polliva.Benchmarks;

/// <summary>A container's scan of 2,000 mixed types into producers (goal: under 50 ms).</summary>
[MemoryDiagnoser]
public class DIScanBenchmarks
{
    private Type[] types = [];

    [GlobalSetup]
    public void Setup()
    {
        types = DIBenchTypes.Scan2000();
        var producers = ((DIContainer.IFullAccess)new DIContainer(types)).Producers.GetAllProducers().Count();
        // 1,700 is the 2,000 less 200 interfaces and 100 abstract bases.
        if (types.Length != 2000 || producers != 1700)
        {
            throw new InvalidOperationException($"The scan fixture has {types.Length} types and {producers} producers, not 2,000 and 1,700.");
        }
    }

    [Benchmark]
    public int Scan2000Types() => ((DIContainer.IFullAccess)new DIContainer(types)).Producers.SortedProducers.Count;
}
