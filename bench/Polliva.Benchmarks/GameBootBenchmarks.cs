using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CorvaneModules.Foundation;
using Polliva.Analytics.Events;
using Polliva.Engine;

namespace Polliva.Benchmarks;

/// <summary>
/// The game's boot from its first frame to boot completed and the title view, against an empty boot in the same
/// run (the ratio column). The bootstrapper's attempt count of the game's boot is printed once at the end.
/// </summary>
[MemoryDiagnoser]
// Every boot subscribes its life-cycle events to the process-wide activity hub for good, as a real boot does once;
// a bounded number of boots keeps that list from skewing later iterations.
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 8)]
public class GameBootBenchmarks
{
    private const int FrameBudget = 10;

    private EngineHost host = null!;
    private int attempts;

    [GlobalSetup]
    public void Setup()
    {
        host = EngineHost.CreateHeadless(Path.Combine(Path.GetTempPath(), "polliva-bench-boot-" + Environment.ProcessId));
        Boot.RegisterScene();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Shutdown();
        Console.WriteLine($"// Bootstrapper attempts for {Boot.TypesToBoot.Length} listed modules plus the life-cycle builder: {attempts}");
    }

    [Benchmark(Baseline = true)]
    public int EmptyBoot() => Run<EmptyGameBoot>(boot => boot.Repository is not null);

    [Benchmark]
    public int GameBoot() => Run<CountingBoot>(_ => Polliva.UI.Views.UIViewManager.Instance?.FindView<Polliva.Map.Screen.IntroView>() is not null);

    private int Run<TBoot>(Func<TBoot, bool> done)
        where TBoot : BootBaseWithBootstrapping, new()
    {
        var sceneObject = new SceneObject("Boot");
        var boot = sceneObject.AddComponent<TBoot>();
        for (var frame = 1; frame <= FrameBudget; frame++)
        {
            host.Step(1f / 60);
            if (done(boot))
            {
                if (boot is CountingBoot counting)
                {
                    attempts = counting.Attempts;
                    Polliva.UI.Views.UIViewManager.Instance!.CloseAll();
                }

                SceneObject.DestroyImmediate(sceneObject);
                FiberCtrl.TerminateAll();
                return frame;
            }
        }

        throw new InvalidOperationException($"{typeof(TBoot).Name} did not complete within {FrameBudget} frames.");
    }

    /// <summary>The game's boot, counting the bootstrapper's attempts.</summary>
    public sealed class CountingBoot : Boot
    {
        public int Attempts { get; private set; }

        public override void OnBootProgress(float progress) => Attempts++;
    }

    /// <summary>The boot frame with nothing to build but the analytics it reports to.</summary>
    public sealed class EmptyGameBoot : BootBaseWithBootstrapping
    {
        public override void InitializeCrashReporter()
        {
        }

        public override IEnumerable<object> GetInitializationObjects() => [];

        public override IEnumerable<Type> GetTypesToBoot() => [typeof(BootAnalyticsStandInSystemBuilder)];

        public override System.Collections.IEnumerator RegisterManagers(ManagerRepository repository, CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents applicationLifeCycleEvents)
        {
            yield break;
        }

        public override void BootCompleted()
        {
        }
    }
}
