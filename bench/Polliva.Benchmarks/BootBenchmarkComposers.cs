/*
 * Forms a chain of tiny services for timing dependency resolution: the clock feeds the store, the
 * store feeds the sync, and the sync together with analytics feeds the feature. Each constructor
 * parameter is a dependency that must exist before its builder or composer can be created. The
 * services do no work of their own, so boot measurements reflect mainly the wiring.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.SystemComposition;
using Polliva.Analytics.Testing;

namespace Polliva.Benchmarks;

// A small module graph listed against its dependency order, so the bootstrapper has to retry.

public interface IBenchClock
{
}

public interface IBenchStore
{
}

public interface IBenchSync
{
}

public interface IBenchFeature : IManager
{
}

public sealed class BenchClock : IBenchClock
{
}

public sealed class BenchStore(IBenchClock clock) : IBenchStore
{
    public IBenchClock Clock { get; } = clock;
}

public sealed class BenchSync(IBenchStore store, CorvaneModules.Foundation.IApplicationLifeCycleEvents events) : IBenchSync
{
    public IBenchStore Store { get; } = store;

    public CorvaneModules.Foundation.IApplicationLifeCycleEvents Events { get; } = events;
}

public sealed class BenchFeature(IBenchSync sync, IAnalytics analytics) : IBenchFeature
{
    public IBenchSync Sync { get; } = sync;

    public IAnalytics Analytics { get; } = analytics;

    public void ManagersConstructed()
    {
    }
}

/// <summary>
/// Last link of the chain: its constructor needs both the sync and the analytics, so it can only be
/// created after the other four have delivered.
/// </summary>
public sealed class BenchFeatureSystemBuilder(IBenchSync sync, IAnalytics analytics) : ISystemBuilder
{
    public ISystem Build() => new BenchFeatureSystem { feature = new BenchFeature(sync, analytics) };

    public Type GetSystemType() => typeof(BenchFeatureSystem);
}

public sealed class BenchFeatureSystem : ISystem
{
    /// <summary>
    /// Null only until the object initializer in the builder's Build fills it.
    /// </summary>
    public IBenchFeature feature = null!;
}

/// <summary>
/// Nothing here makes the life-cycle events, so they must be supplied from elsewhere before this
/// builder can be constructed.
/// </summary>
public sealed class BenchSyncSystemBuilder(IBenchStore store, CorvaneModules.Foundation.IApplicationLifeCycleEvents events) : ISystemBuilder
{
    public ISystem Build() => new BenchSyncSystem { sync = new BenchSync(store, events) };

    public Type GetSystemType() => typeof(BenchSyncSystem);
}

public sealed class BenchSyncSystem : ISystem
{
    public IBenchSync sync = null!;
}

/// <summary>
/// Unlike the builders, it has no Build step: constructing it already creates the store.
/// </summary>
public sealed class BenchStoreComposer : ISystemComposer
{
    public BenchStoreComposer(IBenchClock clock)
    {
        store = new BenchStore(clock);
    }

    public IBenchStore store;
}

public sealed class BenchClockSystemBuilder : ISystemBuilder
{
    public ISystem Build() => new BenchClockSystem();

    public Type GetSystemType() => typeof(BenchClockSystem);
}

public sealed class BenchClockSystem : ISystem
{
    public IBenchClock clock = new BenchClock();
}

/// <summary>
/// Asks for the concrete recorder, which the boot supplies as a ready object, and exposes it as the
/// IAnalytics the feature needs.
/// </summary>
public sealed class BenchAnalyticsSystemBuilder(RecordingAnalyticsStandIn analytics) : ISystemBuilder
{
    public ISystem Build() => new BenchAnalyticsSystem { analytics = analytics };

    public Type GetSystemType() => typeof(BenchAnalyticsSystem);
}

public sealed class BenchAnalyticsSystem : ISystem
{
    public IAnalytics analytics = null!;
}
