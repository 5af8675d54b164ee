/*
 * Wires the synchronizer by hand around in-memory state and offers recording doubles to its tests.
 * Calls go through the analytics decorator to the core synchronizer, which runs entries and puts
 * authenticated results in a repository; the distributor later takes them from that same
 * repository. TestEntry objects added through the fixture share its Journal, which gives one
 * timeline of runs and deliveries. Start keeps every fiber it makes so that Dispose can end the
 * unfinished ones.
 */
using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.RuntimeTools;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;
using Polliva.Engine;
using Polliva.Game.Tests.Platform;

namespace Polliva.Game.Tests.Backend.Sync;

/// <summary>The synchroniser as its builder wires it, over switchable providers and reachability, on a headless engine.</summary>
internal sealed class SyncFixture : IDisposable
{
    private readonly List<Fiber> fibers = [];

    /// <summary>
    /// Passing the State of an earlier fixture carries the stored flag over, as a restart would;
    /// otherwise the state starts empty.
    /// </summary>
    public SyncFixture(MemoryString? state = null)
    {
        State = state ?? new MemoryString();
        Providers.Register(Device);
        Providers.Register(User);
        // Core and Distributor must share this repository, or results stored by a pass would not
        // be found for delivery.
        var repository = new SynchronizedDataRepository(new DataContainer());
        Registry = new CloudSynchronizableRegistry();
        // The events factory and the decorator share this storage, so the flag reported in events
        // is the one the decorator saves.
        var storage = new SynchronizationState(new LocalStorageJSONObject<Storage>(State));
        Core = new CloudSynchronizer(Registry, repository, Providers, new CloudCloudSynchronizableSorter(Registry), Application);
        // Tests run passes through the decorator to include analytics and the flag, and use Core
        // for its events and IsSynchronizing.
        Synchronizer = new CloudSynchronizerAnalyticsDecorator(Core, new Polliva.Backend.Sync.Analytics.AnalyticsReporter(
            new Polliva.Backend.Sync.Analytics.AnalyticsEventsFactory(storage), Analytics), storage);
        Distributor = new CloudSynchronizableDataDistributor(repository, Registry, Analytics);
        Repository = repository;
    }

    public HeadlessEngine Engine { get; } = new();

    public MemoryString State { get; }

    public AuthenticationProviderRepository Providers { get; } = new();

    public TestAuthenticationProvider Device { get; } = new(AuthenticationMode.Device, "device", available: true);

    public TestAuthenticationProvider User { get; } = new(AuthenticationMode.User, "user", available: true);

    public SwitchableApplication Application { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public CloudSynchronizableRegistry Registry { get; }

    public SynchronizedDataRepository Repository { get; }

    public CloudSynchronizer Core { get; }

    public ICloudSynchronizer Synchronizer { get; }

    public CloudSynchronizableDataDistributor Distributor { get; }

    /// <summary>What the entries did, in order: "run:Name", "data:Name=value".</summary>
    public List<string> Journal { get; } = [];

    /// <summary>
    /// Replaces the entry's own journal with the shared one and returns the entry in its own type,
    /// so a test can still set its callbacks.
    /// </summary>
    public T Add<T>(T entry, int priority = 0)
        where T : TestEntry
    {
        entry.Journal = Journal;
        Synchronizer.RegisterCloudSynchronizable(entry, priority);
        return entry;
    }

    /// <summary>
    /// The routine begins running when the fiber is created, so a refused pass is already over when
    /// this returns.
    /// </summary>
    public Fiber Start(IEnumerator routine)
    {
        var fiber = new Fiber(routine);
        fibers.Add(fiber);
        return fiber;
    }

    /// <summary>Runs one pass to its end and gives its outcome.</summary>
    public bool Pass(bool isNewSession, int frames = 50)
    {
        // The true start value makes a refusal visible, as the pass has to write false.
        var result = new EnumeratorResult<bool> { value = true };
        var fiber = Start(Synchronizer.Synchronize(result, isNewSession));
        // The limit turns a pass that hangs into a failed assertion. A pass that ended at once
        // uses no frame.
        for (var i = 0; i < frames && !fiber.IsTerminated; i++)
        {
            Engine.Frame();
        }

        Assert.True(fiber.IsTerminated, "The pass did not end.");
        return result.value;
    }

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame();
        }
    }

    public void Dispose()
    {
        // Fibers are ended while the engine still exists; the list may hold ones that have already
        // finished.
        foreach (var fiber in fibers)
        {
            Fiber.TerminateIfAble(fiber);
        }

        Engine.Dispose();
    }
}

/// <summary>An entry that records its runs and the data it receives; its result and its wait are set by the test.</summary>
internal class TestEntry(AuthenticationMode mode, SynchronizationFrequency frequency = SynchronizationFrequency.NewSession, string? name = null)
    : CloudSynchronizable<string>
{
    /// <summary>
    /// An own list serves entries that are registered without SyncFixture.Add.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Name { get; } = name ?? mode.ToString();

    /// <summary>What each run hands back; null hands back nothing.</summary>
    public Func<string?> Produce { get; set; } = () => null;

    /// <summary>
    /// At 0 the routine yields no frame and gives its result in the step that started it.
    /// </summary>
    public int FramesToWait { get; set; }

    public Action<string>? OnData { get; set; }

    public override AuthenticationMode GetAuthenticationMode() => mode;

    public override SynchronizationFrequency GetSynchronizationFrequency() => frequency;

    public override IEnumerator Synchronize(EnumeratorResult<string> result)
    {
        // Written before the wait, so a run that is cut off still shows in the journal.
        Journal.Add("run:" + Name);
        for (var i = 0; i < FramesToWait; i++)
        {
            yield return null;
        }

        // Produce is called after the wait, so it sees state as of that frame. The null-forgiving
        // mark lets null through, which the synchronizer treats as no result.
        result.value = Produce()!;
    }

    public override void OnNewData(string data)
    {
        // Written before OnData, so a handler that throws still leaves its delivery in the
        // journal.
        Journal.Add("data:" + Name + "=" + data);
        OnData?.Invoke(data);
    }
}

// Stored results find their entry by class, so entries that both hand back data need classes of their own.
internal sealed class FirstEntry(AuthenticationMode mode, SynchronizationFrequency frequency = SynchronizationFrequency.NewSession) : TestEntry(mode, frequency, "first");

internal sealed class SecondEntry(AuthenticationMode mode, SynchronizationFrequency frequency = SynchronizationFrequency.NewSession) : TestEntry(mode, frequency, "second");

internal sealed class ThirdEntry(AuthenticationMode mode, SynchronizationFrequency frequency = SynchronizationFrequency.NewSession) : TestEntry(mode, frequency, "third");

/// <summary>Reachability the test switches.</summary>
internal sealed class SwitchableApplication : IEngineApplication
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public int Quits { get; private set; }

    public void Quit() => Quits++;

    public string GetEngineVersion() => "test";

    public NetworkReachability GetInternetReachability() => Reachability;
}

/// <summary>Keeps every logged event object.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<object> Logged { get; } = [];

    /// <summary>
    /// Subscribers are dropped; tests read Logged instead.
    /// </summary>
    public event Action<Event> EventLogged
    {
        add { }
        remove { }
    }

    /// <summary>
    /// Filters by type and keeps the order in which events were logged.
    /// </summary>
    public IEnumerable<T> Of<T>() => Logged.OfType<T>();

    public void LogEvent(object eventObject) => Logged.Add(eventObject);

    public void Register(IStatefulParameter statefulParameter)
    {
    }

    public void RegisterDecorator(IEventDecorator decorator)
    {
    }
}
