using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.SystemComposition;
using Polliva.Analytics.Testing;

namespace Polliva.Game.Tests.Startup.Boot;

/// <summary>What one test boot lists and records; the boot component reads it because components have no constructor arguments.</summary>
public sealed class BootScenario
{
    public static BootScenario Current { get; set; } = new();

    public List<Type> Composers { get; init; } = [typeof(AnalyticsTestSystemBuilder), typeof(ForegroundCounterComposer), typeof(ScoreSystemBuilder)];

    public RecordingAnalyticsStandIn Analytics { get; } = new();

    public Func<BootBaseWithBootstrapping, ManagerRepository, IEnumerator> Register { get; init; } = RegisterScoreManager;

    public List<string> Calls { get; } = [];

    public List<float> Progress { get; } = [];

    /// <summary>The composers built before the first frame ends, the rest over the frames after it; none builds all in one step.</summary>
    public HashSet<Type> FirstStage { get; init; } = [];

    /// <summary>How long each <see cref="SleepingBuilder{TTag}"/> takes to build.</summary>
    public TimeSpan BuildTime { get; init; }

    public static IEnumerator RegisterScoreManager(BootBaseWithBootstrapping boot, ManagerRepository repository)
    {
        boot.RegisterInRepository<IScoreManager>();
        yield break;
    }
}

/// <summary>A boot with the small composer list of the current scenario.</summary>
public sealed class TestBoot : BootBaseWithBootstrapping
{
    private BootScenario Scenario => BootScenario.Current;

    public override void InitializeCrashReporter() => Scenario.Calls.Add("crash reporter");

    public override void BootCompleted() => Scenario.Calls.Add("boot completed");

    public override void OnBootProgress(float progress) => Scenario.Progress.Add(progress);

    public override IEnumerator RegisterManagers(ManagerRepository repository, CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        Scenario.Calls.Add("register managers");
        applicationLifeCycleEvents.BootCompleted += () => Scenario.Calls.Add("boot completed event");
        return Scenario.Register(this, repository);
    }

    public override IEnumerable<object> GetInitializationObjects()
    {
        yield return Scenario.Analytics;
    }

    public override IEnumerable<Type> GetTypesToBoot() => Scenario.Composers;

    public override IReadOnlySet<Type> GetFirstStageTypes() => Scenario.FirstStage;
}

/// <summary>A module whose build takes the scenario's build time; one class per tag.</summary>
public sealed class SleepingBuilder<TTag> : ISystemBuilder
{
    public ISystem Build()
    {
        Thread.Sleep(BootScenario.Current.BuildTime);
        return new SleepingSystem<TTag>();
    }

    public Type GetSystemType() => typeof(SleepingSystem<TTag>);
}

public sealed class SleepingSystem<TTag> : ISystem
{
}

/// <summary>Hands the recording analytics on under the facade's interface.</summary>
public sealed class AnalyticsTestSystemBuilder : ISystemBuilder
{
    private readonly RecordingAnalyticsStandIn analytics;

    public AnalyticsTestSystemBuilder(RecordingAnalyticsStandIn analytics)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    public ISystem Build() => new AnalyticsTestSystem { analytics = analytics };

    public Type GetSystemType() => typeof(AnalyticsTestSystem);
}

public sealed class AnalyticsTestSystem : ISystem
{
    public IAnalytics analytics = null!;
}

/// <summary>Provides the analytics interface with no object behind it.</summary>
public sealed class NullAnalyticsSystemBuilder : ISystemBuilder
{
    public ISystem Build() => new AnalyticsTestSystem { analytics = null! };

    public Type GetSystemType() => typeof(AnalyticsTestSystem);
}

/// <summary>A module that needs the life-cycle events, which are built after it in the list.</summary>
public sealed class ForegroundCounterComposer : ISystemComposer
{
    public ForegroundCounterComposer(CorvaneModules.Foundation.IApplicationLifeCycleEvents events)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.ApplicationWillEnterForeground += () => counter.Count++;
    }

    public ForegroundCounter counter = new();
}

public sealed class ForegroundCounter
{
    public int Count;
}

public interface IScoreManager : IManager
{
    int ConstructedCalls { get; }
}

public sealed class ScoreManager : IScoreManager
{
    public int ConstructedCalls { get; private set; }

    public void ManagersConstructed() => ConstructedCalls++;
}

public sealed class ScoreSystemBuilder : ISystemBuilder
{
    public ISystem Build() => new ScoreSystem();

    public Type GetSystemType() => typeof(ScoreSystem);
}

public sealed class ScoreSystem : ISystem
{
    public IScoreManager scoreManager = new ScoreManager();
}

/// <summary>Provides a second object assignable to <see cref="IScoreManager"/>.</summary>
public sealed class SecondScoreSystemBuilder : ISystemBuilder
{
    public ISystem Build() => new SecondScoreSystem();

    public Type GetSystemType() => typeof(SecondScoreSystem);
}

public sealed class SecondScoreSystem : ISystem
{
    public ScoreManager concreteScoreManager = new();
}

/// <summary>Needs something nobody builds, so the bootstrapper gives up.</summary>
public sealed class NeverReadyComposer : ISystemComposer
{
    public NeverReadyComposer(ForegroundCounterComposer notAResult)
    {
        _ = notAResult;
    }
}
