using System.Collections;
using CorvaneModules.Foundation;
using Polliva.Analytics.Testing;

namespace Polliva.Benchmarks;

/// <summary>A boot over the benchmark's module graph (its composers listed against their dependency order, so the bootstrapper has to retry); it registers the one feature manager.</summary>
public sealed class BootBenchmarkBoot : BootBaseWithBootstrapping
{
    public static readonly Type[] Composers =
    [
        typeof(BenchFeatureSystemBuilder),
        typeof(BenchSyncSystemBuilder),
        typeof(BenchStoreComposer),
        typeof(BenchClockSystemBuilder),
        typeof(BenchAnalyticsSystemBuilder),
    ];

    public bool Completed { get; private set; }

    public override void InitializeCrashReporter()
    {
    }

    public override void BootCompleted() => Completed = true;

    public override IEnumerator RegisterManagers(ManagerRepository repository, CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        RegisterInRepository<IBenchFeature>();
        yield break;
    }

    public override IEnumerable<object> GetInitializationObjects()
    {
        yield return new RecordingAnalyticsStandIn();
    }

    public override IEnumerable<Type> GetTypesToBoot() => Composers;
}
