using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CorvaneModules.ApplicationLifeCycle;
using Polliva.Analytics.Testing;
using Polliva.Engine;
using Polliva.Startup.Bootstrapping;

namespace Polliva.Benchmarks;

/// <summary>Boot time of a small composer list: the bootstrapper alone, and the whole boot frame in a headless host.</summary>
[MemoryDiagnoser]
// Every boot subscribes its life-cycle events to the process-wide activity hub for good, as a real boot does once;
// a bounded number of boots keeps that list from skewing later iterations.
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 32)]
public class BootBenchmarks
{
    private EngineHost host = null!;

    [GlobalSetup]
    public void Setup() => host = EngineHost.CreateHeadless();

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    [Benchmark(Baseline = true)]
    public int Bootstrapper()
    {
        var objects = AutomaticBootstrapperFactory.Create();
        objects.composerRepository.AddComposerTypes(BootBenchmarkBoot.Composers);
        objects.composerRepository.AddComposerTypes([typeof(ApplicationLifeCycleSystemBuilder)]);
        objects.automaticBootstrapper.AddBuildResult(new RecordingAnalyticsStandIn());
        return objects.automaticBootstrapper.Boot().Count;
    }

    [Benchmark]
    public bool BootFrame()
    {
        var sceneObject = new SceneObject("Boot");
        var boot = sceneObject.AddComponent<BootBenchmarkBoot>();
        host.Step(1f / 60);
        SceneObject.DestroyImmediate(sceneObject);
        return boot.Completed ? true : throw new InvalidOperationException("The benchmark boot did not complete in its first frame.");
    }
}
