using BenchmarkDotNet.Attributes;
using CorvaneModules.DI;

namespace Polliva.Benchmarks;

/// <summary>
/// Resolving the top of a 200-class graph on a fresh container (cold) and again on one that resolved it (warm; goal:
/// no construction and no candidate search, under a tenth of the cold resolve).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: ContainersPerIteration)]
public class DIResolveBenchmarks
{
    private const int ContainersPerIteration = 64;

    private readonly DIContainer[] fresh = new DIContainer[ContainersPerIteration];
    private Type[] types = [];
    private Type top = null!;
    private DIContainer warm = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        types = DIBenchTypes.Graph200();
        top = types.Single(t => t.Name == "Node0");
        warm = new DIContainer(types);
        warm.Resolver.Resolve(top);
        CheckWarmResolve();
    }

    [IterationSetup(Target = nameof(Cold))]
    public void MakeFreshContainers()
    {
        for (var i = 0; i < fresh.Length; i++)
        {
            fresh[i] = new DIContainer(types);
        }

        next = 0;
    }

    [Benchmark(Baseline = true)]
    public object? Cold() => fresh[next++].Resolver.Resolve(top);

    [Benchmark]
    public object? Warm() => warm.Resolver.Resolve(top);

    /// <summary>The warm resolve is one step answered by the product cache: nothing is searched for or constructed.</summary>
    private void CheckWarmResolve()
    {
        var container = new DIContainer(types);
        var products = ((DIContainer.IFullAccess)container).ProductCache;
        var producers = ((DIContainer.IFullAccess)container).Producers;
        container.Resolver.Resolve(top);
        var cold = products.Count;
        var searches = producers.SearchesMade;
        var steps = new List<IResolveStep>();
        ((DIResolver)container.Resolver).RecursiveResolver.PostResolveStep += steps.Add;

        container.Resolver.Resolve(top);

        if (cold != 200 || products.Count != 200 || producers.SearchesMade != searches || steps is not [{ Construction: null, Match.ChosenProducer: not null }])
        {
            throw new InvalidOperationException(
                $"The warm resolve ran {steps.Count} steps and {producers.SearchesMade - searches} searches over {products.Count} products (cold {cold}).");
        }
    }
}
