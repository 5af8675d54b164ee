using System.Collections;
using BenchmarkDotNet.Attributes;
using Polliva.Engine;

namespace Polliva.Benchmarks;

/// <summary>Starting a fire-and-forget routine on the pool, start trace included, and running it to its end.</summary>
[MemoryDiagnoser]
public class FiberStartBenchmarks
{
    private EngineHost? _host;

    [GlobalSetup]
    public void Setup() => _host = EngineHost.CreateHeadless();

    [GlobalCleanup]
    public void Cleanup() => _host?.Shutdown();

    [Benchmark]
    public void RunOnPoolAndFinish()
    {
        FiberCtrl.Pool.Run(OneFrame());
        FiberCtrl.ForceUpdate();
        FiberCtrl.ForceUpdate();
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }
}
