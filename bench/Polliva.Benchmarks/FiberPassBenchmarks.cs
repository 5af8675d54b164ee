using System.Collections;
using BenchmarkDotNet.Attributes;
using Fibers;
using Polliva.Engine;

namespace Polliva.Benchmarks;

/// <summary>One scheduler pass over waiting fibers on the pool or the update bucket: time and bytes per frame.</summary>
[MemoryDiagnoser]
public class FiberPassBenchmarks
{
    private EngineHost? _host;

    [Params(100, 1_000, 10_000)]
    public int Fibers { get; set; }

    [Params(FiberBucket.Pool, FiberBucket.Update)]
    public FiberBucket Bucket { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = EngineHost.CreateHeadless();
        for (var i = 0; i < Fibers; i++)
        {
            if (Bucket == FiberBucket.Pool)
            {
                FiberCtrl.Pool.Run(Waiting());
            }
            else
            {
                _ = new Fiber(Waiting());
            }
        }

        // Let every fiber reach its waiting loop before measuring.
        FiberCtrl.ForceUpdate();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Shutdown();

    [Benchmark]
    public void Pass() => FiberCtrl.ForceUpdate();

    private static IEnumerator Waiting()
    {
        yield return Child();
    }

    private static IEnumerator Child()
    {
        while (true)
        {
            yield return null;
        }
    }
}
